namespace Checkers.Art;

/// <summary>
/// Paints every picture and synthesises every sound, and writes each as one <see cref="PackFormat"/> file named
/// after its entry: the build embeds the folder in the game, which then only unpacks.
/// </summary>
internal static class PackBaker
{
    /// <summary>The file ending of an entry; the build embeds each file as "art/" and its name without it.</summary>
    public const string Extension = ".pack";

    /// <summary>Writes every entry into <paramref name="dir"/>, replacing what is there; returns the files written.</summary>
    public static IReadOnlyList<string> Bake(string dir)
    {
        Directory.CreateDirectory(dir);
        foreach (var stale in Directory.GetFiles(dir, "*" + Extension)) File.Delete(stale);

        var entries = new List<(string Key, Func<byte[]> Bytes)>();
        var game = GameArt.Create();
        foreach (var key in GameArt.Keys) entries.Add((key, () => PackWriter.Sprite(game.Get(key))));
        var screens = ScreenArt.Create(game);
        for (var i = 0; i < screens.Count; i++)
        {
            var index = i;
            entries.Add((PackFormat.ScreenKey(index), () => PackWriter.Sprite(screens.Get(index))));
        }
        foreach (var (key, clip) in GameSounds.Create().Entries()) entries.Add((key, () => PackWriter.Clip(clip)));
        // The music takes tens of milliseconds to synthesise and most of the pack to store: the game makes it when
        // it first plays it, and the pack holds only its name and length.
        foreach (var (key, style) in GameMusic.Pieces)
            entries.Add((key, () => PackWriter.Synthesised(style.Name, GameMusic.SampleRate, GameMusic.Length(style))));

        var files = new string[entries.Count];
        // Each entry paints (or synthesises) and compresses on its own core.
        Parallel.For(0, entries.Count, i =>
        {
            var (key, bytes) = entries[i];
            files[i] = Path.Combine(dir, key + Extension);
            File.WriteAllBytes(files[i], bytes());
        });
        return files;
    }
}
