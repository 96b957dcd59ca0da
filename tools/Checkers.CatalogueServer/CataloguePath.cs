namespace Checkers.CatalogueServer;

/// <summary>
/// Maps a request target to a file inside the served folder. Only plain relative paths are let through: no dot
/// segments (nor hidden names), no empty segments (so no absolute path sneaks in), no backslashes or control
/// characters, and no symbolic link anywhere below the folder, wherever it points.
/// </summary>
internal static class CataloguePath
{
    /// <summary>Resolves <paramref name="rawTarget"/>, the request target exactly as sent, against <paramref name="root"/>.</summary>
    public static PathResolution Resolve(string root, string rawTarget)
    {
        var rootPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        // Only origin-form ("/a/b"); the absolute form and "*" are not files.
        if (!rawTarget.StartsWith('/')) return PathResolution.Refused;
        var end = rawTarget.AsSpan().IndexOfAny('?', '#');
        var encoded = end < 0 ? rawTarget : rawTarget[..end];
        if (encoded == "/") return PathResolution.Missing;

        // Decoded before splitting, so an encoded slash or dot is judged like a plain one.
        var decoded = Uri.UnescapeDataString(encoded[1..]);
        foreach (var c in decoded)
        {
            if (char.IsControl(c) || c == '\\') return PathResolution.Refused;
        }
        var segments = decoded.Split('/');
        foreach (var segment in segments)
        {
            if (segment.Length == 0 || segment[0] == '.') return PathResolution.Refused;
        }

        var full = Path.GetFullPath(Path.Join(rootPath, decoded));
        if (!full.StartsWith(rootPath + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return PathResolution.Refused;

        var current = rootPath;
        for (var i = 0; i < segments.Length; i++)
        {
            current = Path.Join(current, segments[i]);
            FileSystemInfo entry = new FileInfo(current);
            if (entry.LinkTarget is not null) return PathResolution.Refused;
            var last = i == segments.Length - 1;
            if (last ? !File.Exists(current) : !Directory.Exists(current)) return PathResolution.Missing;
        }
        return PathResolution.Found(full);
    }
}
