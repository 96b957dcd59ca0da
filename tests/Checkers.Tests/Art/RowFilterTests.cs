using Checkers.Art;

namespace Checkers.Tests.Art;

/// <summary>A picture's rows predicted and then restored come back byte for byte, whichever predictor each row took.</summary>
public sealed class RowFilterTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 9)]
    [InlineData(33, 17)]
    [InlineData(200, 3)]
    public void RowsComeBackAsTheyWere(int width, int height)
    {
        var random = new Random(width + height);
        var pixels = new byte[width * height * 4];
        // Noise, a smooth ramp down and across, flat runs: rows that each predictor suits best.
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width * 4; x++)
                pixels[y * width * 4 + x] = (y % 4) switch
                {
                    0 => (byte)random.Next(256),
                    1 => (byte)(x * 3 + y),
                    2 => (byte)(y * 7),
                    _ => (byte)(255 - x / 4),
                };
        var filtered = new byte[pixels.Length];
        var kinds = new byte[height];

        RowFilter.Apply(pixels, width, filtered, kinds);
        RowFilter.Undo(filtered, width, kinds);

        Assert.Equal(pixels, filtered);
        Assert.All(kinds, k => Assert.InRange(k, RowFilter.None, RowFilter.Average));
    }

    [Fact]
    public void AnUnknownPredictorIsRefused()
    {
        var pixels = new byte[8];
        Assert.Contains("unknown predictor (9)", Assert.Throws<InvalidDataException>(() => RowFilter.Undo(pixels, 2, [9])).Message, StringComparison.Ordinal);
    }
}
