using System.Numerics;
using Checkers.Platform;

namespace Checkers.Art;

/// <summary>The colours the screens share, so every panel, button and plate reads as one set of furniture.</summary>
internal static class ScreenPalette
{
    public static readonly Vector3 BrassLight = ArtMath.Rgb(255, 236, 170);
    public static readonly Vector3 Brass = ArtMath.Rgb(214, 162, 70);
    public static readonly Vector3 BrassDark = ArtMath.Rgb(92, 56, 18);

    public static readonly Vector3 Cream = ArtMath.Rgb(252, 242, 222);
    public static readonly Vector3 Ink = ArtMath.Rgb(58, 34, 18);
    public static readonly Vector3 ParchmentLight = ArtMath.Rgb(250, 238, 212);
    public static readonly Vector3 ParchmentDark = ArtMath.Rgb(226, 202, 160);

    public static readonly Vector3 Green = ArtMath.Rgb(96, 255, 140);
    public static readonly Vector3 GreenDeep = ArtMath.Rgb(24, 128, 64);

    /// <summary>Lacquered walnut of the panels, a little lighter than the board's frame.</summary>
    public static readonly WoodGrain PanelWalnut = new()
    {
        Light = ArtMath.Rgb(92, 54, 30),
        Dark = ArtMath.Rgb(44, 22, 11),
        RingSpacing = 21f,
        RingContrast = 0.32f,
        Warp = 3.4f,
        FibreContrast = 0.3f,
        FigureContrast = 0.3f,
        PoreAmount = 0.12f,
        WarpOctaves = 2,
    };

    /// <summary>The red-brown mahogany of the board's frame, for buttons.</summary>
    public static readonly WoodGrain Mahogany = new()
    {
        Light = ArtMath.Rgb(136, 56, 28),
        Dark = ArtMath.Rgb(60, 20, 9),
        RingSpacing = 12f,
        RingContrast = 0.36f,
        Warp = 4f,
        FibreContrast = 0.32f,
        FigureContrast = 0.3f,
        PoreAmount = 0.12f,
        WarpOctaves = 2,
    };

    /// <summary>Colour of text on wood (panels, buttons).</summary>
    public static readonly Rgba TextOnWood = new(252, 242, 222);

    /// <summary>Colour of text on parchment (text fields, the consent notice).</summary>
    public static readonly Rgba TextOnParchment = new(58, 34, 18);

    /// <summary>Colour of a text field's placeholder.</summary>
    public static readonly Rgba Placeholder = new(142, 112, 80);

    /// <summary>The veil behind a modal panel.</summary>
    public static readonly Rgba ModalDim = new(12, 7, 4, 168);
}
