using Checkers.Art;
using Checkers.Platform;
using StbImageSharp;

namespace Checkers.Tests.Art;

public class PngEncoderTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PictureReadsBackPixelForPixel(bool withAlpha)
    {
        const int width = 37;
        const int height = 23;
        var pixels = new byte[width * height * 4];
        var random = new Random(5);
        random.NextBytes(pixels);
        // Smooth areas too, so every row filter gets chosen somewhere.
        for (var i = 0; i < pixels.Length / 2; i++) pixels[i] = (byte)(i / 7);
        for (var i = 3; i < pixels.Length; i += 4) pixels[i] = withAlpha ? pixels[i] : (byte)255;
        var png = PngEncoder.Encode(new Sprite("test", width, height, pixels));

        var image = ImageResult.FromMemory(png, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(withAlpha ? ColorComponents.RedGreenBlueAlpha : ColorComponents.RedGreenBlue, image.SourceComp);
        Assert.Equal(pixels, image.Data);
    }
}
