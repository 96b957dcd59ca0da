using Checkers.Board;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Shared;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>The menu's Options panel: every switch off at first, flipped by its box or its words, remembered over launches.</summary>
public sealed class OptionsPanelTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    public static TheoryData<string> Switches => new(OptionKeys.Switches);

    [Fact]
    public void EverySwitchIsOffAtFirstAndThePanelIsModal()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        Assert.False(game.IsShown(ObjectNames.OptionsPanel));
        game.Tap(ObjectNames.OptionsButton);
        Assert.True(game.IsShown(ObjectNames.OptionsPanel));
        Assert.True(AppController.isExitDialoge);
        foreach (var key in OptionKeys.Switches) Assert.False(Toggle(game, key).IsOn, key);

        // The mode buttons beneath wait while the panel is up.
        game.Tap(ObjectNames.ComputerButton);
        Assert.Equal(SceneIndex.MainMenu, game.Scene);
        game.Tap(ObjectNames.OptionsClose);
        Assert.False(game.IsShown(ObjectNames.OptionsPanel));
        Assert.False(AppController.isExitDialoge);
        game.Tap(ObjectNames.ComputerButton);
        Assert.Equal(SceneIndex.Match, game.Scene);
    }

    [Fact]
    public void TheBackKeyClosesThePanelAndLeavesTheMenuOpen()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.OptionsButton);
        game.Back();
        Assert.False(game.IsShown(ObjectNames.OptionsPanel));
        Assert.False(game.Engine.QuitRequested);
        game.Back();
        Assert.True(game.Engine.QuitRequested);
    }

    [Theory]
    [MemberData(nameof(Switches))]
    public void ASwitchIsRememberedOverTwoLaunches(string key)
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.OptionsButton);
        game.Tap(ObjectNames.OptionSwitch(key));
        Assert.True(Toggle(game, key).IsOn);
        Assert.True(game.Run.AidOptions.IsOn(key));
        // The words beside the box flip it too.
        game.Tap(ObjectNames.OptionSwitch(key) + " Words");
        game.Tap(ObjectNames.OptionSwitch(key) + " Words");
        game.Tap(ObjectNames.OptionsClose);

        var again = GameDriver.AtMenu(_dir.Path);
        Assert.True(again.Run.AidOptions.IsOn(key));
        again.Tap(ObjectNames.OptionsButton);
        foreach (var other in OptionKeys.Switches) Assert.Equal(other == key, Toggle(again, other).IsOn);
        again.Tap(ObjectNames.OptionSwitch(key));
        var third = GameDriver.AtMenu(_dir.Path);
        Assert.False(third.Run.AidOptions.IsOn(key));
        var stored = File.ReadAllText(Path.Combine(_dir.Path, JsonFileSettings.DefaultFileName));
        Assert.Contains(key, stored, StringComparison.Ordinal);
        Assert.Equal(SceneIndex.MainMenu, third.Scene);
    }

    /// <summary>Every row, the title and Close on the sheet, none over another, on the smallest windows and a large one.</summary>
    [Theory]
    [InlineData(486, 864)]
    [InlineData(864, 648)]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    public void EveryRowFitsOnTheSheetApartFromTheOthers(int width, int height)
    {
        var game = GameDriver.AtMenu(_dir.Path, width, height);
        game.Tap(ObjectNames.OptionsButton);
        string[] names =
        [
            "OptionsTitle", .. OptionKeys.Switches.SelectMany(k => new[] { ObjectNames.OptionSwitch(k), ObjectNames.OptionSwitch(k) + " Words" }), ObjectNames.OptionsClose,
            OptionsPanel.LanguageButtonName,
        ];
        var sheet = Rect(game, "OptionsSheet");
        var rects = names.Select(n => (Name: n, Rect: Rect(game, n))).ToList();
        foreach (var (name, r) in rects)
        {
            Assert.True(r.X >= sheet.X && r.Y >= sheet.Y && r.X + r.Width <= sheet.X + sheet.Width + 0.5f && r.Y + r.Height <= sheet.Y + sheet.Height + 0.5f, $"{name} {r} is off the sheet {sheet}");
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f, $"{name} {r} is outside the view");
        }
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                Assert.True(a.X + a.Width <= b.X || b.X + b.Width <= a.X || a.Y + a.Height <= b.Y || b.Y + b.Height <= a.Y, $"{rects[i].Name} and {rects[j].Name} overlap");
            }
        // The last row takes its own taps there.
        var last = OptionKeys.Switches[^1];
        game.Tap(ObjectNames.OptionSwitch(last) + " Words");
        Assert.True(Toggle(game, last).IsOn);
        Assert.All(OptionKeys.Switches.SkipLast(1), k => Assert.False(Toggle(game, k).IsOn, k));
    }

    private static (float X, float Y, float Width, float Height) Rect(GameDriver game, string name) => game.Object(name).GetComponent<UiGraphic>()!.ScreenRect;

    private static UiToggle Toggle(GameDriver game, string key) => game.Component<UiToggle>(ObjectNames.OptionSwitch(key));
}
