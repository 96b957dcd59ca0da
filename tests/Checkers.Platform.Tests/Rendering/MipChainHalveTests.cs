namespace Checkers.Platform.Tests.Rendering;

/// <summary>Each level is the rounded mean of 2x2 pixels of the one above, channel by channel, whatever the size.</summary>
public sealed class MipChainHalveTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 7)]
    [InlineData(7, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    [InlineData(64, 37)]
    public void HalvingMeansEveryBlockOfFourChannelByChannel(int width, int height)
    {
        var random = new Random(width * 100 + height);
        var source = new byte[width * height * 4];
        random.NextBytes(source);
        // The extremes, where a sum spilling into the next channel would show.
        source.AsSpan(0, Math.Min(16, source.Length)).Fill(255);
        var (w, h) = (Math.Max(1, width / 2), Math.Max(1, height / 2));
        var target = new byte[w * h * 4];

        MipChain.Halve(source, width, height, target);

        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                for (var k = 0; k < 4; k++)
                {
                    int At(int sx, int sy) => source[(Math.Min(sy, height - 1) * width + Math.Min(sx, width - 1)) * 4 + k];
                    var mean = (At(2 * x, 2 * y) + At(2 * x + 1, 2 * y) + At(2 * x, 2 * y + 1) + At(2 * x + 1, 2 * y + 1) + 2) >> 2;
                    Assert.Equal(mean, target[(y * w + x) * 4 + k]);
                }
    }
}
