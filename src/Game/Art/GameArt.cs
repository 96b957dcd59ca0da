using System.Numerics;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>Every picture the game shows, painted in code once at start-up.</summary>
public sealed class GameArt
{
    /// <summary>Pixels per world unit of the board and piece pictures: one square is one unit.</summary>
    public const float PixelsPerUnit = 128f;

    /// <summary>World size of the board picture, frame included.</summary>
    public const float BoardWorldSize = BoardPainter.Size / PixelsPerUnit;

    private GameArt()
    {
    }

    public required Sprite Board { get; init; }
    public required Sprite Table { get; init; }
    public required Sprite BlueMan { get; init; }
    public required Sprite YellowMan { get; init; }
    public required Sprite BlueKing { get; init; }
    public required Sprite YellowKing { get; init; }

    /// <summary>The crowned piece's shine animation; frame 0 is the king at rest.</summary>
    public required Sprite[] BlueKingShine { get; init; }

    /// <inheritdoc cref="BlueKingShine"/>
    public required Sprite[] YellowKingShine { get; init; }

    public required Sprite Highlight { get; init; }
    public required Sprite WinPicture { get; init; }
    public required Sprite LosePicture { get; init; }
    public required Sprite Panel { get; init; }
    public required Sprite ScoreNormal { get; init; }
    public required Sprite ScoreActive { get; init; }
    public required Sprite Dim { get; init; }

    /// <summary>Paints every picture, the independent ones side by side on all cores.</summary>
    public static GameArt Create()
    {
        Sprite board = null!, table = null!, blueMan = null!, yellowMan = null!, blueKing = null!, yellowKing = null!;
        Sprite[] blueShine = null!, yellowShine = null!;
        Sprite highlight = null!, win = null!, lose = null!, panel = null!, scoreNormal = null!, scoreActive = null!;
        Parallel.Invoke(
            () => board = BoardPainter.Paint(),
            () => table = TablePainter.Paint(),
            () => blueMan = PiecePainter.Man(PiecePalette.Blue).ToSprite("blue man", PixelsPerUnit, PiecePalette.Blue.Body),
            () => yellowMan = PiecePainter.Man(PiecePalette.Yellow).ToSprite("yellow man", PixelsPerUnit, PiecePalette.Yellow.Body),
            () =>
            {
                var king = PiecePainter.King(PiecePalette.Blue);
                blueKing = king.ToSprite("blue king", PixelsPerUnit, PiecePalette.Blue.Body);
                blueShine = PiecePainter.Shine(king, "blue king", PiecePalette.Blue);
            },
            () =>
            {
                var king = PiecePainter.King(PiecePalette.Yellow);
                yellowKing = king.ToSprite("yellow king", PixelsPerUnit, PiecePalette.Yellow.Body);
                yellowShine = PiecePainter.Shine(king, "yellow king", PiecePalette.Yellow);
            },
            () => highlight = UiPainter.Highlight(),
            () => win = UiPainter.Trophy(),
            () => lose = UiPainter.Droid(),
            () => panel = UiPainter.Panel(),
            () => scoreNormal = UiPainter.ScorePlate(active: false),
            () => scoreActive = UiPainter.ScorePlate(active: true));
        return new GameArt
        {
            Board = board,
            Table = table,
            BlueMan = blueMan,
            YellowMan = yellowMan,
            BlueKing = blueKing,
            YellowKing = yellowKing,
            BlueKingShine = blueShine,
            YellowKingShine = yellowShine,
            Highlight = highlight,
            WinPicture = win,
            LosePicture = lose,
            Panel = panel,
            ScoreNormal = scoreNormal,
            ScoreActive = scoreActive,
            Dim = UiPainter.Dim(),
        };
    }

    internal static Vector3 Gold => ArtMath.Rgb(255, 206, 84);
}
