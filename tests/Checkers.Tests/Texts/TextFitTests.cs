using Checkers.Keeping;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Tests.Support;
using Checkers.Texts;

namespace Checkers.Tests.Texts;

/// <summary>
/// Every text of every screen, in every language, at the smallest window the game allows in portrait and in
/// landscape, drawn with the engine's text measurer: each line is no wider than its control and the lines are no
/// taller than it, shrunk where the control shrinks its text, but never below <see cref="Smallest"/> of its size:
/// a translation too long for its control fails here rather than being drawn too small to read.
/// </summary>
public sealed class TextFitTests : IDisposable
{
    private const float Smallest = 0.6f;

    private readonly TempDataDir _dir = new();

    public void Dispose() => _dir.Dispose();

    // The window's smallest sizes (the window host's own), portrait and landscape.
    public static TheoryData<Language, int, int> Rows()
    {
        var rows = new TheoryData<Language, int, int>();
        foreach (var language in Languages.All)
        {
            rows.Add(language, 486, 864);
            rows.Add(language, 864, 648);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Every_text_fits_its_control(Language language, int width, int height)
    {
        var environment = Locale(language);
        var misfits = new List<string>();

        var game = GameDriver.Launch(_dir.Path, width, height, environment: environment);
        game.PassSplash();
        Check(game, "consent", misfits);
        game.AcceptConsent();
        Check(game, "menu", misfits);
        game.Tap(ObjectNames.OptionsButton);
        Check(game, "options", misfits);
        game.Tap(SetUpNames.OptionsButton);
        Check(game, "set-up", misfits);
        game.Tap(SetUpNames.Clear);
        game.Tap(SetUpNames.TwoPlayers);
        Check(game, "set-up refusal", misfits);
        game.Tap(SetUpNames.Cancel);
        if (game.IsShown(ObjectNames.OptionsClose)) game.Tap(ObjectNames.OptionsClose);

        game.Tap(ObjectNames.TwoPlayerButton);
        Check(game, "names", misfits);
        game.Tap(ObjectNames.PlayButton);
        game.Host.Step();
        Check(game, "match", misfits);
        game.Tap(ObjectNames.RestartButton);
        Check(game, "restart dialog", misfits);
        if (width < height)
        {
            // A portrait window shows the move list on a sheet of its own, asked for from the restart dialog.
            game.Tap(FileControls.RestartMoves);
            Check(game, "move list sheet", misfits);
            game.Tap(KeepingNames.MoveListHide);
        }
        else
        {
            game.Tap(ObjectNames.RestartCancel);
        }
        game.EndMatch(yellowWins: false);
        game.Host.Step(60);
        Check(game, "result", misfits);

        var computer = GameDriver.AtMenu(_dir.Path, width, height, environment: environment);
        computer.Tap(ObjectNames.ComputerButton);
        computer.Host.Step();
        Check(computer, "computer match", misfits);
        // The game's own panel for saving (no desktop file dialog here), then the refusal of a name it will not take.
        var actions = computer.Engine.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<FileActions>()).OfType<FileActions>().Single();
        computer.Host.Shortcut('S', shift: true);
        computer.Host.Step();
        Assert.True(computer.Host.StepUntil(() => !actions.Busy, int.MaxValue, TimeSpan.FromSeconds(30)), "the save panel never opened");
        Check(computer, "save panel", misfits);
        computer.Field(KeepingNames.FileName).Text = "";
        computer.Type(".hidden");
        computer.Tap(KeepingNames.FileOk);
        Assert.Equal(new GameTexts(language)[TextKey.FileDotName], computer.Text(KeepingNames.FileMessage));
        Check(computer, "save panel refusal", misfits);
        computer.Tap(KeepingNames.FileCancel);
        computer.EndMatch(yellowWins: true);
        computer.Host.Step(60);
        Check(computer, "computer result", misfits);

        Assert.True(misfits.Count == 0, $"{language} at {width}x{height}:\n{string.Join("\n", misfits)}");
    }

    private static void Check(GameDriver game, string screen, List<string> misfits)
    {
        game.Host.Step();
        var measurer = game.Engine.TextMeasurer;
        var lines = new List<string>();
        foreach (var obj in game.Engine.Objects)
        {
            if (!obj.ActiveInHierarchy || obj.GetComponent<UiText>() is not { } text) continue;
            if (!text.IsActiveAndEnabled || text.Text.Length == 0 || text.Color.A == 0) continue;
            var (_, _, w, h) = text.ScreenRect;
            var size = text.DrawnFontSize;
            lines.Clear();
            TextLayout.Lines(text.Text, w, size, text.WordWrap, measurer, lines);
            var widest = lines.Max(l => measurer.MeasureWidth(l, size));
            // One line needs its glyphs' height; more need their spacing too.
            var tall = lines.Count == 1 ? size : lines.Count * measurer.LineHeight(size);
            if (widest > w + 0.5f || tall > h + 0.5f)
                misfits.Add($"{screen}: {obj.Name} \"{text.Text}\" is {widest:0}x{tall:0} at {size:0} px in {w:0}x{h:0}");
            var designed = text.FontSize * text.ScaleFactor;
            if (size < Smallest * designed - 1f)
                misfits.Add($"{screen}: {obj.Name} \"{text.Text}\" shrinks to {size:0} px of its {designed:0}");
        }
    }

    private static Func<string, string?> Locale(Language language) =>
        name => name == "LANG" ? Languages.Code(language).Replace('-', '_') + ".UTF-8" : null;
}
