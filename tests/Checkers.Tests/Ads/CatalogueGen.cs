using Checkers.Ads;
using CsCheck;

namespace Checkers.Tests.Ads;

/// <summary>Generators of catalogue documents: well-formed ones, and the damaged or hostile texts a server might send.</summary>
internal static class CatalogueGen
{
    private static readonly string[] Tokens =
    [
        "<key>", "</key>", "<string>", "</string>", "<integer>", "</integer>", "<dict>", "</dict>", "</", "<", ">",
        "<true/>", "<array>", "</array>", "<!-- c -->", "&amp;", " ", "\n", "\t", "a", "Game0", "7", "\u00a0", "\0", "\uD800",
    ];

    private const string NameChars = "abcdefgGameCategoryBgColor0123456789_.";
    private const string ValueChars = "abcxyz 0123456789:/.&;#_-Zoëи";

    /// <summary>Any text at all, control characters and lone surrogates included.</summary>
    public static readonly Gen<string> RandomText = Gen.String[0, 300];

    /// <summary>Random runs of tag fragments, which reach the parser's branches far more often than random text.</summary>
    public static readonly Gen<string> TagSoup = Gen.OneOf(Tokens).Array[0, 80].Select(string.Concat);

    /// <summary>Pairs with unique, trimmed names and trimmed values free of tags; the last value is never empty.</summary>
    public static readonly Gen<KeyValuePair<string, string>[]> Pairs =
        Gen.String[Gen.Char[NameChars], 1, 14].ArrayUnique[0, 30]
            .SelectMany(names => Gen.String[Gen.Char[ValueChars], 0, 24].Array[names.Length]
                .Select(values => Zip(names, values)));

    /// <summary>A well-formed document.</summary>
    public static readonly Gen<string> Valid = Pairs.Select(pairs => CatalogueWriter.Write(pairs));

    /// <summary>A well-formed document damaged in one of the ways a transfer or a careless edit damages one.</summary>
    public static readonly Gen<string> Mutated = Valid.SelectMany(doc => Gen.Int[0, 4].SelectMany(kind => kind switch
    {
        0 => Gen.Int[0, doc.Length].Select(cut => doc[..cut]),
        1 => Gen.Select(Gen.Int[0, doc.Length - 1].Array[1, 8], Gen.Char.Array[8], (at, with) => Flip(doc, at, with)),
        2 => Gen.Select(Gen.Int[0, doc.Length], Gen.OneOf(Tokens), (at, tag) => doc.Insert(at, tag)),
        3 => Gen.Select(Gen.Int[0, doc.Length], Gen.Int[1, 5_000], Gen.OneOf("<dict>", "<array>", "<key>", "<string>"),
            (at, depth, tag) => doc.Insert(at, string.Concat(Enumerable.Repeat(tag, depth)))),
        _ => Gen.Select(Gen.Int[0, doc.Length], Gen.Int[0, doc.Length], (from, to) => doc.Remove(Math.Min(from, to), Math.Abs(to - from))),
    }));

    private static KeyValuePair<string, string>[] Zip(string[] names, string[] values)
    {
        var pairs = new KeyValuePair<string, string>[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            var value = values[i].Trim();
            if (i == names.Length - 1 && value.Length == 0) value = "x";
            pairs[i] = KeyValuePair.Create(names[i], value);
        }
        return pairs;
    }

    private static string Flip(string doc, int[] at, char[] with)
    {
        var chars = doc.ToCharArray();
        for (var i = 0; i < at.Length; i++) chars[at[i]] = with[i];
        return new string(chars);
    }

    /// <summary>Category texts of generated entries: this game's, another, and near misses.</summary>
    public static readonly string[] Categories = ["board", "Board", "kids", "puzzle", " board", ""];

    /// <summary>A catalogue-shaped map: a few entries with random gaps, categories, colours and pictures.</summary>
    public static readonly Gen<Dictionary<string, string>> EntryMap =
        Gen.Select(Gen.Int[0, 7].Array[13], Gen.Int[0, Categories.Length - 1].Array[13], (parts, categories) =>
        {
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            for (var i = 0; i < parts.Length; i++)
            {
                var bits = parts[i];
                if ((bits & 1) != 0) map[FeedKeys.Entry(FeedKeys.Game, i)] = "com.maker.g" + (i % 5);
                if ((bits & 2) != 0 || i % 3 == 0) map[FeedKeys.Entry("Category", i)] = Categories[categories[i]];
                if ((bits & 4) != 0)
                {
                    map[FeedKeys.Entry("BgColor", i)] = "#10203" + i % 10;
                    map[FeedKeys.Entry("PortIntImage", i)] = "http://cdn.test/pi" + i;
                    map[FeedKeys.Entry("PortBannerImage", i)] = "http://cdn.test/pb" + i;
                }
                if (i % 4 != 1)
                {
                    map[FeedKeys.Entry("landIntImage", i)] = "http://cdn.test/li" + i;
                    map[FeedKeys.Entry("landBannerImage", i)] = "http://cdn.test/lb" + i;
                }
            }
            // A key that looks like an entry but is not one: no leading zeros in entry numbers.
            map["Game01"] = "com.maker.padded";
            map["Category01"] = "board";
            return map;
        });
}
