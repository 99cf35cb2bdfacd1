using System.Collections;

namespace Salvo.Engine.Tests.Routines;

public class ReusableRoutineTests
{
    private sealed class Owner : Component { }

    // Counts to a number, a frame per step, and says when it may run again.
    private sealed class Count(List<string> log) : IEnumerator, IReusableRoutine
    {
        private int _left;
        public string Name = "";
        public object? Current => null;
        public Count Begin(string name, int steps) { Name = name; _left = steps; return this; }
        public bool MoveNext()
        {
            if (_left == 0) return false;
            log.Add($"{Name}{_left--}");
            return true;
        }
        public void Reset() { }
        public void Ended() => log.Add($"{Name} ended");
    }

    [Theory]
    [InlineData(false)] // runs to its end
    [InlineData(true)]  // its object is hidden half-way
    public void A_routine_run_without_a_handle_is_told_when_it_may_run_again(bool hide)
    {
        var w = World.CreateForTests();
        var owner = w.CreateObject("unit").AddComponent(new Owner());
        var log = new List<string>();
        var a = new Count(log);
        owner.RunRoutine(a.Begin("a", 3));
        var kept = owner.StartRoutine(new Count(log).Begin("k", 6));
        w.Step(1f / 60f);
        if (hide) owner.GameObject.SetActive(false);
        w.RunFor(0.1f);
        Assert.Equal(hide ? ["a3", "k6", "a2", "k5", "a ended"] : ["a3", "k6", "a2", "k5", "a1", "k4", "k3", "a ended", "k2", "k1"], log);
        Assert.False(kept.IsRunning);

        // the same routine object and a reused handle run again, beside a routine with its own handle
        owner.GameObject.SetActive(true);
        log.Clear();
        owner.RunRoutine(a.Begin("b", 2));
        var other = owner.StartRoutine(new Count(log).Begin("o", 3));
        w.RunFor(0.1f);
        Assert.Equal(["b2", "o3", "b1", "o2", "o1", "b ended"], log);
        Assert.False(other.IsRunning);
        Assert.Equal(0, w.Routines.Count);

        // a run asked of a hidden owner never starts, and the routine is free at once
        owner.GameObject.SetActive(false);
        log.Clear();
        owner.RunRoutine(a.Begin("c", 2));
        Assert.Equal(["c ended"], log);
    }
}
