using Checkers.Draughts;
using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Board;

/// <summary>The rules in force, named in words for the match's caption: the national game, or what the house rules' flags change.</summary>
public static class RulesWording
{
    /// <summary>"English, official rules", "House rules: men capture backwards, flying kings", "House rules" and so on.</summary>
    public static string Caption(GameTexts texts, Rules rules)
    {
        ArgumentNullException.ThrowIfNull(texts);
        ArgumentNullException.ThrowIfNull(rules);
        // The menu's own name for the national game, so the caption and the flag's button agree.
        if (!rules.IsHouse) return texts.Format(TextKey.RulesOfficial, texts[VariantWording.NameKey(rules.Variant)]);
        if (rules.MenCaptureBackward && rules.FlyingKings) return texts[TextKey.RulesHouseBoth];
        if (rules.MenCaptureBackward) return texts[TextKey.RulesHouseMenBack];
        if (rules.FlyingKings) return texts[TextKey.RulesHouseFlyingKings];
        return texts[TextKey.RulesHouse];
    }
}
