using Checkers.Ads;

namespace Checkers.Tests.Ads;

public class PlistParserTests
{
    /// <summary>A document and either the pairs it must give, in any order, or the reason it must not parse.</summary>
    public sealed record Case(string Name, string Document, (string Key, string Value)[]? Pairs, PlistParseError Error = PlistParseError.None)
    {
        public override string ToString() => Name;
    }

    private static Case Parses(string name, string document, params (string, string)[] pairs) => new(name, document, pairs);

    private static Case Fails(string name, string document, PlistParseError error) => new(name, document, null, error);

    public static TheoryData<Case> Cases => new()
    {
        Parses("a main document as published, prolog ignored",
            CatalogueWriter.Write(("InterstitialLinks", "http://cdn.test/int.plist"), ("BannerLinks", "http://cdn.test/ban.plist")),
            ("InterstitialLinks", "http://cdn.test/int.plist"), ("BannerLinks", "http://cdn.test/ban.plist")),
        Parses("integer elements give their digits as text",
            CatalogueWriter.Body("<key>NumberOfGames</key><integer>12</integer><key>BannerRefreshTime</key><integer>30</integer>"),
            ("NumberOfGames", "12"), ("BannerRefreshTime", "30")),
        Parses("no line breaks at all",
            "<plist><dict><key>a</key><string>1</string><key>b</key><string>2</string></dict></plist>",
            ("a", "1"), ("b", "2")),
        Parses("names and values are trimmed, inner spaces kept",
            CatalogueWriter.Body("<key>  Game0 \n</key>\n\t<string>\t com.maker.app  </string>\r\n<key>\tTitle</key><string> two  words </string>"),
            ("Game0", "com.maker.app"), ("Title", "two  words")),
        Parses("trimming takes any Unicode white space, a no-break space included",
            CatalogueWriter.Body("<key>\u00a0k\u2003</key><string>\u00a0v\u00a0</string>"),
            ("k", "v")),
        Parses("entities and character references stay as written",
            CatalogueWriter.Body("<key>url</key><string>http://x.test/?a=1&amp;b=2</string><key>c</key><string>&#65;&lt;</string>"),
            ("url", "http://x.test/?a=1&amp;b=2"), ("c", "&#65;&lt;")),
        Parses("an empty value that is not the last one is kept as empty",
            CatalogueWriter.Body("<key>a</key><string></string><key>b</key><string>x</string>"),
            ("a", ""), ("b", "x")),
        Parses("a last value of white space only parses as empty (only a truly empty last element fails)",
            CatalogueWriter.Body("<key>a</key><string>x</string><key>b</key><string> </string>"),
            ("a", "x"), ("b", "")),
        Parses("the last value ends at its first \"</\"",
            "<dict><key>a</key><string>left</right</string></dict>",
            ("a", "left")),
        Parses("an earlier value keeps a \"</\" that is not its closing tag",
            "<dict><key>a</key><string>left</right</string><key>b</key><string>v</string></dict>",
            ("a", "left</right"), ("b", "v")),
        Parses("a comment after a key becomes part of the key",
            CatalogueWriter.Body("<key>a</key><!-- note --><string>v</string>"),
            ("a<!-- note -->", "v")),
        Parses("a comment after a value becomes part of the value",
            CatalogueWriter.Body("<key>a</key><string>v</string> <!-- note --> <key>b</key><string>w</string>"),
            ("a", "v <!-- note -->"), ("b", "w")),
        Parses("a boolean shifts every later pair by one; the surplus last value is dropped",
            CatalogueWriter.Body("<key>flag</key><true/><key>b</key><string>x</string>" +
                "<key>list</key><array><string>p</string><string>q</string></array>"),
            ("flag<true/>", "x"), ("b", "p"), ("list<array>", "q")),
        Parses("a value before the first key shifts the pairing; surplus values are ignored",
            "<plist><dict><string>stray</string><key>a</key><string>v</string></dict></plist>",
            ("a", "stray")),
        Parses("tags are matched with case: upper-case tags are plain text",
            "<dict><KEY>a</KEY><String>v</String></dict>"),
        Parses("an empty text is an empty map",
            ""),
        Parses("a dictionary without pairs is an empty map",
            CatalogueWriter.Body("")),
        Parses("without a closing dictionary tag the last value is read like any other",
            "<dict><key>a</key><string>v</string>",
            ("a", "v")),
        Parses("names are compared with case, so differing case is not a repeat",
            CatalogueWriter.Body("<key>Board</key><string>1</string><key>board</key><string>2</string>"),
            ("Board", "1"), ("board", "2")),
        Parses("non-ASCII text is kept",
            CatalogueWriter.Write(("Game0", "com.zoë.łukasz"), ("Title", "Иван")),
            ("Game0", "com.zoë.łukasz"), ("Title", "Иван")),
        Fails("an empty last string element does not parse",
            CatalogueWriter.Body("<key>a</key><string>x</string><key>b</key><string></string>"),
            PlistParseError.TooFewValues),
        Fails("an empty last integer element does not parse",
            CatalogueWriter.Body("<key>a</key><integer></integer>"),
            PlistParseError.TooFewValues),
        Fails("a repeated key does not parse",
            CatalogueWriter.Write(("Game0", "a"), ("Category0", "board"), ("Game0", "b")),
            PlistParseError.DuplicateKey),
        Fails("a boolean value leaves the keys one value short",
            CatalogueWriter.Body("<key>flag</key><false/><key>a</key><string>x</string>"),
            PlistParseError.TooFewValues),
        Fails("a real value is not supported",
            CatalogueWriter.Body("<key>ratio</key><real>0.5</real><key>a</key><string>x</string>"),
            PlistParseError.TooFewValues),
        Fails("an empty array leaves its key without a value",
            CatalogueWriter.Body("<key>list</key><array/><key>a</key><string>x</string>"),
            PlistParseError.TooFewValues),
        Fails("a nested dictionary ends the value reading early",
            CatalogueWriter.Body("<key>outer</key><dict><key>inner</key><string>x</string></dict><key>after</key><string>y</string>"),
            PlistParseError.TooFewValues),
        Fails("a closing key tag in the prolog becomes a key and shifts the pairing",
            "<!-- </key> --><dict><key>a</key><string>v</string></dict>",
            PlistParseError.TooFewValues),
        Fails("a truncated document whose last value lost its closing tag",
            "<dict><key>a</key><string>x</string><key>b</key><string>y",
            PlistParseError.TooFewValues),
        Fails("a key with no value at all",
            "<key>a</key>",
            PlistParseError.TooFewValues),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Documents_parse_as_the_published_catalogues_expect(Case c)
    {
        var parsed = PlistParser.TryParse(c.Document, out var map, out var error);

        if (c.Pairs is null)
        {
            Assert.False(parsed);
            Assert.Null(map);
            Assert.Equal(c.Error, error);
            Assert.Null(PlistParser.Parse(c.Document));
            return;
        }
        Assert.True(parsed, $"did not parse: {error}");
        Assert.Equal(PlistParseError.None, error);
        var expected = c.Pairs.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(expected.OrderBy(p => p.Key, StringComparer.Ordinal), map!.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void Amp_entity_stays_five_characters()
    {
        var map = PlistParser.Parse(CatalogueWriter.Write(("a", "&amp;")))!;

        Assert.Equal(5, map["a"].Length);
    }

    [Theory]
    [InlineData("<dict>", "</dict>")]
    [InlineData("<array>", "</array>")]
    [InlineData("<key>", "")]
    [InlineData("<string>", "</string>")]
    public void Million_deep_nesting_parses_without_exhausting_the_stack(string open, string close)
    {
        const int depth = 1_000_000;
        var document = string.Concat(Enumerable.Repeat(open, depth)) + "<key>a</key><string>v</string>" +
            string.Concat(Enumerable.Repeat(close, depth));

        // Whether it parses depends on the tags; what matters is that it returns at all.
        var parsed = PlistParser.TryParse(document, out var map, out var error);

        Assert.Equal(parsed, map is not null);
        Assert.Equal(parsed, error == PlistParseError.None);
    }

    [Fact]
    public void A_hundred_thousand_entries_parse_with_every_pair_in_place()
    {
        const int entries = 100_000;
        var pairs = Enumerable.Range(0, entries).Select(i => KeyValuePair.Create(FeedKeys.Entry(FeedKeys.Game, i), "com.maker.g" + i));

        var map = PlistParser.Parse(CatalogueWriter.Write(pairs))!;

        Assert.Equal(entries, map.Count);
        Assert.Equal("com.maker.g0", map["Game0"]);
        Assert.Equal("com.maker.g99999", map["Game99999"]);
    }
}
