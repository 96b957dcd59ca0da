using Checkers.Art;
using Checkers.Platform;
using Checkers.Scenes;
using Checkers.Tests.Support;

namespace Checkers.Tests.Art;

/// <summary>
/// The pictures and sounds the game unpacks are the ones the art code paints and synthesises: the pack the build
/// embedded is checked against a fresh painting, entry by entry, so a stale or half-written pack fails here.
/// </summary>
public sealed class ArtPackTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    [Fact]
    public void EveryEmbeddedPictureIsWhatTheArtCodePaints()
    {
        var pack = ArtPack.Embedded;
        var game = GameArt.Load(pack);
        var screens = ScreenArt.Load(game, pack);
        Assert.Equal(art.Screens.Count, screens.Count);
        var painted = GameArt.Keys.Select(k => art.Game.Get(k)).Concat(Enumerable.Range(0, art.Screens.Count).Select(art.Screens.Get)).ToList();
        var unpacked = GameArt.Keys.Select(game.Get).Concat(Enumerable.Range(0, screens.Count).Select(screens.Get)).ToList();
        Assert.Equal(painted.Count, unpacked.Count);
        foreach (var (expected, actual) in painted.Zip(unpacked))
        {
            Assert.Equal((expected.Name, expected.Width, expected.Height, expected.PixelsPerUnit), (actual.Name, actual.Width, actual.Height, actual.PixelsPerUnit));
            // What the renderer uploads, byte for byte, and without a managed copy of the pixels.
            var (want, got) = (Chain(expected, out var wantOpaque), Chain(actual, out var gotOpaque));
            Assert.True(want.AsSpan().SequenceEqual(got), $"{actual.Name}: the packed mipmap chain differs from the painted picture's");
            Assert.Equal(wantOpaque, gotOpaque);
            Assert.False(actual.PixelsLoaded, $"{actual.Name} made managed pixels for an upload");
        }
    }

    [Fact]
    public void EveryEmbeddedSoundIsWhatTheArtCodeSynthesises()
    {
        var pack = ArtPack.Embedded;
        var sounds = GameSounds.Load(pack);
        foreach (var (expected, actual) in GameSounds.Create().Entries().Select(e => e.Clip).Zip(sounds.Entries().Select(e => e.Clip)))
        {
            Assert.Equal((expected.Name, expected.SampleRate, expected.Samples.Length), (actual.Name, actual.SampleRate, actual.SampleCount));
            // Stored as QOA (exactly what it makes of the fresh synthesis) where its noise stays 40 dB under the
            // sound, else as 16-bit samples (at most half a step off).
            var coded = QoaDecoder.Decode(QoaEncoder.Encode(QoaEncoder.Pcm16(expected.Samples), expected.SampleRate));
            var asQoa = coded.AsSpan().SequenceEqual(actual.Samples);
            var worst = expected.Samples.Zip(actual.Samples, (a, b) => MathF.Abs(a - b)).Max();
            Assert.True(asQoa || worst <= 0.5f / short.MaxValue + 1e-7f, $"{actual.Name}: a sample is {worst} off");
            Assert.True(PackFormat.SignalToNoise(expected.Samples, actual.Samples) >= 40, $"{actual.Name}: {PackFormat.SignalToNoise(expected.Samples, actual.Samples):F1} dB");
            Assert.Equal(PackFormat.SignalToNoise(expected.Samples, coded) >= 40, asQoa);
        }
        var music = GameMusic.Load(pack);
        foreach (var (expected, actual) in new[] { (art.Music.Menu, music.Menu), (art.Music.Match, music.Match) })
        {
            Assert.Equal((expected.Name, expected.SampleRate, expected.Samples.Length), (actual.Name, actual.SampleRate, actual.SampleCount));
            Assert.Equal(expected.Length, actual.Length);
            // The music is synthesised by the game itself, by the same code.
            Assert.Equal(expected.Samples, actual.Samples);
        }
    }

    [Fact]
    public void TheMusicIsSynthesisedOnlyWhenPlayedThroughASoundDevice()
    {
        var music = GameMusic.Load(ArtPack.Embedded);
        Assert.Equal(art.Music.Menu.Length, music.Menu.Length);
        Assert.False(music.Menu.SamplesLoaded);
        Assert.False(music.Match.SamplesLoaded);
        Assert.Equal(art.Music.Menu.Samples.Length, music.Menu.Samples.Length);
        Assert.True(music.Menu.SamplesLoaded);
        Assert.False(music.Match.SamplesLoaded);
    }

    [Fact]
    public void AHeadlessGameHoldsNoMusicAndNoHiddenPicture()
    {
        using var dir = new TempDataDir();
        var game = GameDriver.AtMenu(dir.Path);
        game.Tap(ObjectNames.ComputerButton);
        var assets = GameAssets.Instance;
        Assert.Equal("match music", assets.Music.Match.Name);
        Assert.False(assets.Music.Menu.SamplesLoaded, "the menu music was unpacked for a host without sound");
        Assert.False(assets.Music.Match.SamplesLoaded, "the match music was unpacked for a host without sound");
        Assert.False(assets.Screens.ResultPanel.PixelsLoaded, "a hidden panel's picture was inflated");
    }

    [Fact]
    public void APackRoundTripsPicturesAndSoundsAndRefusesWhatItDoesNotHold()
    {
        // Opaque, translucent and clear pixels, an odd size so the last level drops a row.
        byte[] pixels = [10, 200, 30, 255, 90, 60, 250, 128, 1, 2, 3, 0, 255, 255, 255, 255, 40, 50, 60, 7, 0, 0, 0, 255];
        var clip = new AudioClip("chirp", [0f, 1f, -1f, 0.25f, 2f, -3f], 8000);
        var original = new Sprite("döt", 3, 2, pixels, 64f);
        var tone = new AudioClip("hum", Enumerable.Range(0, 3000).Select(i => 0.3f * MathF.Sin(i * 0.05f)).ToArray(), 22050);
        var entries = new Dictionary<string, byte[]>
        {
            ["dot"] = PackWriter.Sprite(original),
            ["chirp"] = PackWriter.Clip(clip),
            ["hum"] = PackWriter.Clip(tone),
        };
        entries["cut"] = entries["dot"][..^4];
        var pack = new ArtPack(key => entries.TryGetValue(key, out var bytes) ? new MemoryStream(bytes) : null);

        var sprite = pack.Sprite("dot");
        Assert.Equal(("döt", 3, 2, 64f), (sprite.Name, sprite.Width, sprite.Height, sprite.PixelsPerUnit));
        Assert.Equal(Chain(original, out _), Chain(sprite, out var opaque));
        Assert.False(opaque);
        // Read back as pixels, opaque ones are exact and the rest premultiply to the same chain.
        Assert.Equal(pixels[..4], sprite.Pixels[..4]);
        Assert.Equal(Chain(original, out _), Chain(new Sprite("again", 3, 2, sprite.Pixels), out _));
        var sound = pack.Clip("chirp");
        Assert.Equal(("chirp", 8000, 6), (sound.Name, sound.SampleRate, sound.SampleCount));
        // Too sharp for QOA, so kept as 16-bit samples; full scale and beyond are clipped to it.
        Assert.Equal([0f, 1f, -1f, 0.25f, 1f, -1f], sound.Samples.Select(s => MathF.Round(s, 4)));
        // A smooth tone is kept as QOA.
        var hum = pack.Clip("hum");
        Assert.Equal(("hum", 22050, 3000), (hum.Name, hum.SampleRate, hum.SampleCount));
        Assert.Equal(QoaDecoder.Decode(QoaEncoder.Encode(QoaEncoder.Pcm16(tone.Samples), 22050)), hum.Samples);

        Assert.Contains("\"missing\"", Assert.Throws<InvalidDataException>(() => pack.Sprite("missing")).Message, StringComparison.Ordinal);
        Assert.Contains("not a sound", Assert.Throws<InvalidDataException>(() => pack.Clip("dot")).Message, StringComparison.Ordinal);
        Assert.Contains("not a picture", Assert.Throws<InvalidDataException>(() => pack.Sprite("chirp")).Message, StringComparison.Ordinal);
        Assert.Contains("cut short", Assert.Throws<InvalidDataException>(() => Chain(pack.Sprite("cut"), out _)).Message, StringComparison.Ordinal);
    }

    private static byte[] Chain(Sprite sprite, out bool opaque)
    {
        var chain = new byte[MipChain.Bytes(sprite.Width, sprite.Height)];
        opaque = sprite.WriteMipChain(chain);
        return chain;
    }
}
