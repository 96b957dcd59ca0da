using Checkers.Art;
using Checkers.Platform;

namespace Checkers.CatalogueServer;

/// <summary>One picture of the sample catalogue: a game's banner or its interstitial.</summary>
internal sealed record SamplePicture(PromoGame Game, bool IsBanner)
{
    /// <summary>"knight-errant-banner.png", "knight-errant-interstitial.png".</summary>
    public string FileName => Game.Name.ToLowerInvariant().Replace(' ', '-') + (IsBanner ? "-banner.png" : "-interstitial.png");

    public (int Width, int Height) Size => IsBanner
        ? (PromoPainter.BannerWidth, PromoPainter.BannerHeight)
        : (PromoPainter.InterstitialWidth, PromoPainter.InterstitialHeight);

    public Sprite Paint() => IsBanner ? PromoPainter.Banner(Game) : PromoPainter.Interstitial(Game);
}
