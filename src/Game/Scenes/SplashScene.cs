using Checkers.Ads;
using Checkers.Platform;
using Checkers.Screens;

namespace Checkers.Scenes;

/// <summary>
/// Scene 0: the title over the board on a lamplit table for five seconds (the timed <see cref="Splash"/>), then the
/// main menu. The game's first scene also makes what lives for the whole run, kept across every later load: first
/// the ad network's object, then the cross-promotion presenter and its feed loader.
/// </summary>
public static class SplashScene
{
    public static void Build(Engine engine, GameAssets assets, string? catalogueUrl)
    {
        BuildAdNetwork(engine);
        var screens = assets.Screens;
        PromoObjects.Build(engine, screens, catalogueUrl);
        SceneKit.Camera(engine);
        SceneKit.Backdrop(engine, screens.SplashBackdrop);
        var canvas = SceneKit.Canvas(engine, "SplashCanvas");
        SceneKit.Image(engine, "Title", canvas.GameObject, screens.Logo, 540f, 625f, 1000f, 500f);
        engine.CreateObject(ObjectNames.Splash).AddComponent<Splash>();
        engine.CreateObject(ObjectNames.ScreenSetup).AddComponent<multiRez>(m => m.uiCanvas = [canvas]);
    }

    private static void BuildAdNetwork(Engine engine)
    {
        var root = engine.CreateObject(ObjectNames.AdNetwork);
        root.AddComponent<AdNetworkBridge>(bridge =>
        {
            bridge.banner_ID = AdNetworkAccount.BannerUnit;
            bridge.inter_ID = AdNetworkAccount.InterstitialUnit;
            bridge.rewarded_ID = AdNetworkAccount.RewardedUnit;
        });
        root.AddComponent<TestAdOverlay>();
    }
}
