using Checkers.Board;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// The match's moves in the rules' notation, numbered in pairs ("1. 11-15 23-19"), the current move marked, the
/// latest kept in view. Clicking a move shows the board as it stood after it, read-only and tinted, until the back
/// control (or the caption) returns to the live game; under a replay the list is the replay's and a click steps the
/// replay there. Shown on a landscape view, where the column beside the board has room for it; on a portrait view only
/// once asked for (the restart dialog's Moves, Ctrl+L), over the board's upper half, until its Hide (or the same again).
/// </summary>
public sealed class MoveList : Component
{
    private MoveHistory MoveHistory => RunState.Of(Engine).MoveHistory;

    public static string Title => GameTexts.English[TextKey.MoveListTitle];
    public static string BackLabel => GameTexts.English[TextKey.MoveListBack];
    public const string ViewingLogLine = "Move list: viewing a past position";
    public const string ReturnedLogLine = "Move list: back to the game";
    public const string ShownLogLine = "Move list: shown in portrait";
    public const string HiddenLogLine = "Move list: hidden in portrait";

    /// <summary>Ctrl and this letter show or hide the list on a portrait view.</summary>
    public const char ToggleKey = 'L';

    public MatchKeeper? Keeper { get; set; }
    public MatchReplay? Replay { get; set; }
    public SceneObject? Board { get; set; }
    public SceneObject? ResultScreen { get; set; }

    /// <summary>What shows on a landscape view: the plaque, the rows and the controls.</summary>
    public SceneObject? Panel { get; set; }
    public UiText? Caption { get; set; }

    /// <summary>The rows' numbers, top to bottom.</summary>
    public UiText[] Numbers { get; set; } = [];

    /// <summary>The rows' moves, two a row: slot 2r the first mover's, 2r + 1 the reply.</summary>
    public UiButton[] Entries { get; set; } = [];

    public UiButton? Back { get; set; }
    public UiButton? Earlier { get; set; }
    public UiButton? Later { get; set; }

    /// <summary>Over the board while a past position shows.</summary>
    public UiGraphic? Tint { get; set; }

    /// <summary>The undo control, held still while a past position shows.</summary>
    public UiButton? Undo { get; set; }

    /// <summary>The redo control beside it, held still with it.</summary>
    public UiButton? Redo { get; set; }

    /// <summary>What shows of the panel only on a portrait view (its sheet, Hide), and only on a landscape one (its plaque).</summary>
    public SceneObject[] PortraitParts { get; set; } = [];
    public SceneObject[] LandscapeParts { get; set; } = [];

    /// <summary>The restart dialog, whose Moves button shows the list: it gives way to it.</summary>
    public SceneObject? Dialog { get; set; }

    /// <summary>True while a portrait view shows the list (it does not until asked to).</summary>
    public bool PortraitShown { get; private set; }

    public Rgba Ink { get; set; }
    public Rgba CurrentInk { get; set; }
    public Rgba CurrentBack { get; set; }

    private MatchRecord? _startOf;
    private int _offset;
    private int _firstRow;
    private bool _following = true;
    private int _shownCount = -1;
    private int _shownCurrent = -2;
    private int _shownFirst = -1;
    private int _viewing = -1;
    private Viewed? _live;
    private readonly List<string> _none = [];

    /// <summary>True while the board shows a past position of the live game.</summary>
    public bool Viewing => _viewing >= 0;

    /// <summary>The move (0 first) the list marks as current, or -1 at the start.</summary>
    public int Current => CurrentMove(Moves());

    /// <summary>The slot showing move <paramref name="move"/> (0 first), or -1 when it is scrolled out of view.</summary>
    public int SlotOf(int move)
    {
        var slot = move + _offset - 2 * _firstRow;
        return move >= 0 && slot >= 0 && slot < Entries.Length ? slot : -1;
    }

    protected override void Update()
    {
        var landscape = Engine.Screen.IsLandscape;
        if (!landscape && Engine.Input.ChordDown(ToggleKey) && !AppController.isExitDialoge) TogglePortrait();
        var shown = landscape || PortraitShown;
        if (Panel is not null && Panel.ActiveSelf != shown) Panel.SetActive(shown);
        foreach (var part in PortraitParts)
            if (part.ActiveSelf == landscape) part.SetActive(!landscape);
        foreach (var part in LandscapeParts)
            if (part.ActiveSelf != landscape) part.SetActive(landscape);
        if (Viewing && (!shown || MatchEnd.IsDecided(ResultScreen) || !ReferenceEquals(Keeper?.Record, _live?.Record))) BackToGame();
        if (shown) Refresh();
    }

    /// <summary>Shows the list on a portrait view, or hides it (a past position shown goes back to the game).</summary>
    public void TogglePortrait()
    {
        if (Dialog is { ActiveSelf: true })
        {
            Dialog.SetActive(false);
            AppController.isExitDialoge = false;
            AppController.isGamePaused = false;
            Engine.Time.TimeScale = 1f;
        }
        if (Engine.Screen.IsLandscape) return;
        PortraitShown = !PortraitShown;
        Engine.Log.Info(PortraitShown ? ShownLogLine : HiddenLogLine);
        if (!PortraitShown && Viewing) BackToGame();
    }

    /// <summary>The portrait sheet's Hide.</summary>
    public void HidePortrait()
    {
        if (PortraitShown) TogglePortrait();
    }

    protected override void OnDisable()
    {
        if (Viewing) BackToGame();
    }

    /// <summary>A move's entry was clicked: its slot, counted from the top row's first.</summary>
    public void ShowSlot(int slot)
    {
        var move = 2 * _firstRow + slot - _offset;
        var moves = Moves();
        if (move < 0 || move >= moves.Count) return;
        ShowMove(move);
    }

    /// <summary>Shows the position after move <paramref name="move"/> (0 first).</summary>
    public void ShowMove(int move)
    {
        if (Replay is { IsReplaying: true })
        {
            Replay.ShowMoves(move + 1);
            return;
        }
        if (Keeper?.Record is not { } record || move < 0 || move >= record.Moves.Count) return;
        if (move == record.Moves.Count - 1)
        {
            if (Viewing) BackToGame();
            return;
        }
        if (!Viewing && !CanLeaveLive()) return;
        if (!Viewing)
        {
            _live = Viewed.Take(record, Keeper.Pieces);
            Keeper.Paused = true;
            Freeze(true);
            Engine.Log.Info(ViewingLogLine);
        }
        _viewing = move;
        var positions = Keeper.Positions;
        MatchBoard.Place(Board!, Keeper.Pieces, positions[move + 1], record.Rules, Keeper.BlueMan, Keeper.YellowMan);
        // Only the pieces show the past: the turn and the counters stay the live game's, so nothing takes a turn.
        _live!.RestoreCounters();
        Refresh();
    }

    /// <summary>The board shows the live game again.</summary>
    public void BackToGame()
    {
        if (!Viewing) return;
        _viewing = -1;
        _live!.Restore(Board!);
        _live = null;
        Freeze(false);
        if (Keeper is not null) Keeper.Paused = false;
        Engine.Log.Info(ReturnedLogLine);
        Refresh();
    }

    /// <summary>Scrolls the list a page back.</summary>
    public void ScrollEarlier() => Scroll(-Numbers.Length);

    /// <summary>Scrolls the list a page on.</summary>
    public void ScrollLater() => Scroll(Numbers.Length);

    private void Scroll(int rows)
    {
        var last = LastRow(Moves().Count);
        _firstRow = Math.Clamp(_firstRow + rows, 0, Math.Max(0, last - Numbers.Length + 1));
        _following = _firstRow >= last - Numbers.Length + 1;
        Refresh();
    }

    // A past position may show only between moves of the player's own: never while a piece glides, a capture goes
    // on or the computer thinks.
    private bool CanLeaveLive() =>
        Board is not null && BoardMotion.AtRest(Board) && !MoveHistory.MoveUnderWay && !MatchEnd.IsDecided(ResultScreen)
        && !(AppController.isPlayingWithAi && !AppController.isTurn) && !AppController.isExitDialoge;

    private void Freeze(bool frozen)
    {
        foreach (var square in Board!.Children)
            if (square.GetComponent<Collider2D>() is { } collider) collider.Enabled = !frozen;
        TurnHandOver.DropSelection();
        // Undo (its button and whatever keys it answers) would take a move back under the past position.
        if (Undo is not null)
        {
            Undo.Interactable = !frozen;
            if (Undo.GetComponent<UndoMove>() is { } taking) taking.Enabled = !frozen;
        }
        if (Redo is not null) Redo.Interactable = !frozen;
    }

    private List<string> Moves() => Replay is { IsReplaying: true, Game: { } game } ? game.Moves : Keeper?.Record?.Moves ?? _none;

    private int CurrentMove(List<string> moves)
    {
        if (Replay is { IsReplaying: true }) return Replay.Shown - 1;
        return Viewing ? _viewing : moves.Count - 1;
    }

    private MatchRecord? Source() => Replay is { IsReplaying: true, Game: { } game } ? game : Keeper?.Record;

    private int LastRow(int count) => count == 0 ? 0 : (count - 1 + _offset) / 2;

    private void Refresh()
    {
        var record = Source();
        if (!ReferenceEquals(record, _startOf))
        {
            _startOf = record;
            _offset = Offset(record);
            _following = true;
            _shownCount = -1;
        }
        var moves = Moves();
        var current = CurrentMove(moves);
        if (moves.Count != _shownCount) _following = true;
        var rows = Numbers.Length;
        if (_following) _firstRow = Math.Max(0, LastRow(moves.Count) - rows + 1);
        if (current >= 0 && current != _shownCurrent)
        {
            // The marked move stays in view.
            var row = (current + _offset) / 2;
            if (row < _firstRow) _firstRow = row;
            else if (row >= _firstRow + rows) _firstRow = row - rows + 1;
            _following = _firstRow >= LastRow(moves.Count) - rows + 1;
        }
        if (moves.Count == _shownCount && current == _shownCurrent && _firstRow == _shownFirst) return;
        (_shownCount, _shownCurrent, _shownFirst) = (moves.Count, current, _firstRow);
        for (var r = 0; r < rows; r++)
        {
            var row = _firstRow + r;
            var any = false;
            for (var side = 0; side < 2; side++)
            {
                var move = 2 * row + side - _offset;
                var shown = move >= 0 && move < moves.Count;
                any |= shown;
                Entry(Entries[2 * r + side], shown ? moves[move] : "", shown, move == current);
            }
            Numbers[r].Text = any ? $"{row + 1}." : "";
        }
        var texts = RunState.Of(Engine).Texts;
        if (Caption is not null) Caption.Text = Viewing ? texts.Format(TextKey.MoveListViewing, _viewing + 1) : texts[TextKey.MoveListTitle];
        if (Back is not null) Back.GameObject.SetActive(Viewing);
        if (Tint is not null) Tint.Enabled = Viewing;
        if (Earlier is not null) Earlier.Interactable = _firstRow > 0;
        if (Later is not null) Later.Interactable = _firstRow < LastRow(moves.Count) - rows + 1;
    }

    private void Entry(UiButton button, string text, bool shown, bool isCurrent)
    {
        button.Interactable = shown;
        if (button.TargetGraphic is { } plate) plate.Color = isCurrent ? CurrentBack : new Rgba(0, 0, 0, 0);
        if (button.GameObject.Children.Count > 0 && button.GameObject.Children[0].GetComponent<UiText>() is { } label)
        {
            label.Text = text;
            label.Color = isCurrent ? CurrentInk : Ink;
        }
    }

    // A game whose start has the second mover to move opens its first row with a gap.
    private static int Offset(MatchRecord? record)
    {
        if (record is null) return 0;
        var rules = record.Rules;
        return record.Start.ToMove == rules.Initial.ToMove ? 0 : 1;
    }

    // The live game as it stood when a past position was first shown.
    private sealed class Viewed
    {
        private PieceState[] _pieces = [];
        private int _blueKilled;
        private int _yellowKilled;
        private bool _blueToMove;

        public MatchRecord Record { get; private init; } = null!;

        public static Viewed Take(MatchRecord record, IReadOnlyList<Pawn> pieces) => new()
        {
            Record = record,
            _pieces = [.. pieces.Select(PieceState.Of)],
            _blueKilled = AppController.blueKilledCounter,
            _yellowKilled = AppController.yellowKilledCounter,
            _blueToMove = AppController.isTurn,
        };

        public void RestoreCounters()
        {
            AppController.blueKilledCounter = _blueKilled;
            AppController.yellowKilledCounter = _yellowKilled;
            AppController.isTurn = _blueToMove;
        }

        public void Restore(SceneObject board)
        {
            foreach (var square in board.Children)
                if (square.GetComponent<Tile>() is { } tile)
                {
                    tile.isEmpty = true;
                    tile.pawnHolding = null;
                    square.SendMessage(MessageNames.ResetImage);
                }
            foreach (var piece in _pieces) piece.Restore();
            RestoreCounters();
            TurnHandOver.DropSelection();
        }
    }
}
