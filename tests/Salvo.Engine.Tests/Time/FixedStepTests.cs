using Salvo.Engine;

namespace Salvo.Engine.Tests.Time;

public class FixedStepTests
{
    private sealed class Counter : Component
    {
        public int Fixed;
        public float SeenDelta;
        protected internal override void FixedUpdate() { Fixed++; SeenDelta = World.Time.DeltaTime; }
    }

    [Theory]
    // time scale, real frame, frames, fixed steps expected
    [InlineData(0f, 1f / 60, 60, 0)]
    [InlineData(1f, 1f / 60, 60, 20)]
    [InlineData(3f, 1f / 60, 60, 60)]
    [InlineData(1f, 1f / 30, 30, 20)]
    [InlineData(0.5f, 1f / 60, 120, 20)]
    // Catch-up cap: a 1/3 s stall at x3 is 20 steps of backlog; 12 run and the rest is dropped.
    [InlineData(3f, 1f / 3, 1, 12)]
    [InlineData(3f, 1f / 3, 2, 24)]
    // A longer stall is cut to 1/3 s before it is scaled.
    [InlineData(1f, 5f, 1, 6)]
    public void FixedStepsFollowScaledTimeUpToTheCap(float timeScale, float frame, int frames, int expected)
    {
        var world = World.CreateForTests();
        var counter = world.CreateObject("c").AddComponent(new Counter());
        world.Time.TimeScale = timeScale;
        for (var i = 0; i < frames; i++) world.Step(frame);
        Assert.Equal(expected, counter.Fixed);
        Assert.Equal(expected, world.Time.FixedStepCount);
        if (expected > 0) Assert.Equal(WorldClock.FixedStep, counter.SeenDelta);
    }

    [Fact]
    public void GameAndRealTimeAdvanceByTheScaledAndRealDeltas()
    {
        var world = World.CreateForTests();
        world.Time.TimeScale = 2f;
        world.RunFor(1f);
        Assert.Equal(1.0, world.Time.RealTime, 3);
        Assert.Equal(2.0, world.Time.GameTime, 3);
        Assert.Equal(60, world.Time.FrameCount);
        Assert.Equal(2f / 60, world.Time.DeltaTime, 5);
        Assert.Equal(1f / 60, world.Time.UnscaledDeltaTime, 5);
        world.Time.TimeScale = -1f;
        Assert.Equal(0f, world.Time.TimeScale);
    }
}
