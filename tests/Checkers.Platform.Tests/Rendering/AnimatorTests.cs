using Checkers.Platform.Tests.Support;

namespace Checkers.Platform.Tests.Rendering;

public class AnimatorTests
{
    [Fact]
    public void FramesPlayThenFrameZeroIsHeldAndDisablingFreezesThePicture()
    {
        // Frames of 1/16 s and 8 pictures a second: each picture lasts two frames; a cycle is 3/8 + 1/2 s.
        var host = new HeadlessHost { FrameSeconds = 1f / 16f };
        var obj = host.Engine.CreateObject("king");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<Animator>();
        animator.Frames = [Make.Sprite("f0"), Make.Sprite("f1"), Make.Sprite("f2")];
        animator.FramesPerSecond = 8f;
        animator.HoldSeconds = 0.5f;

        var seen = new List<string>();
        for (var i = 0; i < 17; i++)
        {
            host.Step();
            seen.Add(renderer.Sprite!.Name);
        }
        Assert.Equal(["f0", "f1", "f1", "f2", "f2", .. Enumerable.Repeat("f0", 10), "f1", "f1"], seen);

        animator.Enabled = false;
        host.Step(10);
        Assert.Equal("f1", renderer.Sprite!.Name);

        // Enabling again starts a new cycle.
        animator.Enabled = true;
        host.Step();
        Assert.Equal("f0", renderer.Sprite!.Name);
        host.Step();
        Assert.Equal("f1", renderer.Sprite!.Name);
    }
}
