using Checkers.Draughts;
using Checkers.Platform;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// A saved game shown as a replay (--open): the left and right arrow keys and the bar's buttons step back and
/// forward through its positions, Home and End go to the first and the last; "Play on" carries the match on from
/// the position shown, in two-player mode. The board takes no taps while the replay holds it: its squares are out
/// of the tap queries, a freeze of the replay's own, so a dialog opened and closed over the replay (which sets and
/// clears the shared dialog flag) never lets a tap through to it. Leaving the replay (restart, home) leaves the
/// saved game behind, so the next match is a fresh one.
/// </summary>
public sealed class MatchReplay : Component
{
    private MatchKeeping MatchKeeping => RunState.Of(Engine).MatchKeeping;

    public MatchKeeper? Keeper { get; set; }
    public SceneObject? Board { get; set; }
    public UiText? StepText { get; set; }
    public UiButton? PlayOnButton { get; set; }

    /// <summary>The turn caption: it would tell the live match's turn where the replay's bar lies.</summary>
    public SceneObject? TurnCaption { get; set; }

    private MatchRecord? _game;
    private List<Position> _positions = [];
    private int _shown;

    /// <summary>How many moves of the game the board shows.</summary>
    public int Shown => _shown;

    /// <summary>The saved game the replay shows; null once play went on, or with no replay.</summary>
    public MatchRecord? Game => _game;

    /// <summary>The position the board shows.</summary>
    public Position? ShownPosition => _game is null ? null : _positions[_shown];

    /// <summary>True while the replay holds the board.</summary>
    public bool IsReplaying => _game is not null && IsActiveAndEnabled;

    protected override void Start()
    {
        if (MatchKeeping.Replay is not { } game)
        {
            GameObject.SetActive(false);
            return;
        }
        _game = game;
        _positions = game.Positions();
        Freeze(true);
        TurnCaption?.SetActive(false);
        Engine.Log.Info($"Replay of a saved game: {game.Moves.Count} moves");
        Show(0);
    }

    protected override void Update()
    {
        if (_game is null) return;
        var input = Engine.Input;
        if (input.LeftArrowDown) StepBack();
        if (input.RightArrowDown) StepForward();
        if (input.HomeKeyDown) ToFirst();
        if (input.EndKeyDown) ToLast();
    }

    protected override void OnDisable()
    {
        // The scene goes (restart, home) with the replay still on the board: the saved game stays behind, unless
        // another game was opened to be replayed next.
        if (_game is null) return;
        if (ReferenceEquals(MatchKeeping.Replay, _game)) MatchKeeping.Replay = null;
        _game = null;
    }

    public void StepBack() => Show(_shown - 1);

    public void StepForward() => Show(_shown + 1);

    /// <summary>The start position.</summary>
    public void ToFirst() => Show(0);

    /// <summary>The position after the last move.</summary>
    public void ToLast() => Show(int.MaxValue);

    /// <summary>The position after the first <paramref name="moves"/> moves.</summary>
    public void ShowMoves(int moves) => Show(moves);

    /// <summary>The match goes on from the position shown, two players taking turns.</summary>
    public void PlayOn()
    {
        if (_game is null || !CanPlayOn()) return;
        var record = _game.FirstMoves(_shown);
        _game = null;
        MatchKeeping.Replay = null;
        Freeze(false);
        TurnCaption?.SetActive(true);
        Engine.Log.Info($"Play on from move {_shown} of the saved game");
        Keeper!.Continue(record);
        GameObject.SetActive(false);
    }

    // The squares leave the tap queries while the replay holds the board, and come back to them for play.
    private void Freeze(bool frozen)
    {
        if (Board is null) return;
        foreach (var square in Board.Children)
            if (square.GetComponent<Collider2D>() is { } collider) collider.Enabled = !frozen;
    }

    private bool CanPlayOn() => MoveGenerator.Legal(_game!.Rules, _positions[_shown]).Length > 0;

    private void Show(int moves)
    {
        if (_game is null) return;
        _shown = Math.Clamp(moves, 0, _game.Moves.Count);
        MatchBoard.Place(Board!, Keeper!.Pieces, _positions[_shown], _game.Rules, Keeper.BlueMan, Keeper.YellowMan);
        if (StepText is not null)
            StepText.Text = _shown == 0
                ? RunState.Of(Engine).Texts.Format(TextKey.ReplayStart, _game.Moves.Count)
                : RunState.Of(Engine).Texts.Format(TextKey.ReplayStep, _shown, _game.Moves.Count, _game.Moves[_shown - 1]);
        if (PlayOnButton is not null) PlayOnButton.Interactable = CanPlayOn();
    }
}
