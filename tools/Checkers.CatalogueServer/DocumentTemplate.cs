namespace Checkers.CatalogueServer;

/// <summary>
/// The documents name their pictures and each other by absolute URL, as the feed needs; they are written with
/// "{{base}}" in place of the server's address so that they work on whatever port the server runs.
/// </summary>
internal static class DocumentTemplate
{
    public const string Placeholder = "{{base}}";

    /// <summary>"http://127.0.0.1:PORT", with no trailing slash.</summary>
    public static string BaseUrl(int port) => $"http://127.0.0.1:{port}";

    /// <summary>The document with every placeholder replaced by <paramref name="baseUrl"/>.</summary>
    public static string Fill(string document, string baseUrl) => document.Replace(Placeholder, baseUrl, StringComparison.Ordinal);
}
