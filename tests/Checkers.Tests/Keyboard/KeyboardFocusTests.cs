using Checkers.Board;
using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Screens;
using Checkers.Shared;
using Checkers.Tests.Support;

namespace Checkers.Tests.Keyboard;

/// <summary>Tab, Shift+Tab and Enter over a screen's controls, and Escape on the dialogs of our own.</summary>
public sealed class KeyboardFocusTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    private static (float X, float Y, float H) Centre(IKeyFocusable c)
    {
        var (x, y, w, h) = c.FocusGraphic!.ScreenRect;
        return (x + w / 2f, y + h / 2f, h);
    }

    private static SceneObject Of(IKeyFocusable c) => ((Component)c).GameObject;

    private static string? NameOf(IKeyFocusable? c) => c is null ? null : Of(c).Name;

    private static bool RingDrawn(GameDriver game) =>
        game.Engine.Graphics.Current.Items.ToArray().Count(c => c.Kind == DrawKind.Rect && c.Color == DrawListBuilder.FocusRingColor) == 4;

    private static List<IKeyFocusable> TabRound(GameDriver game)
    {
        var seen = new List<IKeyFocusable>();
        for (var i = 0; i < 60; i++)
        {
            game.PressTab();
            var focused = game.Engine.Ui.FocusedControl;
            Assert.NotNull(focused);
            if (seen.Count > 0 && ReferenceEquals(focused, seen[0])) return seen;
            Assert.DoesNotContain(focused, seen);
            seen.Add(focused);
        }
        Assert.Fail("Tab never came round to the first control");
        return seen;
    }

    [Fact]
    public void TabGoesRoundTheMenusControlsInReadingOrderAndEnterClicks()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        // No focus, no ring, until Tab is pressed.
        Assert.Null(game.Engine.Ui.FocusedControl);
        Assert.False(RingDrawn(game));

        var round = TabRound(game);
        Assert.True(RingDrawn(game));
        string[] expected =
        [
            .. Variants.All.Select(v => FlagOf(v.Number)),
            ObjectNames.ComputerButton, ObjectNames.TwoPlayerButton, ObjectNames.OptionsButton, ObjectNames.ExitButton, ObjectNames.LevelButton,
        ];
        foreach (var name in expected) Assert.True(round.Exists(c => NameOf(c) == name), $"{name} is not among {string.Join(", ", round.Select(c => NameOf(c)))}");
        // Top row first, each row left to right: never back up the screen, never leftwards within a row.
        for (var i = 1; i < round.Count; i++)
        {
            var (ax, ay, ah) = Centre(round[i - 1]);
            var (bx, by, _) = Centre(round[i]);
            Assert.True(by >= ay - ah / 2f, $"{NameOf(round[i])} comes after {NameOf(round[i - 1])} but lies above it");
            if (by - ay < ah / 2f) Assert.True(bx > ax, $"{NameOf(round[i])} comes after {NameOf(round[i - 1])} but lies left of it");
        }
        // The ring goes round the focused control.
        var ring = game.Engine.Graphics.Current.Items.ToArray().Where(c => c.Kind == DrawKind.Rect && c.Color == DrawListBuilder.FocusRingColor).ToArray();
        var (rx, ry, rw, rh) = round[0].FocusGraphic!.ScreenRect;
        Assert.Contains(ring, c => c.Y + c.Height <= ry + 0.5f && c.X <= rx && c.X + c.Width >= rx + rw);

        // Shift+Tab goes back one.
        game.Engine.Input.BackTab();
        game.Host.Step();
        Assert.Same(round[^1], game.Engine.Ui.FocusedControl);

        // Enter clicks the focused control, as a tap would: Two Players goes on to the names screen.
        while (NameOf(game.Engine.Ui.FocusedControl) != ObjectNames.TwoPlayerButton) game.PressTab();
        game.PressEnter();
        game.Host.Step(2);
        Assert.Equal(SceneIndex.PlayerNames, game.Scene);
    }

    // The flag picture in a variant's column, which the ring goes round.
    private static string FlagOf(int number) => ObjectNames.VariantButton(number) + " Flag";

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void TabAndEnterChooseAFlagAsATapWould(int number)
    {
        var game = GameDriver.AtMenu(_dir.Path);
        var flags = TabRound(game).Select(c => Of(c).Name).Where(n => n.EndsWith(" Flag", StringComparison.Ordinal)).ToArray();
        // One stop a flag, left to right.
        Assert.Equal(Variants.All.Select(v => FlagOf(v.Number)), flags);

        while (NameOf(game.Engine.Ui.FocusedControl) != FlagOf(number)) game.PressTab();
        game.PressEnter();
        // The tap Enter makes lands in the frames after it.
        game.Host.Step(2);

        var screens = GameAssets.Instance.Screens;
        var chosen = Variants.All.Where(v => game.Object(FlagOf(v.Number)).GetComponent<UiImage>()!.Sprite == screens.ChosenFlag(v.Flag)).Select(v => v.Number);
        Assert.Equal([number], chosen);
        Assert.Equal(number, AppController.cntrySelected);
        Assert.Equal(SceneIndex.MainMenu, game.Scene);
    }

    [Fact]
    public void TheConsentPanelsPrivacyLinkComesFirstAndEnterOpensThePage()
    {
        var game = GameDriver.Launch(_dir.Path);
        game.PassSplash();
        Assert.True(game.IsShown(ObjectNames.ConsentPanel));
        var link = ObjectNames.ConsentPrivacyLink + " Label";

        // Top to bottom: the link above the tick box; Accept waits for the tick.
        var round = TabRound(game).Select(c => Of(c).Name).ToArray();
        Assert.Equal([link, ObjectNames.ConsentTickBox], round);

        while (NameOf(game.Engine.Ui.FocusedControl) != link) game.PressTab();
        game.PressEnter();
        game.Host.Step(2);

        var page = Path.Combine(AppContext.BaseDirectory, "Pages", "privacy.html");
        Assert.Equal([new Uri(page).AbsoluteUri], game.Urls.Opened);
        Assert.True(game.IsShown(ObjectNames.ConsentPanel));
    }

    [Fact]
    public void APressOfThePointerTakesTheFocusAway()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.PressTab();
        Assert.NotNull(game.Engine.Ui.FocusedControl);
        game.Host.Click(new System.Numerics.Vector2(5f, 5f));
        game.Host.Step(2);
        Assert.Null(game.Engine.Ui.FocusedControl);
        Assert.False(RingDrawn(game));
        // And Enter clicks nothing then.
        game.PressEnter();
        Assert.Equal(SceneIndex.MainMenu, game.Scene);
    }

    [Fact]
    public void TheOptionsPanelKeepsTabToItselfAndEscapeClosesIt()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        while (NameOf(game.Engine.Ui.FocusedControl) != ObjectNames.OptionsButton) game.PressTab();
        game.PressEnter();
        game.Host.Step();
        Assert.True(game.IsShown(ObjectNames.OptionsPanel));
        var panel = game.Object(ObjectNames.OptionsPanel);

        var round = TabRound(game);
        Assert.All(round, c => Assert.True(Of(c).IsSelfOrDescendantOf(panel), $"{NameOf(c)} lies outside the panel"));
        var toggle = round.OfType<UiToggle>().First();
        while (!ReferenceEquals(game.Engine.Ui.FocusedControl, toggle)) game.PressTab();
        var was = toggle.IsOn;
        game.PressEnter();
        Assert.NotEqual(was, toggle.IsOn);

        game.Back();
        Assert.False(game.IsShown(ObjectNames.OptionsPanel));
        Assert.Equal(SceneIndex.MainMenu, game.Scene);
        Assert.DoesNotContain(EscapeScript.ExitLogLine, game.Host.Log.Lines);
    }

    [Fact]
    public void EscapeClosesTheResumeDialogAndKeepsTheMatchForLater()
    {
        var first = GameDriver.Launch(_dir.Path, args: ["--mode", "two-player"]);
        first.Host.Step();
        first.TapSquare("c3");
        first.TapSquare("d4");
        first.Host.Step(30);
        var game = GameDriver.AtMenu(_dir.Path);
        Assert.True(game.IsShown(KeepingNames.ResumeDialog));

        game.Back();

        Assert.False(game.IsShown(KeepingNames.ResumeDialog));
        Assert.Contains(ResumeOffer.LaterLogLine, game.Host.Log.Lines);
        Assert.DoesNotContain(EscapeScript.ExitLogLine, game.Host.Log.Lines);
        Assert.NotNull(new MatchStore(_dir.Path, new()).Load());
        // Escape again: the menu's own meaning, it quits.
        game.Back();
        Assert.Contains(EscapeScript.ExitLogLine, game.Host.Log.Lines);
    }

    [Fact]
    public void TheNamesFieldsKeepTabAndEnter()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.TwoPlayerButton);
        var first = game.Field(ObjectNames.Player1Field);
        var second = game.Field(ObjectNames.Player2Field);
        Assert.Same(first, game.Engine.Ui.FocusedField);
        game.PressTab();
        Assert.Same(second, game.Engine.Ui.FocusedField);
        game.Engine.Input.BackTab();
        game.Host.Step();
        Assert.Same(first, game.Engine.Ui.FocusedField);
        Assert.Null(game.Engine.Ui.FocusedControl);
        Assert.False(RingDrawn(game));
    }
}
