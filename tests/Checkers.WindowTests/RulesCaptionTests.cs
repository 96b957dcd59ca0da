namespace Checkers.WindowTests;

/// <summary>
/// The match's rules caption in the real window, read by its pixels: in portrait the strip between the board and
/// the bottom score line stays bare unless the Options panel's switch names the rules; in landscape the column left
/// of the board names them. The longest caption there is ("House rules: men capture backwards, flying kings") is read.
/// A table of every flag with the Official rules switch off and on, and of the command line's rule switches: the
/// caption the match names (its log line) and its ink beside the board.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RulesCaptionTests(VirtualDisplay display)
{
    // The caption's ink, (235, 225, 205); anti-aliased edges fall outside the tolerance, the strokes' cores within it.
    private static readonly (int R, int G, int B) Ink = (235, 225, 205);
    private const int Tolerance = 30;

    // Portrait 540x960 (half the reference size): the caption's line is centred at y = 767, between the board's
    // frame (to about 750) and the bottom score plate (from about 785).
    private const int StripTop = 756;
    private const int StripBottom = 779;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_portrait_match_names_its_rules_below_the_board_only_when_switched_on(bool switchOn)
    {
        var settings = switchOn ? "{ \"Accepted\": 1, \"Options.ShowRules\": 1 }\n" : "{ \"Accepted\": 1 }\n";
        using var game = GameWindow.StartWithData(
            display, new Dictionary<string, string> { ["settings.json"] = settings },
            "--window-size", ScreenPoints.WindowSize, "--mode", "two-player", "--men-capture-back", "--flying-kings", "--ad-fill", "never");
        var geometry = BoardGeometry.ForWindow(ScreenPoints.WindowWidth, ScreenPoints.WindowHeight);
        var (_, opening) = game.WaitForOpening(geometry);

        if (switchOn)
        {
            var shot = game.WaitForScreen(s => InkIn(s, 20, StripTop, 520, StripBottom) > 40, "the rules caption below the board");
            game.KeepLastShot("rules-caption-portrait");
            Assert.True(InkIn(shot, 20, StripTop, 520, StripBottom) > 40);
        }
        else
        {
            Assert.True(InkIn(opening, 20, StripTop, 520, StripBottom) < 5, "the strip below the board holds text with the switch off");
        }
    }

    [Fact]
    public void A_landscape_match_names_its_rules_left_of_the_board()
    {
        // A 1152x720 view at half the landscape reference height: the caption's box is centred 397 px left of the
        // view's centre and 166 px above it, 160x100 px.
        using var game = GameWindow.Start(
            display, "--window-size", "1152x720", "--mode", "two-player", "--men-capture-back", "--flying-kings", "--ad-fill", "never");
        var shot = game.WaitForScreen(
            s => s.Width == 1152 && s.Height == 720 && InkIn(s, 99, 144, 259, 244) > 40, "the rules caption left of the board");
        game.KeepLastShot("rules-caption-landscape");
        Assert.True(InkIn(shot, 99, 144, 259, 244) > 40);
    }

    /// <summary>Each flag (its place in the menu's row): the caption with the Official rules switch off, and on.</summary>
    public static TheoryData<int, string, string> Flags => new()
    {
        { 0, "House rules", "English, official rules" },
        { 1, "House rules: men capture backwards, flying kings", "Russian, official rules" },
        { 2, "House rules: men capture backwards, flying kings", "Brazilian, official rules" },
        { 3, "House rules: flying kings", "Spanish, official rules" },
        { 4, "House rules: flying kings", "Czech, official rules" },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void Each_flag_is_named_by_its_house_rules_and_with_the_switch_on_by_its_national_game(int flag, string house, string official)
    {
        const int width = 1280, height = 720;
        var points = new LandscapePoints(width, height);
        using var game = GameWindow.StartWithData(
            display, new Dictionary<string, string> { ["settings.json"] = "{ \"Accepted\": 1 }\n" }, "--window-size", $"{width}x{height}", "--ad-fill", "never");
        game.WaitForScreen(s => s.Width == width && s.Height == height, "the landscape menu");
        game.WaitForRestAfter("Scene 1 \"mainMenu\" loaded", Timeout);
        ClickAndRest(game, points.Variant(flag));
        AssertCaption(game, points, house);

        // Home from the restart dialog, the switch on, and the same flag's match again.
        ClickAndRest(game, points.RestartButton);
        var home = game.LogCount;
        game.Click(points.At(0, 210), Hold);
        game.WaitForRestAfter("Scene 1 \"mainMenu\" loaded", Timeout, home);
        var on = game.LogCount;
        game.Click(points.At(-325, 72), Hold);
        game.WaitForRestAfter("Official rules on", Timeout, on);
        AssertCaption(game, points, official);
    }

    /// <summary>The command line's house rules, whatever the flags say.</summary>
    public static TheoryData<string[], string> CommandLines => new()
    {
        { [], "House rules" },
        { ["--men-capture-back"], "House rules: men capture backwards" },
        { ["--flying-kings"], "House rules: flying kings" },
        { ["--men-capture-back", "--flying-kings"], "House rules: men capture backwards, flying kings" },
    };

    [Theory]
    [MemberData(nameof(CommandLines))]
    public void The_command_lines_rule_switches_are_named(string[] switches, string caption)
    {
        using var game = GameWindow.Start(display, ["--window-size", "1280x720", "--mode", "two-player", .. switches, "--ad-fill", "never"]);
        game.WaitForLog(RulesShown + caption, Timeout);
        Assert.Equal(RulesShown + caption, Shown(game));
        game.WaitForScreen(s => s.Width == 1280 && InkIn(s, CaptionBox) > 40, "the rules caption left of the board");
    }

    // From the menu: the computer's match, its caption logged and drawn left of the board.
    private static void AssertCaption(GameWindow game, LandscapePoints points, string caption)
    {
        var mark = game.LogCount;
        game.Click(points.ComputerButton, Hold);
        game.WaitForLogFrom("Scene 2 \"match\" loaded", Timeout, mark);
        game.WaitForLogFrom(RulesShown, Timeout, mark);
        Assert.Equal(RulesShown + caption, Shown(game, mark));
        game.WaitForRest(mark);
        game.WaitForScreen(s => InkIn(s, CaptionBox) > 40, $"'{caption}' left of the board");
    }

    private static string Shown(GameWindow game, int from = 0)
    {
        var line = game.Log.Skip(from).Last(l => l.Contains(RulesShown, StringComparison.Ordinal));
        return line[line.IndexOf(RulesShown, StringComparison.Ordinal)..].Trim();
    }

    private const string RulesShown = "Rules shown: ";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(20);

    // Software GL may draw a frame for longer than a quick click lasts.
    private const double Hold = 0.2;

    // 1280x720: the caption's box left of the board, 160x100 px round (243, 194).
    private static readonly (int Left, int Top, int Right, int Bottom) CaptionBox = (163, 144, 323, 244);

    private static int InkIn(Screenshot shot, (int Left, int Top, int Right, int Bottom) box) => InkIn(shot, box.Left, box.Top, box.Right, box.Bottom);

    private static void ClickAndRest(GameWindow game, (double X, double Y) at)
    {
        var mark = game.LogCount;
        game.Click(at, Hold);
        game.WaitForRest(mark);
    }

    private static int InkIn(Screenshot shot, int left, int top, int right, int bottom) =>
        shot.PixelsNear(Ink, Tolerance, left, top, right, bottom).Count();
}
