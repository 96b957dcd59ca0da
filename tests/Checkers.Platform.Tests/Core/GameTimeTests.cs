namespace Checkers.Platform.Tests.Core;

public class GameTimeTests
{
    [Theory]
    [InlineData(0.25f, 1f, 0.25f, 0.25f)]
    [InlineData(0.25f, 0f, 0.25f, 0f)]
    [InlineData(0.25f, 0.5f, 0.25f, 0.125f)]
    [InlineData(5f, 1f, Engine.MaxFrameSeconds, Engine.MaxFrameSeconds)]
    [InlineData(5f, 0.5f, Engine.MaxFrameSeconds, Engine.MaxFrameSeconds / 2f)]
    [InlineData(-1f, 1f, 0f, 0f)]
    public void FrameTimeIsCappedAndScaled(float raw, float TimeScale, float unscaled, float scaled)
    {
        var host = new HeadlessHost();
        host.Engine.Time.TimeScale = TimeScale;

        host.Step(seconds: raw);

        var time = host.Engine.Time;
        Assert.Equal(unscaled, time.UnscaledDeltaTime, 6);
        Assert.Equal(scaled, time.DeltaTime, 6);
        Assert.Equal(scaled, time.Time, 6);
        Assert.Equal(unscaled, time.UnscaledTime, 6);
    }

    [Fact]
    public void APauseFreezesScaledTimeButNotUnscaledTime()
    {
        var host = new HeadlessHost { FrameSeconds = 0.25f };
        host.Step(2);
        host.Engine.Time.TimeScale = 0f;
        host.Step(3);
        host.Engine.Time.TimeScale = 1f;
        host.Step();

        var time = host.Engine.Time;
        Assert.Equal(0.75, time.Time, 6);
        Assert.Equal(1.5, time.UnscaledTime, 6);
        Assert.Equal(6, time.FrameCount);
    }
}
