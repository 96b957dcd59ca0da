using Checkers.Shared;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>One game of a PDN file: its number in the file, its tags, and the game, or why it cannot be opened.</summary>
public sealed record PdnGameEntry(int Number, IReadOnlyDictionary<string, string> Tags, MatchRecord? Game, Refusal? Why)
{
    /// <summary>Why the game cannot be opened, in English as the log says it, or null.</summary>
    public string? Problem => Why?.English;

    /// <summary>One line for a list of the file's games: the players, the event, the date and the result, as the tags give them.</summary>
    public string SummaryIn(GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        var parts = new List<string>();
        var (white, black) = (Known("White"), Known("Black"));
        if (white is not null || black is not null) parts.Add($"{white ?? "?"} - {black ?? "?"}");
        foreach (var tag in new[] { "Event", "Date", "Result" })
            if (Known(tag) is { } value) parts.Add(value);
        var line = parts.Count > 0 ? string.Join(", ", parts) : texts[TextKey.FileGameWithoutTags];
        line = $"{Number}. {PrintableText.Of(line, 120)}";
        return Why is null ? line : texts.Format(TextKey.FileGameUnopenable, line, PrintableText.Of(Why.In(texts), 120));
    }

    private string? Known(string tag) =>
        Tags.TryGetValue(tag, out var value) && !string.IsNullOrWhiteSpace(value) && value is not ("?" or "-" or "*" or "????.??.??") ? value : null;
}
