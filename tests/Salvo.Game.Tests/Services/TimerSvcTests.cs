/*
 * Tests the one-shot tasks of TimerSvc, which are added and deleted through static calls and run
 * while the world steps. WorldWithTimer loads a scene holding the service and has to come before
 * AddTask, which otherwise refuses the task with -1. Each callback writes to a local list or
 * variable, and the test compares that with what should have run after the steps.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Services;

public class TimerSvcTests
{
    private static World WorldWithTimer()
    {
        var w = ServiceWorlds.Create();
        ServiceWorlds.LoadWith(w, "T", () => new TimerSvc());
        return w;
    }

    [Theory]
    [InlineData(1f, 1f / 60f)]
    [InlineData(0f, 1f / 60f)]   // paused: a tutorial picture's time scale 0
    [InlineData(3f, 1f / 60f)]   // the fastest game speed
    [InlineData(1f, 0.5f)]       // long frames, longer than the world takes as game time at once
    public void ATaskRunsAfterItsDelayInRealTimeWhateverTheTimeScale(float timeScale, float frame)
    {
        var w = WorldWithTimer();
        w.Time.TimeScale = timeScale;
        // No frame has a negative time, so -1 means the task has not run.
        var ranAt = -1.0;
        var id = TimerSvc.AddTask(got => { Assert.True(got > 0); ranAt = w.Time.RealTime; }, 5f, TimerUnit.Seconds);

        while (w.Time.RealTime + frame < 4.99) w.Step(frame);
        Assert.Equal(-1.0, ranAt);
        while (w.Time.RealTime < 5.0 + frame) w.Step(frame);
        // The task runs in the first frame that reaches 5 seconds, so it may be late by up to one
        // frame. With frames of 0.5 the first loop stops at 4.5 and the task runs at 5.0. The 1e-6
        // absorbs rounding in the summed frame times.
        Assert.InRange(ranAt, 5.0 - 1e-6, 5.0 + frame + 1e-6);
        Assert.True(id > 0);
        Assert.Equal(0, TimerSvc.timer!.Count);
    }

    /// <summary>
    /// For example, 0.05 minutes times 60 is 3 seconds.
    /// </summary>
    [Theory]
    [InlineData(TimerUnit.Milliseconds, 1500f, 1.5)]
    [InlineData(TimerUnit.Minutes, 0.05f, 3.0)]
    [InlineData(TimerUnit.Hours, 1f / 3600f, 1.0)]
    [InlineData(TimerUnit.Days, 1f / 86400f, 1.0)]
    public void DelayUnitsConvertToSeconds(TimerUnit unit, float delay, double seconds) =>
        Assert.Equal(seconds, OneShotTimer.ToSeconds(delay, unit), 6);

    [Fact]
    public void DeletingATaskBeforeItIsDuePreventsItAndLeavesTheOthers()
    {
        var w = WorldWithTimer();
        var ran = new List<string>();
        var a = TimerSvc.AddTask(() => ran.Add("a"), 1f);
        TimerSvc.AddTask(() => ran.Add("b"), 1f);
        w.RunFor(0.5f);
        TimerSvc.DeleteTask(a);
        TimerSvc.DeleteTask(a);       // twice, and unknown ids, are harmless
        TimerSvc.DeleteTask(-1);
        TimerSvc.DeleteTask(12345);
        w.RunFor(1f);
        Assert.Equal(["b"], ran);
    }

    [Fact]
    public void TasksDueInOneFrameRunInDueOrderAndOneMayCancelAnother()
    {
        var w = WorldWithTimer();
        var ran = new List<string>();
        // Declared ahead of the callbacks because the task that cancels is added before the one it
        // cancels. The lambda captures the variable, not its value, so it sees the id assigned
        // later.
        var late = 0;
        TimerSvc.AddTask(() => ran.Add("0.3"), 0.3f);
        TimerSvc.AddTask(() => { ran.Add("0.1"); TimerSvc.DeleteTask(late); }, 0.1f);
        late = TimerSvc.AddTask(() => ran.Add("0.2"), 0.2f);
        TimerSvc.AddTask(() => ran.Add("0.1 second"), 0.1f);
        w.Step(0.5f);   // one long frame: all four fall due together
        // Equal due times keep the order of adding, and "0.2" is missing because the first task
        // deleted it while the same frame's tasks were being run.
        Assert.Equal(["0.1", "0.1 second", "0.3"], ran);
    }

    [Fact]
    public void ATaskOnADestroyedTargetDoesNothingOneOnAHiddenTargetRunsAndAFailingTaskStopsNoOther()
    {
        var log = new MemoryLog();
        var w = ServiceWorlds.Create(log: log);
        ServiceWorlds.LoadWith(w, "T", () => new TimerSvc());
        var destroyed = w.CreateObject("destroyed");
        var hidden = w.CreateObject("hidden");
        var shown = w.CreateObject("shown");
        var ran = new List<string>();
        TimerSvc.AddTask(() => ran.Add("destroyed"), 0.1f, target: destroyed);
        TimerSvc.AddTask(() => ran.Add("hidden"), 0.1f, target: hidden);
        TimerSvc.AddTask(() => throw new InvalidOperationException("boom"), 0.1f);
        TimerSvc.AddTask(() => ran.Add("shown"), 0.1f, target: shown);
        w.Destroy(destroyed);
        hidden.SetActive(false);
        w.RunFor(0.2f);
        Assert.Equal(["hidden", "shown"], ran);
        // The exception is logged as an error and goes no further, so "shown", added after the
        // failing task, still ran.
        Assert.Contains(log.Lines, l => l.StartsWith("error:") && l.Contains("boom"));
    }

    [Fact]
    public void WithoutATimerServiceATaskIsRefusedWithAnIdOfMinusOne()
    {
        var log = new MemoryLog();
        ServiceWorlds.Create(log: log);
        Assert.Equal(-1, TimerSvc.AddTask(() => { }, 1f));
        Assert.Contains(log.Lines, l => l.Contains("TimerSvc.AddTask"));
    }

    [Fact]
    public void ANewWorldStartsWithoutTheOldTimersTasks()
    {
        var w1 = WorldWithTimer();
        var ran = false;
        TimerSvc.AddTask(() => ran = true, 0.1f);
        var w2 = WorldWithTimer();
        w2.RunFor(0.5f);
        // Stepping the old world as well shows that its task is gone, not merely waiting for its
        // own world to move.
        w1.RunFor(0.5f);
        Assert.False(ran);
    }

    private sealed class Late(List<string> log) : Component
    {
        protected override void Update() => log.Add($"update {World.Time.FrameCount}");
        protected override void LateUpdate() => log.Add($"late {World.Time.FrameCount}");
    }

    [Fact]
    public void TasksRunInTheFramesTimerPhaseAfterTheLateUpdates()
    {
        var w = WorldWithTimer();
        var log = new List<string>();
        w.CreateObject("late").AddComponent(new Late(log));
        w.Step(0.05f);
        // The delay is shorter than the next step of 0.05, so the task falls due in that one
        // frame, and the shared frame number proves all three entries belong to it.
        TimerSvc.AddTask(() => log.Add($"task {w.Time.FrameCount}"), 0.01f);
        log.Clear();
        w.Step(0.05f);
        var n = w.Time.FrameCount;
        Assert.Equal([$"update {n}", $"late {n}", $"task {n}"], log);
    }
}
