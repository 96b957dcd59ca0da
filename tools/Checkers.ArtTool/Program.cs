using System.Diagnostics;
using Checkers.Art;
using Checkers.ArtTool;
using Checkers.Platform;

var command = args.Length > 0 ? args[0] : "time";
var dir = args.Length > 1 ? args[1] : "art-dump";
var watch = Stopwatch.StartNew();
var game = GameArt.Create();
Console.WriteLine($"game art {watch.Elapsed.TotalMilliseconds:F1} ms");
if (command == "promo")
{
    Directory.CreateDirectory(dir);
    foreach (var g in SampleGames.All)
    {
        var slug = g.Name.ToLowerInvariant().Replace(' ', '-');
        PngEncoder.Write(PromoPainter.Banner(g), Path.Combine(dir, slug + "-banner.png"));
        PngEncoder.Write(PromoPainter.Interstitial(g), Path.Combine(dir, slug + "-interstitial.png"));
    }
    Console.WriteLine($"promo pictures {watch.Elapsed.TotalMilliseconds:F1} ms");
    return;
}
if (command == "music")
{
    for (var round = 0; round < 3; round++)
    {
        watch.Restart();
        var music = GameMusic.Create();
        music.SynthesiseAsync().Wait();
        Console.WriteLine($"music {watch.Elapsed.TotalMilliseconds:F1} ms");
        if (round == 0)
        {
            Directory.CreateDirectory(dir);
            var sounds = GameSounds.Create();
            foreach (var clip in new[] { music.Menu, music.Match, sounds.Click, sounds.Win, sounds.Lose, sounds.Tap, sounds.Capture, sounds.Promotion })
            {
                WaveFile.Write(clip, Path.Combine(dir, clip.name.Replace(' ', '-') + ".wav"));
                Console.WriteLine($"{clip.name}: {clip.length:F1} s, {WaveFile.Describe(clip)}");
                PngEncoder.Write(MusicPictures.Spectrogram(clip), Path.Combine(dir, clip.name.Replace(' ', '-') + "-spectrogram.png"));
            }
            PngEncoder.Write(MusicPictures.PianoRoll(MusicStyle.Menu, GameMusic.SampleRate), Path.Combine(dir, "menu-music-score.png"));
            PngEncoder.Write(MusicPictures.PianoRoll(MusicStyle.Match, GameMusic.SampleRate), Path.Combine(dir, "match-music-score.png"));
            {
            }
        }
    }
    return;
}
if (command == "one")
{
    Painter.Serial = args.Length > 2;
    var proc = Process.GetCurrentProcess();
    for (var round = 0; round < 6; round++)
    {
        var screens = ScreenArt.Create(game);
        var cpu = proc.TotalProcessorTime;
        watch.Restart();
        var s = screens.Get(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture));
        proc.Refresh();
        Console.WriteLine($"{s.name} wall {watch.Elapsed.TotalMilliseconds:F1} ms cpu {(proc.TotalProcessorTime - cpu).TotalMilliseconds:F1} ms gc {GC.CollectionCount(2)}");
    }
    return;
}
if (command == "profile")
{
    // The least of five paintings of each picture, after a warm-up, so other work on the machine counts little.
    Painter.Serial = args.Length > 1;
    ScreenArt.Create(game).AllSprites();
    var best = new double[ScreenArt.Create(game).Count];
    Array.Fill(best, double.MaxValue);
    Sprite[] names = new Sprite[best.Length];
    for (var round = 0; round < 5; round++)
    {
        var screens = ScreenArt.Create(game);
        for (var i = 0; i < screens.Count; i++)
        {
            watch.Restart();
            names[i] = screens.Get(i);
            best[i] = Math.Min(best[i], watch.Elapsed.TotalMilliseconds);
        }
    }
    for (var i = 0; i < best.Length; i++) Console.WriteLine($"{names[i].name,-32} {names[i].width,5}x{names[i].height,-5} {best[i],7:F2} ms");
    Console.WriteLine($"sum {best.Sum():F1} ms");
    return;
}
for (var round = 0; round < (command == "time" ? 3 : 1); round++)
{
    watch.Restart();
    var screens = ScreenArt.Create(game);
    screens.PaintAllAsync().Wait();
    Console.WriteLine($"screen art {watch.Elapsed.TotalMilliseconds:F1} ms");
    if (command == "sprites")
    {
        Directory.CreateDirectory(dir);
        foreach (var s in screens.AllSprites()) PngEncoder.Write(s, Path.Combine(dir, s.name.Replace(' ', '-') + ".png"));
    }
}
