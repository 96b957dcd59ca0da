namespace Checkers.CatalogueServer;

/// <summary>Content types by file extension, for what a catalogue holds.</summary>
internal static class ContentTypes
{
    public const string Plist = "application/x-plist; charset=utf-8";

    private static readonly Dictionary<string, string> ByExtension = new(StringComparer.OrdinalIgnoreCase)
    {
        [".plist"] = Plist,
        [".png"] = "image/png",
        [".jpg"] = "image/jpeg",
        [".jpeg"] = "image/jpeg",
        [".xml"] = "application/xml; charset=utf-8",
        [".json"] = "application/json; charset=utf-8",
        [".txt"] = "text/plain; charset=utf-8",
        [".md"] = "text/markdown; charset=utf-8",
    };

    /// <summary>The type of <paramref name="path"/>; unknown kinds go as plain bytes.</summary>
    public static string For(string path) =>
        ByExtension.TryGetValue(Path.GetExtension(path), out var type) ? type : "application/octet-stream";

    /// <summary>Whether the file is a catalogue document, whose "{{base}}" is filled in when served.</summary>
    public static bool IsDocument(string path) => string.Equals(Path.GetExtension(path), ".plist", StringComparison.OrdinalIgnoreCase);
}
