using Checkers.Texts;

namespace Checkers.Shared;

/// <summary>A flag's name and its two rules as its button shows them, in the run's language.</summary>
public static class VariantWording
{
    /// <summary>The flag's name: the national game it stands for.</summary>
    public static string Name(GameTexts texts, FlagVariant variant)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(variant);
        return texts[NameKey(variant.Official)];
    }

    /// <summary>The flag's name for a national game.</summary>
    public static string NameKey(Draughts.Variant variant) => variant switch
    {
        Draughts.Variant.Russian => TextKey.VariantRussian,
        Draughts.Variant.Brazilian => TextKey.VariantBrazilian,
        Draughts.Variant.Spanish => TextKey.VariantSpanish,
        Draughts.Variant.Czech => TextKey.VariantCzech,
        _ => TextKey.VariantEnglish,
    };

    /// <summary>What its rules change, in two short lines for the button.</summary>
    public static string Rules(GameTexts texts, FlagVariant variant)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(variant);
        return texts[variant.MenCaptureBack ? TextKey.VariantMenBackToo : TextKey.VariantMenForward] + "\n"
            + texts[variant.FlyingKings ? TextKey.VariantKingsFlying : TextKey.VariantKingsShort];
    }
}
