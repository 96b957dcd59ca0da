using System.Globalization;
using Checkers.Draughts;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// The PDN GameType of each rule set, as the FMJD's PDN pages number them: 21 English, 24 Spanish, 25 Russian,
/// 26 Brazilian, 29 Czech. The house rules are no federation's game: they are written as an English-type 8x8 game
/// with White (blue) to open and the international numbering ("21,W,8,8,N2,0"), and the house flags in a tag of our
/// own, "HouseRules"; a reader that knows nothing of it sees an English-type game whose moves it may find illegal.
/// Reading takes the full form too, "type,start colour,board width,board height,notation[,invert flag]": the
/// notation field says how the file writes squares (see <see cref="Numbering.ForGameType"/>).
/// </summary>
public static class PdnGameType
{
    public const string HouseTag = "HouseRules";
    public const string HouseGameType = "21,W,8,8,N2,0";
    public const string MenCaptureBack = "men-capture-back";
    public const string FlyingKings = "flying-kings";
    public const string Plain = "plain";

    public static string Of(Rules rules) => rules.Variant switch
    {
        Variant.House => HouseGameType,
        Variant.English => "21",
        Variant.Spanish => "24",
        Variant.Russian => "25",
        Variant.Brazilian => "26",
        Variant.Czech => "29",
        _ => throw new ArgumentOutOfRangeException(nameof(rules)),
    };

    /// <summary>The HouseRules tag's value for the two flags.</summary>
    public static string HouseFlags(bool menCaptureBack, bool flyingKings) =>
        (menCaptureBack, flyingKings) switch
        {
            (false, false) => Plain,
            (true, false) => MenCaptureBack,
            (false, true) => FlyingKings,
            _ => MenCaptureBack + " " + FlyingKings,
        };

    /// <summary>The official rule set's name of a GameType's first number, or null for a game this board cannot play.</summary>
    public static string? OfficialName(int number) => number switch
    {
        21 => "english",
        24 => "spanish",
        25 => "russian",
        26 => "brazilian",
        29 => "czech",
        _ => null,
    };

    /// <summary>
    /// The rules a GameType tag (absent: English) and a HouseRules tag name, and the numbering the file's FEN and
    /// moves are read in: the rules' own, or the one the GameType's notation field names. Throws
    /// <see cref="FormatException"/> saying what is wrong.
    /// </summary>
    public static (Rules Rules, bool MenCaptureBack, bool FlyingKings, Numbering Numbering) Read(string? gameType, string? houseFlags)
    {
        var type = gameType ?? "21";
        var fields = type.ToUpperInvariant().Split(',', StringSplitOptions.TrimEntries);
        if (!int.TryParse(fields[0], NumberStyles.None, CultureInfo.InvariantCulture, out var number))
            throw new RefusalException(new Refusal(TextKey.GameTypeNoNumber, type));
        var (rules, back, fly) = RulesOf(number, type, houseFlags);
        if (fields.Length == 1) return (rules, back, fly, rules.Numbering);
        return (rules, back, fly, NumberingOf(fields, type, rules));
    }

    private static (Rules Rules, bool Back, bool Fly) RulesOf(int number, string type, string? flags)
    {
        if (flags is not null)
        {
            if (number != 21) throw new RefusalException(new Refusal(TextKey.GameTypeHouse, type, HouseGameType));
            var words = flags.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            foreach (var word in words)
                if (word is not (MenCaptureBack or FlyingKings or Plain))
                    throw new RefusalException(new Refusal(TextKey.GameTypeHouseFlag, HouseTag, flags, word));
            var back = words.Contains(MenCaptureBack);
            var fly = words.Contains(FlyingKings);
            return (Rules.House(back, fly), back, fly);
        }
        var name = OfficialName(number) ?? throw new RefusalException(new Refusal(TextKey.GameTypeNotEight, number));
        // The house flags stay off: an official rule set is kept by its name.
        return (Rules.ForName(name)!, false, false);
    }

    // "type,W,8,8,N2" or "type,W,8,8,N2,0". The start colour only names the colour of the opening side's pieces:
    // the corner is seen from the side that opens under the rules, whatever its colour is called.
    private static Numbering NumberingOf(string[] fields, string type, Rules rules)
    {
        if (fields.Length is not (5 or 6) || fields[1] is not ("W" or "B") || fields[4].Length != 2 || (fields.Length == 6 && fields[5] is not ("0" or "1")))
            throw new RefusalException(new Refusal(TextKey.GameTypeFields, type));
        if (fields[2] != "8" || fields[3] != "8") throw new RefusalException(new Refusal(TextKey.GameTypeBoard, type, fields[2], fields[3]));
        var (kind, corner) = (fields[4][0], fields[4][1] - '0');
        if (kind is not ('A' or 'N') || (uint)corner > 3)
            throw new RefusalException(new Refusal(TextKey.GameTypeNotation, type, fields[4]));
        return Numbering.ForGameType(rules.Numbering, kind, corner, rules.FirstToMove, fields.Length == 6 && fields[5] == "1");
    }
}
