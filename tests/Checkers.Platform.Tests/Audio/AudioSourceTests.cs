namespace Checkers.Platform.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 16f;

    private static (HeadlessHost Host, AudioSource Source) Setup(bool loop = false)
    {
        var host = new HeadlessHost { FrameSeconds = Frame };
        var source = host.Engine.CreateObject("speaker").AddComponent<AudioSource>();
        // A quarter of a second: four frames.
        source.Clip = new AudioClip("move", new float[11025], 44100);
        source.Loop = loop;
        return (host, source);
    }

    [Theory]
    [InlineData(false, 1f, 3, true)]
    [InlineData(false, 1f, 4, false)]
    [InlineData(false, 0f, 4, false)]
    [InlineData(true, 1f, 100, true)]
    public void AClipSoundsForItsLengthInRealTime(bool loop, float TimeScale, int frames, bool playing)
    {
        var (host, source) = Setup(loop);
        host.Engine.Time.TimeScale = TimeScale;

        source.Play();
        host.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal([new RecordingAudioDevice.PlayedSound("move", "speaker")], host.Audio.Played);
    }

    [Fact]
    public void PlayingAgainRestartsTheClip()
    {
        var (host, source) = Setup();
        source.Play();
        host.Step(3);
        source.Play();
        host.Step(3);

        Assert.True(source.IsPlaying);
        Assert.Equal(2, host.Audio.Played.Count);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("disable")]
    public void ASourceFallsSilentWhenStoppedOrSwitchedOff(string how)
    {
        var (host, source) = Setup(loop: true);
        source.Play();
        host.Step();

        switch (how)
        {
            case "stop": source.Stop(); break;
            case "deactivate": source.GameObject.SetActive(false); break;
            case "disable": source.Enabled = false; break;
        }

        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData("deactivate", false, true)]
    [InlineData("destroy", false, true)]
    [InlineData("unload", false, true)]
    [InlineData("deactivate", true, false)]
    [InlineData("stop", false, false)]
    public void AOneShotThatMayFinishRingsOutWhenItsSourceGoes(string how, bool loop, bool playing)
    {
        var (host, source) = Setup(loop);
        source.FinishWhenDisabled = true;
        host.Engine.Scenes.Register(0, "next", _ => { });
        source.Play();
        host.Step();

        switch (how)
        {
            case "deactivate": source.GameObject.SetActive(false); break;
            case "destroy": source.GameObject.Destroy(); break;
            case "unload": host.Engine.Scenes.LoadScene(0); break;
            case "stop": source.Stop(); break;
        }
        host.Step();

        Assert.Equal(playing, source.IsPlaying);
        host.Step(4);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void ASourceWithoutAClipPlaysNothing()
    {
        var (host, source) = Setup();
        source.Clip = null;

        source.Play();
        host.Step();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Played);
    }
}
