using Checkers.Board;
using Checkers.Platform;

namespace Checkers.Screens;

/// <summary>
/// A score line: the tally of one side, lit while that side is to move. The two tallies are class-wide (the
/// game thread's) and count wins across the matches of one run.
/// </summary>
public sealed class mangeAiAnd2Player : Component
{
    public static string ComputerLabel => Texts.GameTexts.English.Format(Texts.TextKey.ScoreComputer, "");
    public static string PlayerLabel => Texts.GameTexts.English.Format(Texts.TextKey.ScorePlayer, "");
    public static string Player1Label => Texts.GameTexts.English.Format(Texts.TextKey.ScorePlayer1, "");
    public static string Player2Label => Texts.GameTexts.English.Format(Texts.TextKey.ScorePlayer2, "");

    /// <summary>Between a typed name and its tally.</summary>

    /// <summary>Wins of the player against the computer, or of player 1.</summary>
    [ThreadStatic]
    public static int Player1WinningCounter;

    /// <summary>Wins of the computer, or of player 2.</summary>
    [ThreadStatic]
    public static int PlayerTwoWinnerCounter;

    /// <summary>Picture shown while this line's side is to move.</summary>
    public Sprite? playerImage;

    /// <summary>Picture shown otherwise; taken from <see cref="obj"/> at start.</summary>
    public Sprite? normal;

    /// <summary>The picture that lights up.</summary>
    public SceneObject? obj;

    /// <summary>True: the yellow side's line (the computer, or player 1); false: the blue side's.</summary>
    public bool chk;

    private UiText? _text;
    private UiImage? _image;
    private IComputerDriver? _driver;

    protected override void Awake() => _text = GameObject.GetComponent<UiText>();

    protected override void Start()
    {
        _image = obj?.GetComponent<UiImage>();
        normal = _image?.Sprite;
        _driver = ComputerSide.Driver(Engine);
        checkPlayWith();
    }

    protected override void Update()
    {
        if (_image is null) return;
        // Against the computer this line is the computer's, lit on its turn whichever side it plays.
        var yellowLine = !AppController.isPlayingWithAi || _driver is not { Side: Sides.Blue } ? chk : !chk;
        var toMove = yellowLine ? !AppController.isTurn : AppController.isTurn;
        _image.Sprite = toMove ? playerImage : normal;
    }

    /// <summary>Shows this line's label and tally.</summary>
    public void checkPlayWith()
    {
        if (_text is not null) _text.Text = Label();
    }

    private string Label()
    {
        var texts = RunState.Of(Engine).Texts;
        if (AppController.isPlayingWithAi)
            return chk ? texts.Format(Texts.TextKey.ScoreComputer, PlayerTwoWinnerCounter) : texts.Format(Texts.TextKey.ScorePlayer, Player1WinningCounter);
        var (name, wins, unnamed) = chk
            ? (AppController.player1Name, Player1WinningCounter, Texts.TextKey.ScorePlayer1)
            : (AppController.player2Name, PlayerTwoWinnerCounter, Texts.TextKey.ScorePlayer2);
        return string.IsNullOrEmpty(name) ? texts.Format(unnamed, wins) : texts.Format(Texts.TextKey.ScoreNamed, name, wins);
    }

    /// <summary>Sets both tallies back to 0, as a new process has them.</summary>
    public static void ResetTallies()
    {
        Player1WinningCounter = 0;
        PlayerTwoWinnerCounter = 0;
    }
}
