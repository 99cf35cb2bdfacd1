/*
 * Checks when routines start, wait, resume and end as the world steps. Make builds a world with
 * one Host, whose log gathers both its LateUpdate calls and the lines routines write, so a test
 * can compare their order. StartRoutine runs a body at once up to its first yield, and later steps
 * of the world carry it on. The remaining tests cover stopping by handle, by owner and by hiding,
 * errors inside a routine, and starts that are refused.
 */
using System.Collections;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        protected internal override void LateUpdate() => Log.Add("LateUpdate");
    }

    private static (World, Host) Make()
    {
        var world = World.CreateForTests();
        var host = world.CreateObject("Field").AddComponent(new Host());
        world.Step(1f / 60);
        return (world, host);
    }

    private static IEnumerator WaitThen(object wait, List<string> log, string done)
    {
        yield return wait;
        log.Add(done);
    }

    /// <summary>
    /// The 0.5 s wait is checked after 0.1 s and again after 0.55 s of real time. At scale 3 that
    /// is 0.3 s and 1.65 s of game time, so even the fast case is still waiting at the first check.
    /// At scale 0 game time stands still and only the real-time wait ends.
    /// </summary>
    [Theory]
    [InlineData("game", 1f, true)]
    [InlineData("game", 0f, false)]
    [InlineData("game", 3f, true)]
    [InlineData("real", 0f, true)]
    [InlineData("real", 1f, true)]
    public void GameTimeWaitsStallAtTimeScaleZeroAndRealTimeWaitsDoNot(string kind, float timeScale, bool resumed)
    {
        var (world, host) = Make();
        world.Time.TimeScale = timeScale;
        Wait wait = kind == "game" ? new WaitSeconds(0.5f) : new WaitRealSeconds(0.5f);
        host.StartRoutine(WaitThen(wait, host.Log, "done"));
        world.RunFor(0.1f);
        Assert.DoesNotContain("done", host.Log);
        world.RunFor(0.45f);
        Assert.Equal(resumed, host.Log.Contains("done"));
    }

    [Fact]
    public void OneCachedWaitServesRoutinesStartedAtDifferentTimes()
    {
        var (world, host) = Make();
        var second = new WaitSeconds(1f);
        host.StartRoutine(WaitThen(second, host.Log, "first"));
        world.RunFor(0.5f);
        host.StartRoutine(WaitThen(second, host.Log, "second"));
        // At about 1.05 s the first routine is past its due time of 1 s, while the second, started
        // at 0.5 s, is due at 1.5 s. The due time must therefore belong to each routine and not to
        // the shared wait object.
        world.RunFor(0.55f);
        Assert.Equal(new[] { "first" }, host.Log.Where(l => l != "LateUpdate"));
        world.RunFor(0.5f);
        Assert.Equal(new[] { "first", "second" }, host.Log.Where(l => l != "LateUpdate"));
    }

    [Fact]
    public void WaitsResumeInTheirFramePhases()
    {
        var (world, host) = Make();
        var ready = false;
        IEnumerator Body()
        {
            host.Log.Add("started");
            yield return null;
            host.Log.Add("next frame");
            yield return WaitEndOfFrame.Instance;
            host.Log.Add("end of frame");
            yield return new WaitUntil(() => ready);
            host.Log.Add("until");
            yield return Nested();
            host.Log.Add("after nested");
        }
        IEnumerator Nested()
        {
            host.Log.Add("nested");
            yield return null;
        }
        host.StartRoutine(Body());
        world.Step(1f / 60);
        world.Step(1f / 60);
        ready = true;
        world.Step(1f / 60);
        world.Step(1f / 60);
        // Step one resumes the null wait before LateUpdate and the end-of-frame wait after it.
        // Step two finds ready still false and logs only LateUpdate. Step three passes the
        // condition and enters Nested in the same frame; step four ends Nested and goes on with
        // its caller without losing another frame.
        Assert.Equal("started next frame LateUpdate end of frame LateUpdate until nested LateUpdate after nested LateUpdate",
            string.Join(" ", host.Log.SkipWhile(l => l != "started")));
    }

    [Fact]
    public void RoutinesStopByHandleByOwnerAndWhenTheObjectIsHiddenButThePersistentRunnerSurvives()
    {
        var (world, host) = Make();
        var ticks = new Dictionary<string, int> { ["handle"] = 0, ["all"] = 0, ["hidden"] = 0, ["persistent"] = 0, ["other"] = 0 };
        IEnumerator Count(string name)
        {
            while (true) { ticks[name]++; yield return null; }
        }
        var other = world.CreateObject("Other").AddComponent(new Host());
        var h = host.StartRoutine(Count("handle"));
        world.Routines.StartPersistent(Count("persistent"));
        other.StartRoutine(Count("other"));
        world.Step(1f / 60);
        host.StopRoutine(h);
        Assert.False(h.IsRunning);

        host.StartRoutine(Count("all"));
        host.StopAllRoutines();
        host.StartRoutine(Count("hidden"));
        // Hidden and shown again in the same frame: the routine is gone all the same.
        host.GameObject.SetActive(false);
        host.GameObject.SetActive(true);
        world.Destroy(other.GameObject);
        world.RunFor(0.5f);
        // The start itself counts one tick, and the single step before the stop adds another for
        // "handle" and "other". "all" and "hidden" are stopped before any step, so they keep only
        // the tick from their start.
        Assert.Equal((2, 1, 1, 2), (ticks["handle"], ticks["all"], ticks["hidden"], ticks["other"]));
        Assert.True(ticks["persistent"] > 30);
    }

    [Fact]
    public void AnExceptionEndsOnlyThatRoutineAndIsLoggedWithThePath()
    {
        var (world, host) = Make();
        var child = world.CreateObject("Boss", host.Transform).AddComponent(new Host());
        var survivor = 0;
        IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad skill");
        }
        IEnumerator Survives()
        {
            while (true) { survivor++; yield return null; }
        }
        var bad = child.StartRoutine(Throws());
        child.StartRoutine(Survives());
        // Here the wait's condition throws, not the routine body, so this covers the engine's own
        // call to the condition; it must end and log the routine in the same way.
        child.StartRoutine(WaitThen(new WaitUntil(() => throw new FormatException("bad condition")), child.Log, "never"));
        world.RunFor(0.1f);
        Assert.False(bad.IsRunning);
        Assert.True(survivor >= 6);
        var errors = ((MemoryLog)world.Log).Lines.Where(l => l.StartsWith("error:")).ToList();
        Assert.Equal(2, errors.Count);
        // The path runs from the parent down to the object, with the component type in brackets.
        Assert.All(errors, l => Assert.Contains("routine on Field/Boss (Host) failed", l));
        Assert.Contains(errors, l => l.Contains("bad skill"));
        Assert.Contains(errors, l => l.Contains("bad condition"));
    }

    /// <summary>
    /// A second component type on the same object, so that once per type can be told apart from
    /// once per object: 60 refused starts must give two log lines.
    /// </summary>
    private sealed class Other : Component { }

    [Fact]
    public void StartOnAnInactiveOwnerIsAQuietNoOpLoggedOncePerType()
    {
        var log = new MemoryLog();
        var world = World.CreateForTests(log: log);
        var hidden = world.CreateObject("Hidden");
        var host = hidden.AddComponent(new Host());
        var other = hidden.AddComponent(new Other());
        hidden.SetActive(false);
        var ran = new List<string>();
        IEnumerator Body() { ran.Add("ran"); yield break; }

        var handles = new List<RoutineHandle>();
        for (var i = 0; i < 30; i++)
        {
            handles.Add(host.StartRoutine(Body()));
            handles.Add(other.StartRoutine(Body()));
            world.Step(1f / 60);
        }

        Assert.Empty(ran);
        Assert.All(handles, h => Assert.False(h.IsValid || h.IsRunning));
        // Stopping a handle from a refused start must do no harm, since callers may keep one
        // without checking it.
        host.StopRoutine(handles[0]);
        Assert.Equal(0, world.Routines.Count);
        Assert.Equal(2, log.Lines.Count(l => l.Contains("routine not started")));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warn") || l.StartsWith("error"));

        hidden.SetActive(true);
        // Body ends during the start call itself, yet its handle is valid; IsValid tells that the
        // start was accepted, not that the routine is still running.
        Assert.True(host.StartRoutine(Body()).IsValid);
        Assert.Equal(["ran"], ran);
    }
}
