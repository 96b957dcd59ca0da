using System.Numerics;
using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests;

/// <summary>The host every rule and flow test stands on.</summary>
public class HeadlessHostTests
{
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 5, true)]
    [InlineData(20, 10, false)]
    public void StepUntilStopsAsSoonAsTheConditionHolds(int holdsAtFrame, int expectedFrames, bool expected)
    {
        var host = new HeadlessHost();

        var result = host.StepUntil(() => host.Engine.Time.FrameCount >= holdsAtFrame, maxFrames: 10);

        Assert.Equal(expected, result);
        Assert.Equal(expectedFrames, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void AWorldClickBeginsAtThatPointsScreenPlace()
    {
        var host = new HeadlessHost(540, 960) { FrameSeconds = 0.02f };
        var camera = Make.MainCamera(host.Engine, 7.56f);
        camera.GameObject.Position = new Vector3(1, -1, -10);

        host.ClickWorld(new Vector2(2.5f, 0.5f));
        host.Step();

        var touch = host.Engine.Input.GetTouch(0);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        var world = host.Engine.ScreenToWorld(touch.Position);
        Assert.Equal(2.5f, world.X, 0.001f);
        Assert.Equal(0.5f, world.Y, 0.001f);
        Assert.Equal(0.02f, host.Engine.Time.DeltaTime);
    }
}
