using Checkers.Platform;

namespace Checkers.Tests;

public class EngineSmokeTests
{
    [Fact]
    public void HeadlessHostRunsFrames()
    {
        var host = new HeadlessHost();
        host.Step(3);
        Assert.Equal(3, host.Engine.Time.FrameCount);
    }
}
