using Checkers.Board;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Shared;
using Checkers.Tests.Support;

namespace Checkers.Tests.Flow;

/// <summary>Names typed on the names screen, in the names event, the score lines and the result texts.</summary>
public sealed class PlayerNamesTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>What is typed into each field, and what the match then shows: score lines and both results.</summary>
    public sealed record Names(
        string Case, string Typed1, string Typed2, string? Event, string YellowLine, string BlueLine, string YellowWins, string BlueWins)
    {
        public override string ToString() => Case;
    }

    public static TheoryData<Names> Table => new()
    {
        new("both left empty", "", "", null, "P1 : 0", "P2 : 0", "Player1 wins", "Player2 wins"),
        new("only the second", "", "Bob", AnalyticsEvents.NamesEntered("", "Bob"), "P1 : 0", "Bob : 0", "Player1 wins", "Bob"),
        new("only the first", "Ann", "", AnalyticsEvents.NamesEntered("Ann", ""), "Ann : 0", "P2 : 0", "Ann", "Player2 wins"),
        new("letters beyond ASCII", "Zoë", "Иван", AnalyticsEvents.NamesEntered("Zoë", "Иван"), "Zoë : 0", "Иван : 0", "Zoë", "Иван"),
        new("typed past the limit", "Bartholomew Smith", "Łukasz", AnalyticsEvents.NamesEntered("Bartholomew ", "Łukasz"),
            "Bartholomew  : 0", "Łukasz : 0", "Bartholomew ", "Łukasz"),
        new("Czech and Spanish", "Jiří Šťastný", "Íñigo Núñez", AnalyticsEvents.NamesEntered("Jiří Šťastný", "Íñigo Núñez"),
            "Jiří Šťastný : 0", "Íñigo Núñez : 0", "Jiří Šťastný", "Íñigo Núñez"),
        new("Portuguese and Russian", "Conceição", "Пётр Ёлкин", AnalyticsEvents.NamesEntered("Conceição", "Пётр Ёлкин"),
            "Conceição : 0", "Пётр Ёлкин : 0", "Conceição", "Пётр Ёлкин"),
        new("Cyrillic past the limit", "Александр Пушкин", "", AnalyticsEvents.NamesEntered("Александр Пу", ""),
            "Александр Пу : 0", "P2 : 0", "Александр Пу", "Player2 wins"),
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void TypedNamesReachTheMatch(Names n)
    {
        var winners = new List<string>();
        foreach (var yellowWins in new[] { true, false })
        {
            var game = GameDriver.AtMenu(_dir.Path);
            game.Tap(ObjectNames.TwoPlayerButton);
            game.ForgetEvents();
            game.Type(n.Typed1);
            game.PressTab();
            game.Type(n.Typed2);
            game.Tap(ObjectNames.PlayButton);

            Assert.Equal(SceneIndex.Match, game.Scene);
            Assert.Equal(n.Event is null ? [] : [n.Event], game.Events);
            Assert.Equal((n.YellowLine, n.BlueLine), (game.Text("Yellow Score"), game.Text("Blue Score")));
            game.EndMatch(yellowWins);
            winners.Add(game.Component<UiText>(MatchScene.ResultScreenName).Text);
        }
        Assert.Equal([n.YellowWins, n.BlueWins], winners);
    }

    [Fact]
    public void TheFirstFieldTakesTheKeyboardAndEnterGoesOnThenPlays()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.TwoPlayerButton);
        game.Host.Step();
        var first = game.Field(ObjectNames.Player1Field);
        var second = game.Field(ObjectNames.Player2Field);
        Assert.True(first.IsFocused);

        game.Type("Ann");
        game.PressEnter();
        Assert.True(second.IsFocused);
        game.Type("Bob");
        game.PressTab();
        Assert.True(first.IsFocused);
        game.PressTab();
        game.ForgetEvents();
        game.PressEnter();

        Assert.Equal(SceneIndex.Match, game.Scene);
        Assert.Equal([AnalyticsEvents.NamesEntered("Ann", "Bob")], game.Events);
        Assert.Contains(game.Host.Audio.Played, p => p.ObjectName == ObjectNames.PlayButton);
    }

    [Fact]
    public void AClickInAFieldGivesItTheKeyboard()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.TwoPlayerButton);
        game.Tap(ObjectNames.Player2Field);
        game.Type("Bob");
        Assert.Equal(("", "Bob"), (game.Field(ObjectNames.Player1Field).Text, game.Field(ObjectNames.Player2Field).Text));
    }

    [Fact]
    public void TheFieldsSayWhichSideIsWhoseAndFitTheScoreLine()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.Tap(ObjectNames.TwoPlayerButton);
        Assert.Contains("yellow", game.Text("Player1Label"), StringComparison.Ordinal);
        Assert.Contains("blue", game.Text("Player2Label"), StringComparison.Ordinal);
        Assert.Equal(PlayerNamesScene.NameLimit, game.Field(ObjectNames.Player1Field).CharacterLimit);
        Assert.Equal(PlayerNamesScene.NameLimit, game.Field(ObjectNames.Player2Field).CharacterLimit);
        Assert.NotEqual("", game.Field(ObjectNames.Player1Field).Placeholder);
    }

    [Fact]
    public void NamesLastUntilTheNamesScreenIsEnteredAgain()
    {
        var game = GameDriver.AtMenu(_dir.Path);
        game.StartTwoPlayerMatch("Ann", "Bob");
        game.Tap(ObjectNames.RestartButton);
        game.Tap(ObjectNames.RestartHome);
        game.Tap(ObjectNames.ComputerButton);
        Assert.Equal(("Ann", "Bob"), (AppController.player1Name, AppController.player2Name));
        Assert.Equal(("Droid : 0", "Me : 0"), (game.Text("Yellow Score"), game.Text("Blue Score")));

        game.Tap(ObjectNames.RestartButton);
        game.Tap(ObjectNames.RestartHome);
        game.Tap(ObjectNames.TwoPlayerButton);
        Assert.Equal(("", ""), (AppController.player1Name, AppController.player2Name));
        Assert.Equal("", game.Field(ObjectNames.Player1Field).Text);
    }
}
