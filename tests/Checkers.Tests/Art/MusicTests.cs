using Checkers.Art;
using Checkers.Platform;

namespace Checkers.Tests.Art;

public class MusicTests(ArtFixture art) : IClassFixture<ArtFixture>
{
    public static TheoryData<string> Tracks => ["menu", "match"];

    private AudioClip Track(string name) => name == "menu" ? art.Music.Menu : art.Music.Match;

    [Theory]
    [MemberData(nameof(Tracks))]
    public void TrackIsLongQuietAndClearOfFullScale(string name)
    {
        var clip = Track(name);
        Assert.Equal(GameMusic.SampleRate, clip.SampleRate);
        Assert.True(clip.Length >= 60f, $"{clip.Length} s");
        var peak = 0f;
        double sum = 0;
        foreach (var s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            sum += s * s;
        }
        var rmsDb = 10 * Math.Log10(sum / clip.Samples.Length);
        Assert.InRange(peak, 0.1f, 0.7f);
        Assert.InRange(rmsDb, -24, -16);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void LoopPointIsSeamless(string name)
    {
        var s = Track(name).Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        var typical = steps[(int)(steps.Length * 0.99)];
        // The end runs into the start as any two neighbouring samples do: no jump, and sound on both sides (no gap).
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typical, $"jump {MathF.Abs(s[0] - s[^1])} against {typical}");
        Assert.True(Rms(s, 0, 2205) > 0.01 && Rms(s, s.Length - 2205, s.Length) > 0.01, "silence at the loop point");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void OpeningDoesNotComeBackWithinAMinute(string name)
    {
        var clip = Track(name);
        var s = clip.Samples;
        var window = clip.SampleRate * 8;
        // Compare the first eight seconds with every later eight seconds, half a second apart, up to a minute in.
        for (var offset = clip.SampleRate; offset + window <= clip.SampleRate * 60; offset += clip.SampleRate / 2)
        {
            double dot = 0, a = 0, b = 0;
            for (var i = 0; i < window; i++)
            {
                dot += s[i] * s[offset + i];
                a += s[i] * s[i];
                b += s[offset + i] * s[offset + i];
            }
            var correlation = dot / Math.Sqrt(a * b);
            Assert.True(correlation < 0.8, $"the opening returns {offset / (float)clip.SampleRate:F1} s in (correlation {correlation:F2})");
        }
    }

    [Fact]
    public void NoteRingingPastTheEndCarriesOnAtTheStart()
    {
        const int rate = GameMusic.SampleRate;
        const int length = rate * 2;
        // One mallet note struck a tenth of a second before the end: its ring must be heard at the start.
        List<MusicNote> score = [new(Instrument.Mallet, length - rate / 10, rate / 10, 72, 1f)];
        var s = MusicRenderer.Render(score, length, rate, MusicStyle.Match);
        var peak = s.Max(MathF.Abs);
        Assert.True(Rms(s, 0, rate / 5) > 0.1 * peak, "the ring stops at the loop point");
        Assert.True(MathF.Abs(s[0] - s[^1]) < 0.2f * peak, $"jump {MathF.Abs(s[0] - s[^1])} at the loop point");
    }

    [Fact]
    public void MusicIsTheSameAtEveryStart()
    {
        var again = GameMusic.Synthesise(MusicStyle.Match);
        Assert.Equal(art.Music.Match.Samples, again.Samples);
    }

    [Fact]
    public void CuesStayBelowFullScaleAndEndInSilence()
    {
        var sounds = GameSounds.Create();
        foreach (var clip in new[] { sounds.Click, sounds.Win, sounds.Lose, sounds.Tap, sounds.Capture, sounds.Promotion })
        {
            var peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.True(peak is > 0.1f and <= 0.95f, $"{clip.Name} peaks at {peak}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 0.02f, $"{clip.Name} ends with a click ({clip.Samples[^1]})");
        }
    }

    private static double Rms(float[] s, int from, int to)
    {
        double sum = 0;
        for (var i = from; i < to; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / (to - from));
    }
}
