namespace Checkers.Platform;

/// <summary>
/// Which addresses the game may hand to the system's URL handler: absolute http and https addresses; store links
/// "market://details?id=&lt;id&gt;" whose id is a well-formed package identifier and nothing after it; and file:
/// addresses of existing pages inside the folder of the game's own bundled pages. Everything else is refused.
/// </summary>
/// <remarks>
/// Schemes are matched without regard to case, as URLs define them. An allowed address is handed over in a canonical
/// form rebuilt from what was checked (a normalised http address, the store link from its identifier, the file URL
/// of the resolved path), so the handler opens exactly what passed the check. File paths are resolved as text
/// ("..", "%2e%2e"); the pages folder is the game's own install, so links placed inside it are trusted.
/// </remarks>
public sealed class UrlPolicy
{
    private const string StorePath = "//details?id=";

    /// <summary>A policy; <paramref name="bundledPagesDir"/> is the folder of the game's own pages (none: no file: address is allowed).</summary>
    public UrlPolicy(string? bundledPagesDir = null)
    {
        if (bundledPagesDir is null) return;
        BundledPagesDir = Path.TrimEndingDirectorySeparator(Path.GetFullPath(bundledPagesDir));
    }

    /// <summary>The folder file: addresses must lie in, or null.</summary>
    public string? BundledPagesDir { get; }

    /// <summary>Decides on <paramref name="url"/>.</summary>
    public UrlCheck Check(string? url)
    {
        if (string.IsNullOrEmpty(url)) return UrlCheck.Refuse("empty address");
        foreach (var c in url)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return UrlCheck.Refuse("whitespace or control characters in the address");
        }
        var scheme = SchemeOf(url);
        if (scheme is null) return UrlCheck.Refuse("not an absolute address");
        return scheme.ToLowerInvariant() switch
        {
            "http" or "https" => CheckWeb(url),
            "market" => CheckStore(url[(scheme.Length + 1)..]),
            "file" => CheckBundledPage(url),
            _ => UrlCheck.Refuse($"the scheme \"{scheme}\" is not allowed"),
        };
    }

    /// <summary>The log line for a refused address, with the address escaped.</summary>
    internal static string RefusalLine(string? url, string reason) => $"Address refused: \"{LogText.Escape(url)}\" ({reason})";

    // RFC 3986: a letter, then letters, digits, "+", "-" or "."; then ":".
    private static string? SchemeOf(string url)
    {
        var colon = url.IndexOf(':');
        if (colon < 1 || !char.IsAsciiLetter(url[0])) return null;
        for (var i = 1; i < colon; i++)
        {
            var c = url[i];
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('+' or '-' or '.')) return null;
        }
        return url[..colon];
    }

    private static UrlCheck CheckWeb(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https") || uri.Host.Length == 0)
            return UrlCheck.Refuse("malformed web address");
        return UrlCheck.Allow(uri.AbsoluteUri);
    }

    private static UrlCheck CheckStore(string rest)
    {
        if (!rest.StartsWith(StorePath, StringComparison.Ordinal)) return UrlCheck.Refuse("store link other than a details page");
        var id = rest[StorePath.Length..];
        return PackageIdentifier.IsWellFormed(id)
            ? UrlCheck.Allow(StoreLink.Prefix + id)
            : UrlCheck.Refuse("store link without a well-formed package identifier");
    }

    private UrlCheck CheckBundledPage(string url)
    {
        if (BundledPagesDir is null) return UrlCheck.Refuse("no bundled pages to open");
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile || uri.IsUnc || uri.Query.Length > 0 || uri.Fragment.Length > 0)
            return UrlCheck.Refuse("malformed file address");
        string path;
        try
        {
            path = Path.GetFullPath(uri.LocalPath);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return UrlCheck.Refuse("malformed file address");
        }
        if (!path.StartsWith(BundledPagesDir + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return UrlCheck.Refuse("file outside the bundled pages");
        if (!File.Exists(path)) return UrlCheck.Refuse("no such bundled page");
        return UrlCheck.Allow(new Uri(path).AbsoluteUri);
    }
}
