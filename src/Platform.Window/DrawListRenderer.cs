using System.Numerics;
using Raylib_cs;

namespace Checkers.Platform.Window;

/// <summary>
/// Draws a <see cref="DrawList"/> into the letterboxed view of the window: the bars in black (around a landscape
/// view, the scene's backdrop picture over the whole window instead), the view in the list's clear colour, then
/// the commands in order, clipped to the view. Sprites (see <see cref="TextureCache"/>), opaque ones too, and
/// rectangles are drawn premultiplied; text with ordinary alpha blending.
/// </summary>
/// <remarks>
/// Under a software GL (llvmpipe) every distinct draw state (blending, texture format, filtering, even whether a
/// texture's sides are powers of two) is a shader variant compiled with LLVM at its first draw, tens of
/// milliseconds of a first launch on an empty shader cache. So pictures and rectangles share one blend state:
/// an opaque picture blended premultiplied gives the very pixels it gives unblended (its alpha is 255 at every
/// level), and a rectangle's colour premultiplied on the CPU rounds as the blender rounds a colour times its
/// alpha. Rectangles are drawn from a white texture that samples like the pieces (square, a power of two,
/// mipmapped, trilinear, clamped), as raylib draws its shapes from a white texel. Text keeps its grey-alpha atlas
/// and straight alpha: premultiplied, glyph edges came out one level apart in places.
/// </remarks>
internal sealed class DrawListRenderer : IDisposable
{
    private static readonly Color LetterboxColor = new(0, 0, 0, 255);

    private readonly TextureCache _textures = new();
    private readonly FontCache _fonts;
    private readonly Utf8Cache _utf8 = new();
    private BlendMode? _blend;
    private Texture2D? _white;

    /// <summary>Draws text with the font <paramref name="font"/> brings (read on a worker), or raylib's font when none.</summary>
    public DrawListRenderer(Task<MainFont?> font, GameLog log)
    {
        _fonts = new FontCache(font, log);
        TextMeasurer = new WindowTextMeasurer(_fonts);
    }

    /// <summary>Measures text as this renderer draws it; give it to <see cref="Engine.TextMeasurer"/>.</summary>
    public ITextMeasurer TextMeasurer { get; }

    /// <summary>Sprite textures on the GPU.</summary>
    public int TextureCount => _textures.Count;

    /// <summary>Bytes of the sprite textures on the GPU, mipmaps included.</summary>
    public long TextureBytes => _textures.Bytes;

    /// <summary>
    /// Copies into <paramref name="visible"/> the commands of <paramref name="list"/> that can show: a sprite or
    /// rectangle lying wholly under the opaque part of a later one (a board under the result panel, its pieces
    /// still animating) is left out, which changes no pixel; so a change there is no reason to draw.
    /// </summary>
    public void Visible(DrawList list, DrawList visible) => Occlusion.Cull(list, visible, _textures);

    /// <summary>Bytes of sprite pixels uploaded so far.</summary>
    public long UploadedBytes => _textures.UploadedBytes;

    /// <summary>Bytes of sprite textures freed so far.</summary>
    public long FreedBytes => _textures.FreedBytes;

    /// <summary>The most sprite textures held at once, and the most bytes.</summary>
    public (int Count, long Bytes) TexturePeak => (_textures.PeakCount, _textures.PeakBytes);

    /// <summary>Draws one frame and presents it (raylib polls input as part of presenting).</summary>
    public void Draw(DrawList list, Letterbox view, double now)
    {
        _fonts.Now = now;
        _textures.Plan(list);
        _fonts.Plan(list);
        if (_white is null) UseWhiteForShapes();
        Raylib.BeginDrawing();
        // Cleared to the view's colour and the bars painted over, rather than the other way round: under
        // software GL every full-window pass costs milliseconds, and the bars are thin.
        Raylib.ClearBackground(view.IsEmpty ? LetterboxColor : ToColor(list.ClearColor));
        if (!view.IsEmpty)
        {
            if (view.IsLandscape && list.Backdrop is { } backdrop) DrawBackdropBars(backdrop, view, now);
            else DrawBars(view);
            Raylib.BeginScissorMode(view.X, view.Y, view.Width, view.Height);
            foreach (ref readonly var command in list.Items)
            {
                switch (command.Kind)
                {
                    case DrawKind.Sprite:
                        DrawSprite(command, view, now);
                        break;
                    case DrawKind.Rect:
                        SetBlend(BlendMode.AlphaPremultiply);
                        Raylib.DrawRectangleRec(Snap(command, view), Premultiplied(command.Color));
                        break;
                    case DrawKind.Text:
                        DrawText(command, view);
                        break;
                }
            }
            EndBlend();
            Raylib.EndScissorMode();
        }
        Raylib.EndDrawing();
        _textures.FreeIdle(now);
        _fonts.FreeIdle(now);
    }

    /// <summary>
    /// Before the loop rests with <paramref name="shown"/> on screen: frees the textures and font sizes it no
    /// longer uses once their grace is over; returns the seconds until the next of them is due to go (+∞).
    /// </summary>
    public double KeepShown(DrawList shown, double now) =>
        Math.Min(_textures.KeepShown(shown, now), _fonts.KeepShown(shown, now));

    /// <summary>
    /// Whether the last <see cref="KeepShown"/> uploaded a shown picture again with fewer mipmap levels: the old
    /// texture goes only once a frame is drawn without it, so the caller draws the same picture once more.
    /// </summary>
    public bool TakeReplacedAtRest()
    {
        var replaced = _textures.ReplacedAtRest;
        _textures.ReplacedAtRest = false;
        return replaced;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        if (_white is { } white)
        {
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            Raylib.UnloadTexture(white);
            _white = null;
        }
        _textures.Dispose();
        _fonts.Dispose();
    }

    // A 2x2 white texture with its 1x1 level, filtered and clamped like the pictures: every sample of it is white.
    private unsafe void UseWhiteForShapes()
    {
        var pixels = stackalloc uint[5] { uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue, uint.MaxValue };
        var image = new Image { Data = pixels, Width = 2, Height = 2, Mipmaps = 2, Format = PixelFormat.UncompressedR8G8B8A8 };
        var white = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(white, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(white, TextureWrap.Clamp);
        Raylib.SetShapesTexture(white, new Rectangle(0, 0, 2, 2));
        _white = white;
    }

    private void DrawBars(Letterbox view)
    {
        SetBlend(BlendMode.AlphaPremultiply);
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (view.X > 0)
        {
            Raylib.DrawRectangle(0, 0, view.X, height, LetterboxColor);
            Raylib.DrawRectangle(view.X + view.Width, 0, width - view.X - view.Width, height, LetterboxColor);
        }
        if (view.Y > 0)
        {
            Raylib.DrawRectangle(0, 0, width, view.Y, LetterboxColor);
            Raylib.DrawRectangle(0, view.Y + view.Height, width, height - view.Y - view.Height, LetterboxColor);
        }
    }

    // The backdrop picture, of its own shape, covering the whole window; the view is drawn over its middle.
    private void DrawBackdropBars(Sprite backdrop, Letterbox view, double now)
    {
        if (view.X <= 0 && view.Y <= 0) return;
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = MathF.Max((float)width / backdrop.Width, (float)height / backdrop.Height);
        var (w, h) = (backdrop.Width * scale, backdrop.Height * scale);
        var target = new Rectangle(MathF.Round((width - w) / 2f), MathF.Round((height - h) / 2f), MathF.Round(w), MathF.Round(h));
        var (texture, _) = _textures.Get(backdrop, backdrop.Version, now, target.Width, target.Height);
        SetBlend(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), target, Vector2.Zero, 0f, Color.White);
    }

    private void DrawSprite(in DrawCommand command, Letterbox view, double now)
    {
        if (command.Sprite is not { } sprite || command.Color.A == 0) return;
        var target = Snap(command, view);
        var (texture, _) = _textures.Get(sprite, command.SpriteVersion, now, target.Width, target.Height);
        SetBlend(BlendMode.AlphaPremultiply);
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        Raylib.DrawTexturePro(texture, source, target, Vector2.Zero, 0f, Premultiplied(command.Color));
    }

    private unsafe void DrawText(in DrawCommand command, Letterbox view)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Color.A == 0) return;
        SetBlend(BlendMode.Alpha);
        var size = FontCache.PixelSize(command.FontSize);
        // Prepared first: a character new to the atlas rebuilds it before the font is taken.
        var shown = _fonts.Prepare(command.Text);
        var (font, spacing) = _fonts.Get(size);
        var bytes = _utf8.Get(shown);
        fixed (byte* text = bytes)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)text, size, spacing);
            var x = command.Align switch
            {
                TextAlign.Center => command.X + (command.Width - measured.X) / 2f,
                TextAlign.Right => command.X + command.Width - measured.X,
                _ => command.X,
            };
            var y = command.Y + (command.Height - measured.Y) / 2f;
            // Glyphs rasterised at this very size land on whole pixels, so they are drawn 1:1.
            var at = new Vector2(MathF.Round(x) + view.X, MathF.Round(y) + view.Y);
            Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, ToColor(command.Color));
        }
    }

    // Edges on whole pixels: a picture drawn at its own size maps texel to pixel instead of blurring by half a pixel.
    private static Rectangle Snap(in DrawCommand command, Letterbox view)
    {
        var left = MathF.Round(command.X);
        var top = MathF.Round(command.Y);
        var right = MathF.Round(command.X + command.Width);
        var bottom = MathF.Round(command.Y + command.Height);
        return new Rectangle(left + view.X, top + view.Y, right - left, bottom - top);
    }

    private void SetBlend(BlendMode mode)
    {
        if (_blend == mode) return;
        if (_blend is not null) Raylib.EndBlendMode();
        Raylib.BeginBlendMode(mode);
        _blend = mode;
    }

    private void EndBlend()
    {
        if (_blend is null) return;
        Raylib.EndBlendMode();
        _blend = null;
    }

    private static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    // Rounded as the blender rounds a colour times its alpha, so a premultiplied draw gives the straight one's pixels.
    private static Color Premultiplied(Rgba c) => new(MipChain.Premultiply(c.R, c.A), MipChain.Premultiply(c.G, c.A), MipChain.Premultiply(c.B, c.A), c.A);
}
