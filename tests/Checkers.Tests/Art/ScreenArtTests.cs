using Checkers.Art;
using Checkers.Platform;

namespace Checkers.Tests.Art;

public class ScreenArtTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    private static readonly Dictionary<string, Func<ScreenArt, Sprite>> Pictures = new()
    {
        ["logo"] = s => s.Logo,
        ["splash backdrop"] = s => s.SplashBackdrop,
        ["menu backdrop"] = s => s.MenuBackdrop,
        ["dialog panel"] = s => s.DialogPanel,
        ["consent panel"] = s => s.ConsentPanel,
        ["result panel"] = s => s.ResultPanel,
        ["text field focused"] = s => s.FocusedTextField,
        ["tick mark"] = s => s.TickMark,
        ["banner lose"] = s => s.LoseBanner,
        ["button wide disabled"] = s => s.WideButton(ButtonLook.Disabled),
        ["button compact pressed"] = s => s.CompactButton(ButtonLook.Pressed),
        ["button round normal"] = s => s.RoundButton(ButtonLook.Normal),
        ["icon music off"] = s => s.Icon(Icon.MusicOff),
        ["button music on"] = s => s.IconButton(Icon.MusicOn),
        ["flag brazil chosen"] = s => s.ChosenFlag(FlagCountry.Brazil),
        ["flag czechia small"] = s => s.SmallFlag(FlagCountry.Czechia),
        ["star full"] = s => s.StarFull,
    };

    [Theory]
    [InlineData("logo", 1000, 500, false)]
    [InlineData("splash backdrop", 720, 1280, true)]
    [InlineData("menu backdrop", 720, 1280, true)]
    [InlineData("dialog panel", 900, 600, false)]
    [InlineData("consent panel", 940, 1400, false)]
    [InlineData("result panel", 900, 1100, false)]
    [InlineData("text field focused", 820, 136, false)]
    [InlineData("tick mark", 104, 104, false)]
    [InlineData("banner lose", 1000, 250, false)]
    [InlineData("button wide disabled", 720, 184, false)]
    [InlineData("button compact pressed", 420, 156, false)]
    [InlineData("button round normal", 176, 176, false)]
    [InlineData("icon music off", 112, 112, false)]
    [InlineData("button music on", 176, 176, false)]
    [InlineData("flag brazil chosen", 300, 220, false)]
    [InlineData("flag czechia small", 160, 112, false)]
    [InlineData("star full", 132, 132, false)]
    public void PictureHasItsSizeAndIsDrawn(string name, int width, int height, bool opaque)
    {
        var sprite = Pictures[name](art.Screens);
        Assert.Equal(name, sprite.Name);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
        Assert.True(Pixels.Coverage(sprite) > 0.04, "nothing drawn");
        Assert.True(Pixels.LumaSpread(sprite) > 4, "flat colour: no shading or detail");
        if (opaque)
        {
            Assert.True(Pixels.AllOpaque(sprite));
        }
        else
        {
            // Pictures laid over a screen leave their corners clear (shadows and glows stay inside the margin).
            Assert.Equal(0, Pixels.At(sprite, 0, 0).A);
            Assert.Equal(0, Pixels.At(sprite, sprite.Width - 1, sprite.Height - 1).A);
        }
    }

    [Fact]
    public void EveryPictureHasItsOwnName()
    {
        var names = new HashSet<string>();
        foreach (var sprite in art.Screens.AllSprites()) Assert.True(names.Add(sprite.Name), $"two pictures named {sprite.Name}");
        Assert.Equal(art.Screens.Count, names.Count);
    }

    // Points of each cloth (as fractions of the framed picture) and the colour family expected there, so a flag
    // painted in the wrong slot, or with its stripes swapped, is caught.
    [Theory]
    [InlineData(FlagCountry.UnitedKingdom, 0.5f, 0.5f, "red")]
    [InlineData(FlagCountry.UnitedKingdom, 0.34f, 0.21f, "blue")]
    [InlineData(FlagCountry.Russia, 0.5f, 0.3f, "white")]
    [InlineData(FlagCountry.Russia, 0.5f, 0.5f, "blue")]
    [InlineData(FlagCountry.Russia, 0.5f, 0.7f, "red")]
    [InlineData(FlagCountry.Brazil, 0.5f, 0.37f, "blue")]
    [InlineData(FlagCountry.Brazil, 0.2f, 0.28f, "green")]
    [InlineData(FlagCountry.Brazil, 0.34f, 0.5f, "yellow")]
    [InlineData(FlagCountry.Spain, 0.75f, 0.5f, "yellow")]
    [InlineData(FlagCountry.Spain, 0.75f, 0.26f, "red")]
    [InlineData(FlagCountry.Czechia, 0.2f, 0.5f, "blue")]
    [InlineData(FlagCountry.Czechia, 0.75f, 0.3f, "white")]
    [InlineData(FlagCountry.Czechia, 0.75f, 0.7f, "red")]
    public void FlagShowsItsCountrysColours(FlagCountry flag, float u, float v, string expected)
    {
        foreach (var sprite in new[] { art.Screens.Flag(flag), art.Screens.ChosenFlag(flag), art.Screens.SmallFlag(flag) })
        {
            var (r, g, b, _) = Pixels.AtFraction(sprite, u, v);
            Assert.True(Family(r, g, b) == expected, $"{sprite.Name} at ({u}, {v}) is ({r}, {g}, {b}), not {expected}");
        }
    }

    [Fact]
    public void SmallFlagsAreIndexedByVariantNumber()
    {
        var flags = art.Screens.SmallFlags();
        Assert.Equal(ScreenArt.FlagCount, flags.Length);
        for (var i = 0; i < flags.Length; i++) Assert.Same(art.Screens.SmallFlag((FlagCountry)i), flags[i]);
    }

    [Fact]
    public void ChosenFlagKeepsTheClothAndGlowsGreenAround()
    {
        for (var i = 0; i < ScreenArt.FlagCount; i++)
        {
            var plain = art.Screens.Flag((FlagCountry)i);
            var chosen = art.Screens.ChosenFlag((FlagCountry)i);
            Assert.Equal(Pixels.AtFraction(plain, 0.5f, 0.6f), Pixels.AtFraction(chosen, 0.5f, 0.6f));
            // Just outside the frame's left edge: shadow only when plain, green glow when chosen.
            var (r, g, b, a) = Pixels.At(chosen, 16, chosen.Height / 2);
            Assert.True(a > 60 && g > r + 40 && g > b + 20, $"no green glow on {chosen.Name}: ({r}, {g}, {b}, {a})");
            var plainEdge = Pixels.At(plain, 16, plain.Height / 2);
            Assert.False(plainEdge.G > plainEdge.R + 40, $"{plain.Name} glows");
        }
    }

    [Fact]
    public void DisabledButtonIsDrainedOfColourAndPressedIsDarker()
    {
        var normal = Pixels.AtFraction(art.Screens.WideButton(ButtonLook.Normal), 0.5f, 0.55f);
        var pressed = Pixels.AtFraction(art.Screens.WideButton(ButtonLook.Pressed), 0.5f, 0.55f);
        var disabled = Pixels.AtFraction(art.Screens.WideButton(ButtonLook.Disabled), 0.5f, 0.55f);
        Assert.True(pressed.R + pressed.G + pressed.B < normal.R + normal.G + normal.B);
        Assert.True(Saturation(disabled) < Saturation(normal) / 2, $"disabled {disabled} against normal {normal}");
    }

    private static int Saturation((byte R, byte G, byte B, byte A) c) => Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B));

    private static string Family(byte r, byte g, byte b)
    {
        if (r > 170 && g > 170 && b > 170) return "white";
        if (r > 150 && g > 120 && b < 90) return "yellow";
        if (r > 120 && g < 80 && b < 90) return "red";
        if (b > r + 40 && b > g) return "blue";
        if (g > r + 40 && g > b + 20) return "green";
        return "other";
    }
}
