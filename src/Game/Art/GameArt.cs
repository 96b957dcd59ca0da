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

    /// <summary>Paints every picture.</summary>
    public static GameArt Create()
    {
        // The board takes as long as all the other pictures together, so it is painted beside them.
        var board = Task.Run(BoardPainter.Paint);
        var blueKing = PiecePainter.King(PiecePalette.Blue);
        var yellowKing = PiecePainter.King(PiecePalette.Yellow);
        return new GameArt
        {
            Board = board.GetAwaiter().GetResult(),
            Table = TablePainter.Paint(),
            BlueMan = PiecePainter.Man(PiecePalette.Blue).ToSprite("blue man", PixelsPerUnit, PiecePalette.Blue.Body),
            YellowMan = PiecePainter.Man(PiecePalette.Yellow).ToSprite("yellow man", PixelsPerUnit, PiecePalette.Yellow.Body),
            BlueKing = blueKing.ToSprite("blue king", PixelsPerUnit, PiecePalette.Blue.Body),
            YellowKing = yellowKing.ToSprite("yellow king", PixelsPerUnit, PiecePalette.Yellow.Body),
            BlueKingShine = PiecePainter.Shine(blueKing, "blue king", PiecePalette.Blue),
            YellowKingShine = PiecePainter.Shine(yellowKing, "yellow king", PiecePalette.Yellow),
            Highlight = UiPainter.Highlight(),
            WinPicture = UiPainter.Trophy(),
            LosePicture = UiPainter.Droid(),
            Panel = UiPainter.Panel(),
            ScoreNormal = UiPainter.ScorePlate(active: false),
            ScoreActive = UiPainter.ScorePlate(active: true),
            Dim = UiPainter.Dim(),
        };
    }

    internal static Vector3 Gold => ArtMath.Rgb(255, 206, 84);
}
