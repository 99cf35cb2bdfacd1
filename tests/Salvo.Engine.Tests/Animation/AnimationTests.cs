/*
 * Drives the animator and the skeleton through fixed world steps and compares their states, events
 * and completions with times worked out by hand. The animator tests share the Unit state machine,
 * the skeleton tests the Boss clips. Receiver stamps the events an object raises with the game
 * time, and Runner carries a routine that waits for a state to end. Each test builds its own
 * world, so nothing carries over from one to the next.
 */
using System.Collections;
using Salvo.Engine.Animation;
using Salvo.Engine.Tweens;

namespace Salvo.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// Sits on the same object as the animator or skeleton. Clock must be set before the first
    /// event, since the stamp reads its time.
    /// </summary>
    private sealed class Receiver : Component, IAnimationEventReceiver
    {
        public readonly List<string> Events = new();
        public World? Clock;
        public void OnAnimationEvent(string name) => Events.Add($"{name}@{Clock!.Time.GameTime:0.00}");
    }

    /// <summary>
    /// Attack_A falls back to Idle by itself after 0.5 s. Move is entered from Idle and left for
    /// Idle by its flag, while Death names no source state and no next one, so it holds once
    /// reached.
    /// </summary>
    private static AnimatorController Unit() => new AnimatorController("unit")
        .AddState("Idle", 1, loop: true)
        .AddState("Attack_A", 0.5f, next: "Idle", events: [new(0.1f, "Attack"), new(0.4f, "Attack_Fin")])
        .AddState("Move", 0.6f, loop: true)
        .AddState("Death", 1)
        .OnTrigger("Attack_A", "Attack_A")
        .WhenFlag("Move", true, "Move", from: "Idle")
        .WhenFlag("Move", false, "Idle", from: "Move")
        .WhenFlag("Death", true, "Death");

    /// <summary>
    /// At speed 1 the 0.5 s attack reaches its end on step 10 and Idle shows on step 11, at 0.55 s.
    /// At speed 2 it takes 0.25 s, so the end is step 5 and Idle shows on step 6, at 0.30 s; the
    /// event times halve as well.
    /// </summary>
    [Theory]
    [InlineData(1f, "Attack@0.10", "Attack_Fin@0.40", 0.55f)]
    [InlineData(2f, "Attack@0.05", "Attack_Fin@0.20", 0.3f)]
    public void TriggerPlaysItsStateWithTimedEventsAndReturns(float speed, string first, string second, float backToIdle)
    {
        var w = World.CreateForTests();
        var go = w.CreateObject("unit");
        var rec = go.AddComponent(new Receiver { Clock = w });
        var anim = go.AddComponent(new Animator { Controller = Unit(), Speed = speed });
        Assert.Equal("Idle", anim.CurrentState);

        anim.SetTrigger("Attack_A");
        var states = new List<string?>();
        var playedThrough = false;
        for (var i = 0; i < 14; i++)
        {
            w.Step(0.05f);
            states.Add(anim.CurrentState);
            // Gathered over the steps, because the end of the attack shows only between one step
            // and the next.
            playedThrough |= anim.IsInState("Attack_A") && anim.NormalizedTime >= 1;
        }
        Assert.True(playedThrough, "the attack is seen at its end before it returns to idle");
        Assert.Equal([first, second], rec.Events);
        // Index 0 holds the state after the first step, at 0.05 s, hence the added step: index 10
        // gives 0.55.
        var idleAt = states.IndexOf("Idle") * 0.05f + 0.05f;
        Assert.Equal(backToIdle, idleAt, 3);
        // Entering the state has used the trigger up.
        Assert.False(anim.IsTriggerSet("Attack_A"));
    }

    [Fact]
    public void FlagsMoveBetweenStatesAndARoutineWaitsForTheEnd()
    {
        var w = World.CreateForTests();
        var go = w.CreateObject("unit");
        var anim = go.AddComponent(new Animator { Controller = Unit() });
        anim.SetBool("Move", true);
        w.Step(0.05f);
        Assert.Equal("Move", anim.CurrentState);
        anim.SetBool("Move", false);
        w.Step(0.05f);
        Assert.Equal("Idle", anim.CurrentState);

        // Stays negative if the routine does not get to its end, which fails the range check
        // below.
        var after = -1.0;
        go.AddComponent(new Runner(Wait(anim, () => after = w.Time.GameTime)));
        anim.SetBool("Death", true);
        w.RunFor(2f, 0.05f);
        Assert.Equal("Death", anim.CurrentState);
        // Death is asked for at 0.1 s and lasts 1 s, so the wait cannot rightly end before 1.1;
        // the upper bound leaves a few 0.05 s steps for the routine to notice.
        Assert.InRange(after, 1.1, 1.25);
        // A state without loop or next goes on counting past its end, here about 2 s into a 1 s
        // state.
        Assert.True(anim.NormalizedTime > 1);
    }

    private static IEnumerator Wait(Animator anim, Action done)
    {
        // Lets one frame pass so that the animator can act on the Death flag before the wait for
        // that state begins.
        yield return null;
        yield return anim.UntilDone("Death");
        done();
    }

    /// <summary>
    /// The routine starts with the component's Start, in the next step and not when the component
    /// is added. The test can therefore still set the Death flag after adding it.
    /// </summary>
    private sealed class Runner(IEnumerator routine) : Component
    {
        protected internal override void Start() => StartRoutine(routine);
    }

    /// <summary>
    /// The lengths and event times here are what the expected numbers in the skeleton tests are
    /// worked out from.
    /// </summary>
    private static SkeletonData Boss() => new SkeletonData("boss")
        .AddClip("stand", 1)
        .AddClip("attack", 1.2f, new AnimationEvent(0.5f, "hit"))
        .AddClip("rebirth", 2, new AnimationEvent(0.8f, "Shake"), new AnimationEvent(1.9f, "Dropport_End"));

    [Fact]
    public void OnceClipRaisesItsEventsThenCompletesAndHolds()
    {
        var w = World.CreateForTests();
        var go = w.CreateObject("drop_port");
        var rec = go.AddComponent(new Receiver { Clock = w });
        var sk = go.AddComponent(new Skeleton { Data = Boss(), Sprite = "portal" });
        var completes = 0;
        var entry = sk.SetAnimation(0, "rebirth", loop: false)!;
        entry.Complete += _ => completes++;
        // One second longer than the 2 s clip, so a second completion or a repeated event would
        // show.
        w.RunFor(3f, 0.1f);
        Assert.Equal(["Shake@0.80", "Dropport_End@1.90"], rec.Events);
        Assert.Equal(1, completes);
        // A finished one-shot clip stays current and its normalized time stops at 1, unlike the
        // animator's, which runs past it.
        Assert.Equal(("rebirth", 1f), (sk.CurrentClip, sk.NormalizedTime));

        var cmd = w.Render().Items[0];
        Assert.Equal(("portal", "rebirth", 1f), (cmd.Sprite, cmd.AnimationClip, cmd.AnimationTime));
    }

    /// <summary>
    /// The clip lasts 1 s, so 3.6 s hold 3 full loops at scale 1 and 7 at scale 2 (7.2 s of clip
    /// time). At scale 0 the clip stands still and completes nothing.
    /// </summary>
    [Theory]
    [InlineData(1f, 3.6f, 3)]
    [InlineData(2f, 3.6f, 7)]
    [InlineData(0f, 3.6f, 0)]
    public void LoopedClipCompletesEveryLoopAtItsTimeScale(float timeScale, float seconds, int expected)
    {
        var w = World.CreateForTests();
        var sk = w.CreateObject("boss").AddComponent(new Skeleton { Data = Boss(), TimeScale = timeScale });
        var completes = 0;
        sk.Complete += _ => completes++;
        sk.SetAnimation(0, "stand", loop: true);
        w.RunFor(seconds, 0.05f);
        Assert.Equal(expected, completes);
        Assert.Equal("stand", sk.CurrentClip);
    }

    [Fact]
    public void QueuedClipFollowsAndUnknownClipsChangeNothing()
    {
        var w = World.CreateForTests();
        var sk = w.CreateObject("boss").AddComponent(new Skeleton { Data = Boss() });
        var attack = sk.SetAnimation(0, "attack", false)!;
        // At double speed the hit falls at 0.25 s and the 1.2 s clip ends at 0.6 s. So 0.5 s still
        // shows the attack with one hit, and 0.8 s shows the queued clip.
        attack.TimeScale = 2;
        sk.AddAnimation(0, "stand", true);
        var hits = 0;
        sk.Event += (_, n) => hits += n == "hit" ? 1 : 0;
        w.RunFor(0.5f, 0.05f);
        Assert.Equal(("attack", 1), (sk.CurrentClip, hits));
        w.RunFor(0.3f, 0.05f);
        Assert.Equal("stand", sk.CurrentClip);

        // An unknown clip gives null and a log line, and the clip being played goes on.
        Assert.Null(sk.SetAnimation(0, "dance", true));
        Assert.Equal("stand", sk.CurrentClip);
        Assert.Contains(((MemoryLog)w.Log).Lines, l => l.Contains("no clip \"dance\""));
    }

    [Fact]
    public void ReusedEntriesPlayLikeFreshOnesAndNeverTheOneBeingPlayed()
    {
        var w = World.CreateForTests();
        var sk = w.CreateObject("boss").AddComponent(new Skeleton { Data = Boss() });
        var plays = new List<string>();
        // each completed attack starts another at once, from inside the walk of the one that ended
        sk.Complete += e =>
        {
            plays.Add(e.Name);
            // The name is added before the count is tested, so the fourth completion starts no
            // further attack. Four attacks of 1.2 s take 4.8 s and fit into the 5 s run.
            if (e.Name == "attack" && plays.Count < 4) sk.PlayAnimation(0, "attack", false);
        };
        sk.PlayAnimation(0, "attack", false);
        var hits = 0;
        sk.Event += (_, n) => hits += n == "hit" ? 1 : 0;
        w.RunFor(5f, 0.05f);
        Assert.Equal(["attack", "attack", "attack", "attack"], plays);
        Assert.Equal(4, hits);

        // a hit flash then the rest clip, over and over: the same few entries serve
        var seen = new HashSet<TrackEntry>();
        for (var i = 0; i < 10; i++)
        {
            // The handler above is still attached, but plays already holds four names, so these
            // attacks do not restart themselves.
            sk.PlayAnimation(0, "attack", false);
            sk.QueueAnimation(0, "stand", true);
            seen.Add(sk.GetCurrent()!);
            // Covers the 1.2 s attack and leaves the looped stand about 0.3 s in, before its first
            // completion.
            w.RunFor(1.5f, 0.05f);
            Assert.Equal(("stand", 1f), (sk.CurrentClip, sk.GetCurrent()!.TimeScale));
            Assert.False(sk.GetCurrent()!.IsComplete);
        }
        // Ten rounds may show no more than three distinct entries, which holds only if finished
        // ones are used again.
        Assert.InRange(seen.Count, 1, 3);
    }

    /// <summary>
    /// Added before the skeleton, so its Awake destroys the object before the skeleton has woken.
    /// </summary>
    private sealed class SecondCopy : Component
    {
        protected internal override void Awake() => World.Destroy(GameObject);
    }

    [Fact]
    public void FigureDestroyedBeforeItWokeLeavesTheRunner()
    {
        var w = World.CreateForTests();
        w.Build(() =>
        {
            var go = w.CreateObject("boss");
            go.AddComponent<SecondCopy>();
            // The clip is set while the object is still being built, before any Awake; even so, no
            // ticker may be left for the destroyed figure.
            go.AddComponent(new Skeleton { Data = Boss() }).SetAnimation(0, "stand", loop: true);
            return go;
        });
        w.Step(0.05f);
        Assert.Equal(0, TweenRunner.Of(w).TickerCount);
    }

    /// <summary>
    /// Without keeping, hiding and showing resets the state, the flag and the waiting trigger
    /// together; with it, all three survive.
    /// </summary>
    [Theory]
    [InlineData(false, "Idle", false, false)]
    [InlineData(true, "Death", true, true)]
    public void ShowingAgainStartsAtTheDefaultStateUnlessToldToKeep(bool keep, string state, bool flag, bool trigger)
    {
        var w = World.CreateForTests();
        var go = w.CreateObject("monster");
        var anim = go.AddComponent(new Animator { Controller = Unit(), KeepStateOnEnable = keep });
        anim.SetBool("Death", true);
        w.Step(0.05f);
        Assert.Equal("Death", anim.CurrentState);
        // No step follows before the object is hidden, so the trigger is still waiting at that
        // moment.
        anim.SetTrigger("Attack_A");
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(state, anim.CurrentState);
        Assert.Equal(flag, anim.GetBool("Death"));
        Assert.Equal(trigger, anim.IsTriggerSet("Attack_A"));
        w.Step(0.05f);
        // The kept trigger is taken by the next step and leads from Death to Attack_A; after a
        // reset there is nothing left to act on.
        Assert.Equal(keep ? "Attack_A" : "Idle", anim.CurrentState);
    }
}
