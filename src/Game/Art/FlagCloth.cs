using System.Numerics;
using System.Runtime.CompilerServices;

namespace Checkers.Art;

/// <summary>The colours of each flag at a point of the cloth, u across from the hoist and v down, both 0..1.</summary>
internal static class FlagCloth
{
    private static readonly Vector3 White = ArtMath.Rgb(250, 250, 248);

    public static Vector3 Color(FlagCountry flag, float u, float v, float pixel) => flag switch
    {
        FlagCountry.UnitedKingdom => Union(u, v, pixel),
        FlagCountry.Russia => Below(Below(White, ArtMath.Rgb(0, 57, 166), v, 1f / 3f, pixel), ArtMath.Rgb(213, 43, 30), v, 2f / 3f, pixel),
        FlagCountry.Brazil => Brazil(u, v, pixel),
        FlagCountry.Spain => Spain(u, v, pixel),
        _ => Czech(u, v, pixel),
    };

    /// <summary><paramref name="lower"/> below the line <paramref name="at"/>, antialiased over one pixel (the cloth is 3:2).</summary>
    private static Vector3 Below(Vector3 upper, Vector3 lower, float v, float at, float pixel) =>
        ArtMath.Lerp(upper, lower, ArtMath.Clamp01((v - at) / (pixel * 1.5f) + 0.5f));

    /// <summary>The Union flag on a 60 x 30 grid, stretched to the cloth, with the red saltire counterchanged.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Union(float u, float v, float pixel)
    {
        var blue = ArtMath.Rgb(1, 33, 105);
        var red = ArtMath.Rgb(200, 16, 46);
        var x = u * 60f - 30f;
        var y = v * 30f - 15f;
        var px = pixel * 60f;
        // Along each diagonal, distance measured across it; positive on its lower side.
        var across1 = (-x * 0.4472f + y * 0.8944f);
        var across2 = (x * 0.4472f + y * 0.8944f);
        var onFirst = x * y > 0f;
        var across = onFirst ? across1 : across2;
        // Broad white uppermost at the hoist: the red lies below the diagonal there, above it in the fly.
        var redSide = x < 0f ? across : -across;
        var color = blue;
        color = ArtMath.Lerp(color, White, ArtMath.Coverage((MathF.Abs(across) - 3f) / px));
        color = ArtMath.Lerp(color, red, ArtMath.Coverage((MathF.Abs(redSide - 1f) - 1f) / px));
        var cross = MathF.Min(MathF.Abs(x) - 5f, MathF.Abs(y) - 5f);
        color = ArtMath.Lerp(color, White, ArtMath.Coverage(cross / px));
        var redCross = MathF.Min(MathF.Abs(x) - 3f, MathF.Abs(y) - 3f);
        return ArtMath.Lerp(color, red, ArtMath.Coverage(redCross / px));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Brazil(float u, float v, float pixel)
    {
        // On a 20 x 14 grid: a yellow rhombus 1.7 in from the edges, a blue globe with a white band.
        var x = u * 20f - 10f;
        var y = v * 14f - 7f;
        var px = pixel * 20f;
        var color = ArtMath.Rgb(0, 151, 57);
        var rhombus = (MathF.Abs(x) / 8.3f + MathF.Abs(y) / 5.3f - 1f) * 4.5f;
        color = ArtMath.Lerp(color, ArtMath.Rgb(254, 221, 0), ArtMath.Coverage(rhombus / px));
        var globe = Sdf.Circle(x, y, 3.5f);
        color = ArtMath.Lerp(color, ArtMath.Rgb(1, 33, 105), ArtMath.Coverage(globe / px));
        var band = MathF.Max(MathF.Abs(Sdf.Circle(x + 2f, y - 8.5f, 9.1f)) - 0.42f, globe);
        color = ArtMath.Lerp(color, White, ArtMath.Coverage(band / px));
        var stars = float.MaxValue;
        foreach (var s in Stars) stars = MathF.Min(stars, Sdf.Circle(x - s.X, y - s.Y, 0.2f));
        return ArtMath.Lerp(color, White, ArtMath.Coverage(MathF.Max(stars, globe) / px) * 0.95f);
    }

    private static readonly Vector2[] Stars =
    [
        new(-1.8f, 1.2f), new(-0.6f, 1.9f), new(0.6f, 1.3f), new(1.4f, 2.3f), new(0.1f, 2.7f),
        new(-1.2f, 2.6f), new(2.2f, 1.0f), new(-2.4f, 2.0f), new(0.8f, -0.9f), new(-0.2f, 0.9f),
    ];

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector3 Spain(float u, float v, float pixel)
    {
        var red = ArtMath.Rgb(170, 21, 27);
        var gold = ArtMath.Rgb(241, 191, 0);
        var color = Below(Below(red, gold, v, 0.25f, pixel), red, v, 0.75f, pixel);
        // A simplified arms on the hoist side: a crowned shield, quartered, flanked by two pillars.
        var x = (u - 0.34f) * 30f;
        var y = (v - 0.52f) * 20f;
        var px = pixel * 30f;
        var shield = MathF.Min(Sdf.Box(x, y + 0.5f, 1.7f, 1.7f), Sdf.Circle(x, y - 1.1f, 1.7f));
        var quarter = (x < 0f) == (y < -0.2f);
        var arms = quarter ? ArtMath.Rgb(196, 30, 36) : ArtMath.Rgb(236, 196, 80);
        color = ArtMath.Lerp(color, ArtMath.Rgb(120, 70, 20), ArtMath.Coverage((shield - 0.35f) / px));
        color = ArtMath.Lerp(color, arms, ArtMath.Coverage(shield / px));
        var crown = MathF.Min(Sdf.RoundBox(x, y + 2.9f, 1.9f, 0.55f, 0.2f), Sdf.Circle(x, y + 3.8f, 0.7f));
        color = ArtMath.Lerp(color, ArtMath.Rgb(214, 150, 30), ArtMath.Coverage(crown / px));
        var pillars = MathF.Min(Sdf.RoundBox(x - 3.2f, y, 0.45f, 2.4f, 0.15f), Sdf.RoundBox(x + 3.2f, y, 0.45f, 2.4f, 0.15f));
        return ArtMath.Lerp(color, ArtMath.Rgb(222, 214, 200), ArtMath.Coverage(pillars / px));
    }

    private static Vector3 Czech(float u, float v, float pixel)
    {
        var color = Below(White, ArtMath.Rgb(215, 20, 26), v, 0.5f, pixel);
        // The wedge reaches half way across; distance across its slanted edges, in cloth units.
        var wedge = MathF.Max(u - 0.5f * (1f - MathF.Abs(v - 0.5f) * 2f), -u) * 0.8944f * 1.5f;
        return ArtMath.Lerp(color, ArtMath.Rgb(17, 69, 126), ArtMath.Coverage(wedge / pixel));
    }
}
