namespace Checkers.Platform;

/// <summary>Limits of an <see cref="HttpFetcher"/>. The defaults suit the game's catalogue and its pictures.</summary>
public sealed class HttpFetchOptions
{
    /// <summary>How long opening a connection may take (DNS, TCP and TLS). Default 5 s.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a whole fetch may take, redirects and body included. Default 15 s.</summary>
    public TimeSpan TotalTimeout { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>Largest document body in bytes. Default 1 MiB.</summary>
    public long MaxDocumentBytes { get; init; } = 1L << 20;

    /// <summary>Largest picture body in bytes (still encoded). Default 8 MiB.</summary>
    public long MaxPictureBytes { get; init; } = 8L << 20;

    /// <summary>Widest and tallest picture accepted, in pixels. Default 4096.</summary>
    public int MaxPictureSide { get; init; } = 4096;

    /// <summary>Redirects followed at most. Default 5.</summary>
    public int MaxRedirects { get; init; } = 5;

    /// <summary>The User-Agent sent with every request.</summary>
    public string UserAgent { get; init; } = "Checkers/1.0";
}
