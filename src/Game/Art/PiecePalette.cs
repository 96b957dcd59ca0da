/*
 * Holds the four colours PiecePainter shades a piece with: Body for the top, Deep for the side and
 * crown outline, Rim for raised highlights, Crown for kings.
 */
using System.Numerics;

namespace Checkers.Art;

/// <summary>The colours of one side's pieces.</summary>
internal sealed record PiecePalette(Vector3 Body, Vector3 Rim, Vector3 Deep, Vector3 Crown)
{
    public static readonly PiecePalette Blue = new(
        ArtMath.Rgb(46, 122, 232), ArtMath.Rgb(132, 190, 255), ArtMath.Rgb(14, 40, 110), ArtMath.Rgb(255, 214, 96));

    public static readonly PiecePalette Yellow = new(
        ArtMath.Rgb(250, 196, 44), ArtMath.Rgb(255, 236, 150), ArtMath.Rgb(150, 88, 8), ArtMath.Rgb(255, 255, 240));
}
