using Checkers.Options;
using Checkers.Platform;

namespace Checkers.Board;

/// <summary>
/// Draws the move aids the Options panel switched on, afresh each frame from the match state: the last move's start
/// and end squares, the selected piece's destinations, the pieces of the side to move that can move, and the side
/// to move in words. The marks are sprites of their own, never the squares' highlights, and are drawn only while the
/// board is at rest (destinations and movable pieces) so they never show a move that is under way.
/// </summary>
public sealed class MoveAids : Component
{
    private AidOptions AidOptions => RunState.Of(Engine).AidOptions;

    private MoveHistory MoveHistory => RunState.Of(Engine).MoveHistory;

    public static string BlueToMove => Texts.GameTexts.English[Texts.TextKey.TurnBlue];
    public static string YellowToMove => Texts.GameTexts.English[Texts.TextKey.TurnYellow];
    public static string YourMove => Texts.GameTexts.English[Texts.TextKey.TurnYours];

    public SceneObject? Board { get; set; }
    public Pawn[] Pieces { get; set; } = [];
    public SceneObject? ResultScreen { get; set; }
    public SpriteRenderer[] LastMoveMarks { get; set; } = [];
    public SpriteRenderer[] DestinationMarks { get; set; } = [];
    public SpriteRenderer[] MovableMarks { get; set; } = [];
    public UiText? TurnCaption { get; set; }
    public Rgba BlueInk { get; set; }
    public Rgba YellowInk { get; set; }

    // Whether a mark of each kind may be showing; once all are hidden and the aid stays off, the marks are left
    // alone rather than hidden again every frame. True at first: the first frame hides whatever the build showed.
    private bool _lastMoveShown = true;
    private bool _destinationsShown = true;
    private bool _movableShown = true;

    // The match's moves are recorded from its first frame on, whichever aids are on.
    protected override void Awake() => MoveHistory.StartMatch(Pieces);

    // Leaving the match lets go of its pieces, so nothing of it stays alive on the menu.
    protected override void OnDisable() => MoveHistory.EndMatch(Pieces);

    protected override void Update()
    {
        if (Board is null) return;
        var playing = ResultScreen is not { ActiveSelf: true };
        // Only the destination and movable-piece aids need it, and walking the board every frame costs.
        var rest = playing && (AidOptions.ShowDestinations || AidOptions.ShowMovablePieces) && BoardMotion.AtRest(Board);
        ShowLastMove();
        ShowDestinations(rest);
        ShowMovable(rest);
        ShowTurn(playing);
    }

    private void ShowLastMove()
    {
        var on = AidOptions.ShowLastMove && MoveHistory.LastFrom is not null && MoveHistory.LastTo is not null;
        if (LastMoveMarks.Length < 2 || (!on && !_lastMoveShown)) return;
        _lastMoveShown = on;
        Mark(LastMoveMarks[0], on ? MoveHistory.LastFrom : null);
        Mark(LastMoveMarks[1], on ? MoveHistory.LastTo : null);
    }

    private void ShowDestinations(bool rest)
    {
        var options = AppController.movingOption;
        var on = AidOptions.ShowDestinations && rest && AppController.pawnTobeMoved is not null;
        if (!on && !_destinationsShown) return;
        _destinationsShown = on;
        for (var i = 0; i < DestinationMarks.Length; i++)
            Mark(DestinationMarks[i], on && i < options.Count ? options[i] : null);
    }

    private void ShowMovable(bool rest)
    {
        var used = 0;
        var on = AidOptions.ShowMovablePieces && rest;
        if (!on && !_movableShown) return;
        _movableShown = on;
        if (on)
        {
            var officialStarts = MovablePieces.OfficialStarts(Board!);
            foreach (var square in Board!.Children)
            {
                if (used == MovableMarks.Length) break;
                if (square.GetComponent<Tile>() is { } tile && MovablePieces.CanMove(tile, officialStarts)) Mark(MovableMarks[used++], square);
            }
        }
        for (var i = used; i < MovableMarks.Length; i++) Mark(MovableMarks[i], null);
    }

    private void ShowTurn(bool playing)
    {
        if (TurnCaption is null) return;
        var on = AidOptions.ShowTurnPlainly && playing;
        TurnCaption.Enabled = on;
        if (!on) return;
        var blue = AppController.isTurn;
        var texts = RunState.Of(Engine).Texts;
        TurnCaption.Text = texts[AppController.isPlayingWithAi && !ComputerSide.ToMove(Engine) ? Texts.TextKey.TurnYours : blue ? Texts.TextKey.TurnBlue : Texts.TextKey.TurnYellow];
        TurnCaption.Color = blue ? BlueInk : YellowInk;
    }

    private static void Mark(SpriteRenderer mark, SceneObject? square)
    {
        mark.Enabled = square is not null;
        if (square is not null) mark.GameObject.Position = square.Position;
    }
}
