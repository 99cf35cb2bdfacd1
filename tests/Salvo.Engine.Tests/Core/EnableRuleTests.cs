/*
 * Pins down when the lifecycle hooks fire, by comparing the text that recorders write with an
 * expected sequence. The scenario test applies one change to a fresh Tree that is already running
 * and reads the hooks it causes. The other tests cover waking, enabling and starting for a scene
 * built as a whole, for components added at run time, for one hidden before its start and for
 * objects made during an update. The order of the entries matters as much as their presence.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

public class EnableRuleTests
{
    // A/B/C, each with a recorder, built, started, and the log cleared; D is an inactive root without one.
    private sealed class Tree
    {
        public readonly List<string> Log = new();
        public readonly World World = World.CreateForTests();
        public GameObject A = null!, B = null!, C = null!, D = null!;

        /// <summary>
        /// The fields are filled by the scene builder, so they are set only once LoadSceneNow has
        /// run it.
        /// </summary>
        public Tree()
        {
            World.RegisterScene("S", s =>
            {
                A = s.CreateObject("A");
                B = World.CreateObject("B", A.Transform);
                C = World.CreateObject("C", B.Transform);
                D = s.CreateObject("D");
                // D carries no recorder, so showing it leaves only the hooks of whatever was moved
                // under it.
                D.SetActive(false);
                foreach (var o in new[] { A, B, C }) o.AddComponent(new Recorder(Log, o.Name));
            });
            World.LoadSceneNow("S");
            // Gets Awake, OnEnable, Start and the first updates over with, so that after the clear
            // the log holds just what a scenario causes.
            World.Step(1f / 60);
            Log.Clear();
        }
    }

    /// <summary>
    /// Disabling runs from the deepest child up and enabling from the parent down. An empty text
    /// means that no hook may fire. The bar in the last case parts what happens at once from what
    /// waits for the end of the frame.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "hide root", "C.OnDisable B.OnDisable A.OnDisable" },
        { "hide then show in one frame", "C.OnDisable B.OnDisable A.OnDisable A.OnEnable B.OnEnable C.OnEnable" },
        { "show an active object", "" },
        { "hide a child of a hidden parent, then show the parent", "C.OnDisable B.OnDisable A.OnDisable A.OnEnable" },
        { "re-parent under an inactive parent, then show it", "C.OnDisable C.OnEnable" },
        { "re-parent under an active parent", "" },
        { "disabled component is skipped when its object is hidden", "B.OnDisable C.OnDisable A.OnDisable" },
        { "enable a component under a hidden parent", "" },
        { "destroy a middle object", "C.OnDisable B.OnDisable | C.OnDestroy B.OnDestroy" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void HooksFireExactlyOnChangesOfTheEffectiveState(string scenario, string expected)
    {
        var t = new Tree();
        switch (scenario)
        {
            case "hide root": t.A.SetActive(false); break;
            case "hide then show in one frame": t.A.SetActive(false); t.A.SetActive(true); break;
            case "show an active object": t.A.SetActive(true); t.B.SetActive(true); break;
            case "hide a child of a hidden parent, then show the parent":
                // B's own switch is off by the time A returns, so A alone is enabled again and C
                // stays hidden beneath B.
                t.A.SetActive(false); t.B.SetActive(false); t.A.SetActive(true); break;
            case "re-parent under an inactive parent, then show it":
                // C's own switch stays on throughout; moving it under the hidden D disables it,
                // and showing D enables it again.
                t.C.Transform.SetParent(t.D.Transform); t.D.SetActive(true); break;
            case "re-parent under an active parent": t.C.Transform.SetParent(t.A.Transform); break;
            case "disabled component is skipped when its object is hidden":
                // B.OnDisable comes from switching the component off. Hiding A then reports C and
                // A but not B a second time.
                t.B.GetComponent<Recorder>()!.Enabled = false; t.A.SetActive(false); break;
            case "enable a component under a hidden parent":
                // The log is cleared so that only the enabling is judged, which must stay silent
                // while A is hidden.
                t.B.GetComponent<Recorder>()!.Enabled = false; t.A.SetActive(false); t.Log.Clear();
                t.B.GetComponent<Recorder>()!.Enabled = true; break;
            case "destroy a middle object":
                // The object leaves the tree and its hooks for disabling run at once, as the two
                // checks below and the text before the bar show; OnDestroy waits for the step.
                t.World.Destroy(t.B);
                Assert.Null(t.World.Find("A/B"));
                Assert.Equal(0, t.A.Transform.ChildCount);
                t.Log.Add("|");
                t.Log.RemoveAll(l => l.EndsWith("Update"));
                t.World.Step(1f / 60);
                // The step also updates A, which is still alive; the ending matches LateUpdate as
                // well as Update.
                t.Log.RemoveAll(l => l.EndsWith("Update"));
                break;
        }
        Assert.Equal(expected, string.Join(" ", t.Log));
    }

    [Fact]
    public void ASceneWakesWholeInTreeOrderBeforeAnyEnableAndStartsBeforeFirstUpdate()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        world.RegisterScene("S", s =>
        {
            // Created out of tree order: A, B under A, C a root, then B1 under B, and a hidden H under C.
            var a = s.CreateObject("A");
            var b = world.CreateObject("B", a.Transform);
            var c = s.CreateObject("C");
            var b1 = world.CreateObject("B1", b.Transform);
            var h = world.CreateObject("H", c.Transform);
            h.SetActive(false);
            // Components are added in yet another order, so the expected text can come only from
            // the tree and not from the order of adding.
            foreach (var o in new[] { c, h, b1, b, a }) o.AddComponent(new Recorder(log, o.Name));
        });
        world.LoadSceneNow("S");
        // H wakes with the rest although it is hidden, but it gets no OnEnable.
        Assert.Equal("A.Awake B.Awake B1.Awake C.Awake H.Awake A.OnEnable B.OnEnable B1.OnEnable C.OnEnable", string.Join(" ", log));
        log.Clear();
        world.Step(1f / 60);
        // All starts come before the first update, and the hidden H gets neither.
        Assert.Equal("A.Start B.Start B1.Start C.Start A.Update B.Update B1.Update C.Update", string.Join(" ", log.Where(l => !l.EndsWith("LateUpdate"))));
    }

    [Fact]
    public void AComponentAddedAtRunTimeWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var shown = world.CreateObject("shown");
        var hidden = world.CreateObject("hidden");
        hidden.SetActive(false);
        shown.AddComponent(new Recorder(log, "X"));
        hidden.AddComponent(new Recorder(log, "Y"));
        // Outside a scene build the hooks run inside AddComponent. A hidden object's component
        // wakes too, but is not enabled.
        Assert.Equal("X.Awake X.OnEnable Y.Awake", string.Join(" ", log));
        log.Clear();

        world.Step(1f / 60);
        Assert.Equal("X.Start X.Update X.LateUpdate", string.Join(" ", log));
        log.Clear();
        hidden.SetActive(true);
        world.Step(1f / 60);
        // Y starts in the first step after it is shown, ahead of every update of that frame, and X
        // is not started again.
        Assert.Equal("Y.OnEnable Y.Start X.Update Y.Update X.LateUpdate Y.LateUpdate", string.Join(" ", log));
    }

    [Fact]
    public void AComponentHiddenBeforeItsStartStartsOnlyWhenShownAgain()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var go = world.CreateObject("go");
        go.AddComponent(new Recorder(log, "X"));
        go.SetActive(false);
        world.Step(1f / 60);
        world.Step(1f / 60);
        // Two steps have passed without a Start, so being hidden holds it back and does not lose
        // it.
        Assert.Equal("X.Awake X.OnEnable X.OnDisable", string.Join(" ", log));
        go.SetActive(true);
        world.Step(1f / 60);
        // Skips the three entries checked above. OnEnable runs again, since the component was
        // disabled in between.
        Assert.Equal("X.OnEnable X.Start X.Update X.LateUpdate", string.Join(" ", log.Skip(3)));
    }

    [Fact]
    public void ObjectsMadeDuringUpdateStartNextFrameBeforeTheirUpdate()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var spawner = world.CreateObject("spawner").AddComponent(new Recorder(log, "S"));
        var spawned = false;
        spawner.OnUpdate = r =>
        {
            // Spawns once only; without this the second step would add another child and its
            // hooks.
            if (spawned) return;
            spawned = true;
            r.World.CreateObject("child", r.Transform).AddComponent(new Recorder(log, "N"));
        };
        world.Step(1f / 60);
        world.Step(1f / 60);
        // N wakes in the middle of S's update but gets no Start, Update or LateUpdate in that
        // frame. In the next one its Start comes before both updates.
        Assert.Equal("S.Awake S.OnEnable S.Start S.Update N.Awake N.OnEnable S.LateUpdate N.Start S.Update N.Update S.LateUpdate N.LateUpdate",
            string.Join(" ", log));
    }
}
