namespace Checkers.Platform;

/// <summary>The outcome of a picture fetch: the decoded picture on success, otherwise an error text.</summary>
public sealed class PictureFetch
{
    private PictureFetch(Sprite? picture, string error)
    {
        Picture = picture;
        Error = error;
    }

    /// <summary>The picture as RGBA pixels, row 0 at the top; null when the fetch failed.</summary>
    public Sprite? Picture { get; }

    /// <summary>Empty on success; otherwise what failed (see <see cref="FetchErrors"/>).</summary>
    public string Error { get; }

    /// <summary>Whether <see cref="Error"/> is empty.</summary>
    public bool Succeeded => Error.Length == 0;

    /// <summary>A successful fetch of <paramref name="picture"/>.</summary>
    public static PictureFetch Ok(Sprite picture) => new(picture ?? throw new ArgumentNullException(nameof(picture)), "");

    /// <summary>A failed fetch; <paramref name="error"/> must not be empty.</summary>
    public static PictureFetch Failed(string error) =>
        new(null, string.IsNullOrEmpty(error) ? throw new ArgumentException("A failure needs an error text.", nameof(error)) : error);

    /// <inheritdoc/>
    public override string ToString() => Succeeded ? $"ok ({Picture})" : Error;
}
