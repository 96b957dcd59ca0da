using Checkers.Art;
using Checkers.Platform;

namespace Checkers.Tests.Art;

public class PromoPainterTests
{
    [Theory]
    [InlineData(PromoMotif.ChessKnight)]
    [InlineData(PromoMotif.RacingCar)]
    public void SamplePicturesAreOpaqueAndInTheGamesColours(PromoMotif motif)
    {
        var game = new PromoGame("Sample Quest", "A line about it", new Rgba(200, 30, 30), new Rgba(250, 180, 40), motif);
        var banner = PromoPainter.Banner(game);
        var interstitial = PromoPainter.Interstitial(game);
        Assert.Equal((PromoPainter.BannerWidth, PromoPainter.BannerHeight), (banner.Width, banner.Height));
        Assert.Equal((PromoPainter.InterstitialWidth, PromoPainter.InterstitialHeight), (interstitial.Width, interstitial.Height));
        foreach (var picture in new[] { banner, interstitial })
        {
            Assert.True(Pixels.AllOpaque(picture));
            // The top-left corner is the background, in the game's first colour.
            var (r, g, b, _) = Pixels.At(picture, 2, 2);
            Assert.True(r > g + 80 && r > b + 80, $"{picture.Name} corner is ({r}, {g}, {b})");
            Assert.True(Pixels.LumaSpread(picture) > 20, $"{picture.Name} is nearly flat");
        }
    }
}
