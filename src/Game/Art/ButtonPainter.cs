using System.Runtime.CompilerServices;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>Buttons: mahogany plaques with a brass rim for words, walnut discs in a brass ring for icons.</summary>
internal static class ButtonPainter
{
    public const int WideWidth = 720;
    public const int WideHeight = 184;
    public const int CompactWidth = 420;
    public const int CompactHeight = 156;
    public const int RoundSize = 176;

    public static Sprite Wide(ButtonLook look, float pixelsPerUnit) =>
        Plate(WideWidth, WideHeight, look).ToSprite("button wide " + Name(look), pixelsPerUnit);

    public static Sprite Compact(ButtonLook look, float pixelsPerUnit) =>
        Plate(CompactWidth, CompactHeight, look).ToSprite("button compact " + Name(look), pixelsPerUnit);

    public static Plaque Round(ButtonLook look) => new()
    {
        Width = RoundSize,
        Height = RoundSize,
        Margin = 14f,
        Radius = RoundSize / 2f - 14f,
        Rim = 10f,
        Face = PlaqueFace.Walnut,
        Domed = true,
        Pressed = look == ButtonLook.Pressed,
        Disabled = look == ButtonLook.Disabled,
        ShadowOffset = 5f,
        ShadowBlur = 8f,
        Seed = 0xB0770Au,
    };

    /// <summary>A round button with an icon on it, for controls drawn as one sprite.</summary>
    public static Sprite RoundWithIcon(Sprite button, Sprite icon, string name, float pixelsPerUnit)
    {
        var offset = (button.Width - icon.Width) / 2f;
        var canvas = Painter.Paint(button.Width, button.Height, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (x, y) =>
            Painter.Over(Painter.Sample(button, x, y), Painter.Sample(icon, x - offset, y - offset + 2f)));
        return canvas.ToSprite(name, pixelsPerUnit, ScreenPalette.PanelWalnut.Dark);
    }

    public static string Name(ButtonLook look) => look switch
    {
        ButtonLook.Normal => "normal",
        ButtonLook.Pressed => "pressed",
        _ => "disabled",
    };

    private static Plaque Plate(int width, int height, ButtonLook look) => new()
    {
        Width = width,
        Height = height,
        Margin = 16f,
        Radius = (height - 32f) / 2f,
        Rim = 9f,
        Face = PlaqueFace.Mahogany,
        Domed = true,
        Pressed = look == ButtonLook.Pressed,
        Disabled = look == ButtonLook.Disabled,
        Seed = (uint)(width * 31 + height),
    };
}
