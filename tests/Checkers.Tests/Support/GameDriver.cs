using System.Numerics;
using Checkers.Board;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Shared;

namespace Checkers.Tests.Support;

/// <summary>
/// The whole game on the headless host, started the way the executable starts it (splash first) over a data
/// dir, with a recording URL opener. Controls are tapped by their object names, at the centre of their picture on
/// screen, and every step runs through real frames.
/// </summary>
internal sealed class GameDriver
{
    private GameDriver(HeadlessHost host, RecordingUrlOpener urls)
    {
        Host = host;
        Urls = urls;
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>The run state of the game.</summary>
    public RunState Run => RunState.Of(Engine);

    public RecordingUrlOpener Urls { get; }

    public int Scene => Engine.Scenes.ActiveIndex;

    private int _eventsSeen;

    /// <summary>The analytics events since the last <see cref="ForgetEvents"/>, in order.</summary>
    public IReadOnlyList<string> Events => Host.Events.Names.Skip(_eventsSeen).ToList();

    /// <summary>Starts <see cref="Events"/> afresh.</summary>
    public void ForgetEvents() => _eventsSeen = Host.Events.Names.Count;

    /// <summary>
    /// Starts a fresh process state and the game over <paramref name="dataDir"/>, and runs its first frame; with a
    /// catalogue URL it has cross-promotion, and with <paramref name="adNetwork"/> the test ad network (none by
    /// default: the flows are the screens', the ad network's own tests reach it). The command-line
    /// <paramref name="args"/> go in as the executable takes them.
    /// </summary>
    public static GameDriver Launch(
        string dataDir, int width = 540, int height = 960, int? seed = 1, string? catalogueUrl = null, TestAdNetworkOptions? adNetwork = null,
        string[]? args = null, IFileDialog? fileDialog = null, IClipboard? clipboard = null, Func<string, string?>? environment = null)
    {
        ProcessState.ResetToLaunchValues();
        var parsed = GameOptions.Parse([.. args ?? [], "--data-dir", dataDir]);
        var options = parsed with { CatalogueUrl = catalogueUrl ?? parsed.CatalogueUrl };
        if (environment is not null) options = options with { EnvironmentVariable = environment };
        RecordingUrlOpener? urls = null;
        var startup = GameApp.StartupOptions(GamePaths.Resolve(dataDir), options) with
        {
            Random = seed is int s ? new SystemRandomSource(s) : null,
            UrlOpener = log => urls = new RecordingUrlOpener(log, new UrlPolicy(PrivacyPage.PagesDir)),
            AdNetworkOptions = adNetwork,
            FileDialog = fileDialog,
            Clipboard = clipboard,
        };
        var host = GameThread.Adopt(new HeadlessHost(new GameApp(options), startup, width, height));
        host.Step();
        return new GameDriver(host, urls!);
    }

    /// <summary>Launches and goes on to the main menu with consent on record, as a returning player finds it.</summary>
    public static GameDriver AtMenu(
        string dataDir, int width = 540, int height = 960, string? catalogueUrl = null, TestAdNetworkOptions? adNetwork = null,
        IFileDialog? fileDialog = null, IClipboard? clipboard = null, Func<string, string?>? environment = null)
    {
        var game = Launch(dataDir, width, height, catalogueUrl: catalogueUrl, adNetwork: adNetwork, fileDialog: fileDialog, clipboard: clipboard, environment: environment);
        game.PassSplash();
        if (game.IsShown(ObjectNames.ConsentPanel)) game.AcceptConsent();
        game.ForgetEvents();
        return game;
    }

    /// <summary>Waits out the splash.</summary>
    public void PassSplash()
    {
        Assert.True(Host.StepUntil(() => Scene == SceneIndex.MainMenu, 400), "the splash never gave way to the menu");
        Host.Step();
    }

    public void AcceptConsent()
    {
        Tap(ObjectNames.ConsentTickBox);
        Tap(ObjectNames.ConsentAccept);
    }

    /// <summary>From the menu, the two-player button and the names screen with these names, on to the match.</summary>
    public void StartTwoPlayerMatch(string player1 = "", string player2 = "")
    {
        Tap(ObjectNames.TwoPlayerButton);
        Field(ObjectNames.Player1Field).Text = player1;
        Field(ObjectNames.Player2Field).Text = player2;
        Host.Step();
        Tap(ObjectNames.PlayButton);
        Assert.Equal(SceneIndex.Match, Scene);
    }

    /// <summary>The active object of that name.</summary>
    public SceneObject Object(string name) => Engine.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    /// <summary>The object of that name, active or not.</summary>
    public SceneObject AnyObject(string name) =>
        Engine.Objects.FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public bool IsShown(string name) => Engine.Find(name) is not null;

    public T Component<T>(string name) where T : class =>
        AnyObject(name).GetComponent<T>() ?? throw new InvalidOperationException($"'{name}' has no {typeof(T).Name}.");

    public UiTextField Field(string name) => Component<UiTextField>(name);

    /// <summary>Where a finger goes to tap the object: the centre of its picture, or of its collider.</summary>
    public Vector2 ScreenPoint(string name)
    {
        var obj = Object(name);
        if (obj.GetComponent<UiGraphic>() is { } graphic)
        {
            var (x, y, w, h) = graphic.ScreenRect;
            return new Vector2(x + w / 2f, y + h / 2f);
        }
        var collider = obj.GetComponent<Collider2D>() ?? throw new InvalidOperationException($"'{name}' can be neither seen nor tapped.");
        return Host.WorldToScreen(collider.Center);
    }

    /// <summary>
    /// Taps the object and runs the frames that take it: the press (world controls), the release (UI buttons) and
    /// one more, in which what the tap showed or loaded starts.
    /// </summary>
    public void Tap(string name)
    {
        Host.Click(ScreenPoint(name));
        Host.Step(3);
    }

    /// <summary>Taps a dark square of the match, "c3".</summary>
    public void TapSquare(string square) => Tap("Square " + square);

    public void Back()
    {
        Host.Back();
        Host.Step(2);
    }

    public void Type(string text)
    {
        Host.Type(text);
        Host.Step();
    }

    public void PressTab()
    {
        Engine.Input.Tab();
        Host.Step();
    }

    public void PressEnter()
    {
        Engine.Input.Enter();
        Host.Step(2);
    }

    /// <summary>Ends the match in the match scene as the board would: yellow wins, or blue (the computer then has no move).</summary>
    public void EndMatch(bool yellowWins)
    {
        var result = AnyObject(MatchScene.ResultScreenName);
        if (yellowWins)
        {
            AppController.blueKilledCounter = MatchEnd.PiecesPerSide;
            result.SetActive(true);
        }
        else
        {
            MatchEnd.LoseForWantOfMove(Sides.Yellow, result);
        }
        Host.Step(2);
    }

    public string Text(string name) => Component<UiText>(name).Text;
}
