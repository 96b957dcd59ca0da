namespace Checkers.Platform.Tests.Core;

public class InvokerTests
{
    // Frame and delays are exact binary fractions so the comparisons do not hinge on rounding.
    private const float Frame = 0.25f;

    private sealed class Caller : Component
    {
        public readonly List<string> Calls = new();
        public bool Repeat;
        public string? CancelOnFire;

        private void Fire()
        {
            Calls.Add("Fire");
            if (Repeat) Invoke("Fire", Frame);
            if (CancelOnFire is not null) CancelInvoke(CancelOnFire);
        }

        private void Other() => Calls.Add("Other");
    }

    private static (HeadlessHost Host, Caller Caller) Setup()
    {
        var host = new HeadlessHost { FrameSeconds = Frame };
        return (host, host.Engine.CreateObject("caller").AddComponent<Caller>());
    }

    [Theory]
    [InlineData(0.5f, 1f, 1, false)]
    [InlineData(0.5f, 1f, 2, true)]
    [InlineData(0.5f, 0.5f, 3, false)]
    [InlineData(0.5f, 0.5f, 4, true)]
    [InlineData(0.5f, 0f, 50, false)]
    [InlineData(0f, 1f, 1, true)]
    [InlineData(-3f, 1f, 1, true)]
    public void ACallRunsOnceAfterItsDelayInScaledTime(float delay, float TimeScale, int frames, bool ran)
    {
        var (host, caller) = Setup();
        host.Engine.Time.TimeScale = TimeScale;
        caller.Invoke("Fire", delay);

        host.Step(frames);
        Assert.Equal(ran ? ["Fire"] : [], caller.Calls);
        Assert.Equal(!ran, caller.IsInvoking("Fire"));

        host.Step(frames);
        Assert.True(caller.Calls.Count <= 1);
    }

    [Fact]
    public void CancelInvokeDropsOnlyThatName()
    {
        var (host, caller) = Setup();
        caller.Invoke("Fire", 0.25f);
        caller.Invoke("Fire", 0.5f);
        caller.Invoke("Other", 0.5f);

        caller.CancelInvoke("Fire");
        Assert.False(caller.IsInvoking("Fire"));
        host.Step(4);

        Assert.Equal(["Other"], caller.Calls);
    }

    [Fact]
    public void ACallCancelledByAnotherDueInTheSameFrameDoesNotRun()
    {
        var (host, caller) = Setup();
        caller.CancelOnFire = "Other";
        caller.Invoke("Fire", 0.125f);
        caller.Invoke("Other", 0.25f);

        host.Step(2);

        Assert.Equal(["Fire"], caller.Calls);
    }

    [Fact]
    public void ACallMayScheduleItselfAgain()
    {
        var (host, caller) = Setup();
        caller.Repeat = true;
        caller.Invoke("Fire", Frame);

        host.Step(4);

        Assert.Equal(4, caller.Calls.Count);
        Assert.True(caller.IsInvoking("Fire"));
    }
}
