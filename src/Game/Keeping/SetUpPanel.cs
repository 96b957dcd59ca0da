using Checkers.Board;
using Checkers.Draughts;
using Checkers.Options;
using Checkers.Platform;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// The set-up panel: the board's 32 dark squares, where a tap cycles empty, blue man, blue king, yellow man, yellow
/// king; the side to move; the rules (a flag's game, official or the house's); then a match from the position for
/// two players or against the computer, started as a resumed match is, or the position saved as PDN or copied as
/// FEN. Nothing leaves the panel before the position has passed the check, whose reason is said on the panel and
/// in the log. Escape and Cancel close it. It is modal and marks itself as a dialog while it is up.
/// </summary>
public sealed class SetUpPanel : Component
{
    public static string Title => GameTexts.English[TextKey.SetUpTitle];
    public static string BlueToMove => GameTexts.English[TextKey.TurnBlue];
    public static string YellowToMove => GameTexts.English[TextKey.TurnYellow];
    public static string OfficialWords => GameTexts.English[TextKey.MenuOfficialRules];
    public static string HouseWords => GameTexts.English[TextKey.RulesHouse];
    public static string Copied => GameTexts.English.Format(TextKey.SetUpCopied, "");
    public static string Ready => GameTexts.English[TextKey.SetUpReady];

    private MatchKeeping MatchKeeping => RunState.Of(Engine).MatchKeeping;
    private PlayOptions PlayOptions => RunState.Of(Engine).PlayOptions;
    private AidOptions AidOptions => RunState.Of(Engine).AidOptions;

    /// <summary>The dark squares' buttons and the pictures on them, by library square of the board's own grid.</summary>
    public UiButton[] Squares { get; set; } = [];
    public UiImage[] Pictures { get; set; } = [];
    public Sprite?[] PieceSprites { get; set; } = [];
    public UiText? Message { get; set; }
    public UiText? SideLabel { get; set; }
    public UiText? RulesLabel { get; set; }
    public UiText? OfficialLabel { get; set; }

    private readonly SetUpGrid _grid = new();
    private int _flag;
    private bool _official;
    private bool _flagBefore;

    /// <summary>True while the panel is up.</summary>
    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The position as set up now.</summary>
    public SetUpGrid Grid => _grid;

    /// <summary>The rules chosen now.</summary>
    public Rules Rules => _official ? Rules.Of(Flag.Official) : Rules.House(Flag.MenCaptureBack, Flag.FlyingKings);

    private FlagVariant Flag => Variants.Numbered(_flag);

    /// <summary>What the message line says.</summary>
    public string Said => Message?.Text ?? "";

    /// <summary>Opens the panel on <paramref name="position"/>, under the flag <paramref name="flag"/> and, when <paramref name="official"/>, its official rules.</summary>
    public void Open(in Position position, int flag, bool official)
    {
        _flag = Variants.Numbered(flag).Number;
        _official = official;
        _grid.Load(position, Rules);
        if (!IsOpen)
        {
            _flagBefore = AppController.isExitDialoge;
            GameObject.SetActive(true);
            AppController.isExitDialoge = true;
        }
        Engine.Log.Info($"Set-up opened on {Fen.Format(position, Rules)} ({Rules.Name} rules)");
        Say(Texts[TextKey.SetUpReady]);
        Refresh();
    }

    /// <summary>A square's button: the next piece on it.</summary>
    public void PickSquare(int square)
    {
        if (!IsOpen || (uint)square >= Draughts.Board.SquareCount) return;
        var (column, row) = (Draughts.Board.Column(square), Draughts.Board.Row(square));
        _grid.Cycle(column, row);
        Say("");
        Refresh();
    }

    public void ToggleSide()
    {
        _grid.BlueToMove = !_grid.BlueToMove;
        Say("");
        Refresh();
    }

    /// <summary>The next flag's game; the pieces stay where the player sees them.</summary>
    public void NextRules()
    {
        _flag = (_flag + 1) % Variants.All.Count;
        Say("");
        Refresh();
    }

    public void ToggleOfficial()
    {
        _official = !_official;
        Say("");
        Refresh();
    }

    public void ClearBoard()
    {
        _grid.Clear();
        Say("");
        Refresh();
    }

    public void StartPosition()
    {
        _grid.Load(Rules.Initial, Rules);
        Say("");
        Refresh();
    }

    public void PlayTwoPlayers() => Play(againstComputer: false);

    public void PlayComputer() => Play(againstComputer: true);

    public void Save()
    {
        if (Checked(againstComputer: false) is not { } record) return;
        var dir = MatchKeeping.DocumentsDir ?? DocumentsFolder.Resolve();
        try
        {
            var now = DateTime.Now;
            var path = SavedGames.Save(PdnFile.Write(record, PdnResult.Unfinished, now), dir, now, MatchKeeping.Files);
            Engine.Log.Info($"Set-up position saved to {path}");
            Say(Texts.Format(TextKey.SavedTo, path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Warn($"The set-up position could not be saved in {dir} ({e.Message})");
            Say(Texts.Format(TextKey.SetUpNotSaved, e.Message));
        }
    }

    public void CopyFen()
    {
        if (Checked(againstComputer: false) is not { } record) return;
        Engine.Services.Clipboard.SetText(record.StartFen);
        Engine.Log.Info($"Set-up position copied to the clipboard as FEN: {record.StartFen}");
        Say(Texts.Format(TextKey.SetUpCopied, record.StartFen));
    }

    public void Cancel()
    {
        if (!IsOpen) return;
        Engine.Log.Info("Set-up closed");
        Close();
    }

    public void Close()
    {
        if (!IsOpen) return;
        GameObject.SetActive(false);
        AppController.isExitDialoge = _flagBefore;
    }

    protected override void Update()
    {
        var input = Engine.Input;
        if (!input.BackKeyDown) return;
        input.ConsumeBackKey();
        Cancel();
    }

    // As a pasted position or a resumed match: the record's mode, rules and names in force, and the match scene starts from it.
    private void Play(bool againstComputer)
    {
        if (Checked(againstComputer) is not { } record) return;
        Engine.Log.Info($"Set-up position played: a {(againstComputer ? "computer" : "two-player")} match from {record.StartFen} ({record.Rules.Name} rules)");
        Close();
        MatchKeeping.ApplyToMatchState(record, PlayOptions);
        MatchKeeping.Replay = null;
        MatchKeeping.Pending = record;
        Engine.Scenes.LoadScene(SceneIndex.Match);
    }

    // The position as a match record, or null with the reason said.
    private MatchRecord? Checked(bool againstComputer)
    {
        var rules = Rules;
        var position = _grid.ToPosition(rules);
        var record = new MatchRecord
        {
            AgainstComputer = againstComputer,
            // The side the menu's Options give the player against the computer.
            PlayerYellow = againstComputer && AidOptions.IsOn(OptionKeys.PlayYellow),
            Variant = Flag.Number,
            MenCaptureBack = Flag.MenCaptureBack,
            FlyingKings = Flag.FlyingKings,
            Official = rules.IsHouse ? null : rules.Variant.ToString().ToLowerInvariant(),
            Level = againstComputer ? PlayOptions.ComputerLevel : 0,
            Player1 = AppController.player1Name,
            Player2 = AppController.player2Name,
            StartFen = Fen.Format(position, rules),
        };
        if ((SetUpCheck.Problem(position, rules, GameTexts.English) ?? MatchCheck.Problem(record)) is { } problem)
        {
            Engine.Log.Info($"Set-up position {record.StartFen} refused: {problem}");
            Say(SetUpCheck.Problem(position, rules, Texts) ?? MatchCheck.Why(record)?.In(Texts) ?? problem);
            return null;
        }
        return record;
    }

    private GameTexts Texts => RunState.Of(Engine).Texts;

    private void Say(string text)
    {
        if (Message is not null) Message.Text = text;
    }

    private void Refresh()
    {
        for (var s = 0; s < Pictures.Length; s++)
        {
            var piece = _grid[Draughts.Board.Column(s), Draughts.Board.Row(s)];
            Pictures[s].Sprite = piece == SetUpPiece.None ? null : PieceSprites[(int)piece - 1];
            Pictures[s].Enabled = piece != SetUpPiece.None;
        }
        if (SideLabel is not null) SideLabel.Text = _grid.BlueToMove ? Texts[TextKey.TurnBlue] : Texts[TextKey.TurnYellow];
        if (RulesLabel is not null) RulesLabel.Text = VariantWording.Name(Texts, Flag);
        if (OfficialLabel is not null) OfficialLabel.Text = _official ? Texts[TextKey.MenuOfficialRules] : Texts[TextKey.RulesHouse];
    }
}
