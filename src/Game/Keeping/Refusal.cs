using Checkers.Draughts;
using Checkers.Texts;

namespace Checkers.Keeping;

/// <summary>
/// Why a file, a pasted text or a kept match is refused, as a text key and the values put into it, so the panel says
/// it in the player's language while the log keeps <see cref="English"/>. A value may itself be a refusal or a
/// notation error, worded in the same language.
/// </summary>
public sealed class Refusal
{
    public Refusal(string key, params object[] values)
    {
        Key = key;
        Values = values;
    }

    public string Key { get; }

    public IReadOnlyList<object> Values { get; }

    /// <summary>A reason given by the system (an I/O error): the same words in every language.</summary>
    public static Refusal Plain(string text) => new(TextKey.RefusalPlain, text);

    /// <summary>The reason in <paramref name="texts"/>' language.</summary>
    public string In(GameTexts texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        return texts.Format(Key, [.. Values.Select(v => v switch
        {
            Refusal inner => inner.In(texts),
            PdnError error => PdnErrorText.In(error, texts),
            _ => v,
        })]);
    }

    /// <summary>The reason as the log and the English game say it.</summary>
    public string English => In(GameTexts.English);

    public override string ToString() => English;
}
