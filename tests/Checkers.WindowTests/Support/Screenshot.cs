using StbImageSharp;

namespace Checkers.WindowTests;

/// <summary>A captured window as RGBA pixels, with the few measurements the tests make on it.</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    public Screenshot(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The PNG file the pixels were decoded from, if any.</summary>
    public byte[]? Png { get; private init; }

    public static Screenshot Decode(byte[] png)
    {
        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(image.Width, image.Height, image.Data) { Png = png };
    }

    /// <summary>Writes the PNG file this screenshot came from to <paramref name="path"/>, making its folder.</summary>
    public void Save(string path)
    {
        if (Png is null) throw new InvalidOperationException("This screenshot was not decoded from a PNG file.");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, Png);
    }

    public (int R, int G, int B) Pixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Mean colour of the square of pixels of half-side <paramref name="radius"/> around a point.</summary>
    public (double R, double G, double B) Mean(double cx, double cy, int radius)
    {
        double r = 0, g = 0, b = 0;
        var n = 0;
        for (var y = (int)Math.Round(cy) - radius; y <= (int)Math.Round(cy) + radius; y++)
            for (var x = (int)Math.Round(cx) - radius; x <= (int)Math.Round(cx) + radius; x++)
            {
                if (x < 0 || y < 0 || x >= Width || y >= Height) continue;
                var (pr, pg, pb) = Pixel(x, y);
                r += pr;
                g += pg;
                b += pb;
                n++;
            }
        return n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
    }

    /// <summary>Mean colours of a grid of <paramref name="columns"/> x <paramref name="rows"/> cells over a rectangle, row by row.</summary>
    public (double R, double G, double B)[] CellMeans(int left, int top, int width, int height, int columns, int rows)
    {
        var means = new (double R, double G, double B)[columns * rows];
        for (var row = 0; row < rows; row++)
            for (var column = 0; column < columns; column++)
            {
                int x0 = left + column * width / columns, x1 = left + (column + 1) * width / columns;
                int y0 = top + row * height / rows, y1 = top + (row + 1) * height / rows;
                double r = 0, g = 0, b = 0;
                var n = 0;
                for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
                    for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
                    {
                        var (pr, pg, pb) = Pixel(x, y);
                        r += pr;
                        g += pg;
                        b += pb;
                        n++;
                    }
                means[row * columns + column] = n == 0 ? (0, 0, 0) : (r / n, g / n, b / n);
            }
        return means;
    }

    /// <summary>The pixels of the rectangle whose colour is within <paramref name="tolerance"/> of <paramref name="color"/> on every channel.</summary>
    public IEnumerable<(int X, int Y)> PixelsNear((int R, int G, int B) color, int tolerance, int left, int top, int right, int bottom)
    {
        for (var y = Math.Max(0, top); y <= Math.Min(Height - 1, bottom); y++)
            for (var x = Math.Max(0, left); x <= Math.Min(Width - 1, right); x++)
            {
                var (r, g, b) = Pixel(x, y);
                if (Math.Abs(r - color.R) <= tolerance && Math.Abs(g - color.G) <= tolerance && Math.Abs(b - color.B) <= tolerance)
                    yield return (x, y);
            }
    }

    /// <summary>
    /// The drawn area: the bounding box of pixels that are not pure black along the middle row and column
    /// (the letterbox bars are pure black; the table art never is).
    /// </summary>
    public (int Left, int Top, int Right, int Bottom) LitBounds()
    {
        int left = -1, right = -1, top = -1, bottom = -1;
        var midY = Height / 2;
        var midX = Width / 2;
        for (var x = 0; x < Width; x++)
        {
            if (IsBlack(x, midY)) continue;
            if (left < 0) left = x;
            right = x;
        }
        for (var y = 0; y < Height; y++)
        {
            if (IsBlack(midX, y)) continue;
            if (top < 0) top = y;
            bottom = y;
        }
        return (left, top, right, bottom);
    }

    /// <summary>True when every pixel of the rectangle is pure black.</summary>
    public bool AllBlack(int left, int top, int right, int bottom)
    {
        for (var y = Math.Max(0, top); y <= Math.Min(Height - 1, bottom); y++)
            for (var x = Math.Max(0, left); x <= Math.Min(Width - 1, right); x++)
                if (!IsBlack(x, y)) return false;
        return true;
    }

    /// <summary>
    /// How many columns of the rectangle hold at least two pixels with all three channels at or below
    /// <paramref name="level"/>: the width of the ink on paper, where a caret counts only a column or two.
    /// </summary>
    public int InkColumns(int left, int top, int right, int bottom, int level)
    {
        var columns = 0;
        for (var x = Math.Max(0, left); x <= Math.Min(Width - 1, right); x++)
        {
            var dark = 0;
            for (var y = Math.Max(0, top); y <= Math.Min(Height - 1, bottom); y++)
            {
                var (r, g, b) = Pixel(x, y);
                if (r <= level && g <= level && b <= level) dark++;
            }
            if (dark >= 2) columns++;
        }
        return columns;
    }

    private bool IsBlack(int x, int y) => Pixel(x, y) == (0, 0, 0);
}
