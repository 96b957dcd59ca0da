namespace Checkers.Platform;

/// <summary>The outcome of a text fetch: the body's text on success, otherwise an error text.</summary>
public sealed class TextFetch
{
    private TextFetch(string text, string error)
    {
        Text = text;
        Error = error;
    }

    /// <summary>The decoded body; empty when the fetch failed.</summary>
    public string Text { get; }

    /// <summary>Empty on success; otherwise what failed (see <see cref="FetchErrors"/>).</summary>
    public string Error { get; }

    /// <summary>Whether <see cref="Error"/> is empty.</summary>
    public bool Succeeded => Error.Length == 0;

    /// <summary>A successful fetch of <paramref name="text"/>.</summary>
    public static TextFetch Ok(string text) => new(text, "");

    /// <summary>A failed fetch; <paramref name="error"/> must not be empty.</summary>
    public static TextFetch Failed(string error) =>
        new("", string.IsNullOrEmpty(error) ? throw new ArgumentException("A failure needs an error text.", nameof(error)) : error);

    /// <inheritdoc/>
    public override string ToString() => Succeeded ? $"ok ({Text.Length} characters)" : Error;
}
