/*
 * Checks which trigger hooks the physics step calls, on whom and in what order, and the shape
 * tests beneath them. Field holds a world and a shared log; its Add makes a circle with a Tracker,
 * and its Step clears the log, runs one fixed step and returns the entries as one string. In that
 * string "a+b" means a heard b enter, "~" stay and "-" exit, so an assertion reads as a short
 * transcript. The small components move objects, count hits or hide what they touch, to provoke
 * changes between and within steps.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Engine.Tests.Physics;

public class ContactTests
{
    private sealed class Tracker : Component
    {
        public readonly List<string> Log;
        public Tracker(List<string> log) => Log = log;
        protected internal override void OnTriggerEnter(Collider other) => Log.Add($"{Name}+{other.Name}");
        protected internal override void OnTriggerStay(Collider other) => Log.Add($"{Name}~{other.Name}");
        protected internal override void OnTriggerExit(Collider other) => Log.Add($"{Name}-{other.Name}");
    }

    private sealed class Field
    {
        public readonly World World = World.CreateForTests();
        public readonly List<string> Log = new();

        /// <summary>
        /// Circles of the default radius touch when their centres are within 1 unit, the sum of two
        /// radii of 0.5. Objects are often added in a deliberate order, because some tests compare
        /// the order of the entries.
        /// </summary>
        public GameObject Add(string name, Vector2 at, int layer = 0, float radius = 0.5f)
        {
            var go = World.CreateObject(name);
            go.Layer = layer;
            go.Transform.LocalPosition = new Vector3(at, 0);
            go.AddComponent(new CircleCollider { Radius = radius });
            go.AddComponent(new Tracker(Log));
            return go;
        }

        // One frame of 0.05 s at time scale 1: exactly one fixed step.
        public string Step()
        {
            // Clearing first limits the result to this step. A step without contacts gives an
            // empty string.
            Log.Clear();
            World.Step(WorldClock.FixedStep);
            return string.Join(" ", Log);
        }
    }

    [Fact]
    public void EnterIsReportedOnceToBothSidesThenStaysThenOneExit()
    {
        var f = new Field();
        var missile = f.Add("missile", new Vector2(-3, 0));
        f.Add("monster", Vector2.Zero);
        Assert.Equal("", f.Step());
        missile.Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        Assert.Equal("missile+monster monster+missile", f.Step());
        // A pair is one contact, though both of its sides are told.
        Assert.Equal(1, f.World.Physics.ContactCount);
        for (var i = 0; i < 3; i++) Assert.DoesNotContain("+", f.Step());
        missile.Transform.LocalPosition = new Vector3(3, 0, 0);
        var exit = f.Step();
        // The count rules out extra entries, while the two checks below leave the order of the
        // exits open.
        Assert.Equal(2, exit.Split(' ').Length);
        Assert.Contains("missile-monster", exit);
        Assert.Contains("monster-missile", exit);
        Assert.Equal("", f.Step());
    }

    [Theory]
    // layer of a, layer of b, whether layers 9 and 11 are kept apart, contact expected
    [InlineData(11, 11, true, true)]
    [InlineData(9, 11, true, false)]
    [InlineData(11, 9, true, false)]
    [InlineData(9, 11, false, true)]
    public void ContactsAreFilteredByLayer(int layerA, int layerB, bool apart, bool expected)
    {
        var f = new Field();
        // The rule is written for both orders of the pair, so the result does not depend on which
        // layer is passed first.
        if (apart) f.World.Physics.LayersCollide = (a, b) => !((a == 9 && b == 11) || (a == 11 && b == 9));
        f.Add("a", Vector2.Zero, layerA);
        f.Add("b", new Vector2(0.5f, 0), layerB);
        Assert.Equal(expected, f.Step().Contains("a+b"));
    }

    /// <summary>
    /// A collider that leaves hears nothing itself; only b gets the exit. Hiding and showing a
    /// within one frame still ends the old contact and starts a new one, with an exit for b and
    /// then an enter for each side. Disabling the tracker silences a's hooks but keeps the contact,
    /// so b goes on hearing stay.
    /// </summary>
    public static TheoryData<string, string> Leaving => new()
    {
        { "disable the collider", "b-a" },
        { "hide the object", "b-a" },
        { "destroy the object", "b-a" },
        { "hide and show in one frame", "b-a b+a a+b" },
        { "disable the tracker only", "b~a" },
    };

    [Theory]
    [MemberData(nameof(Leaving))]
    public void AColliderThatLeavesEndsItsContactsForTheOtherSideOnly(string scenario, string expected)
    {
        var f = new Field();
        var a = f.Add("a", Vector2.Zero);
        f.Add("b", new Vector2(0.5f, 0));
        f.Step();
        switch (scenario)
        {
            case "disable the collider": a.GetComponent<CircleCollider>()!.Enabled = false; break;
            case "hide the object": a.SetActive(false); break;
            case "destroy the object": f.World.Destroy(a); break;
            case "hide and show in one frame": a.SetActive(false); a.SetActive(true); break;
            case "disable the tracker only": a.GetComponent<Tracker>()!.Enabled = false; break;
        }
        Assert.Equal(expected, f.Step());
        // The exit was reported in the step before and must not be repeated.
        Assert.DoesNotContain("-", f.Step());
    }

    [Fact]
    public void AHookThatSwitchesAColliderOffMidStepIsSafe()
    {
        var f = new Field();
        // The centres run from 0 to 1.9, all within the blast's radius of 5, and neighbours
        // overlap each other too. The killer therefore switches off colliders that still have
        // other contacts in the same step.
        var pool = Enumerable.Range(0, 20).Select(i => f.Add($"m{i}", new Vector2(i * 0.1f, 0))).ToList();
        f.Add("blast", Vector2.Zero, radius: 5).AddComponent(new Killer());
        f.Step();
        Assert.All(pool, m => Assert.False(m.ActiveSelf));
        // Only the blast is left to hear that each of them went.
        var next = f.Step().Split(' ');
        // Twenty exits, one for each pool member, show that none was lost when its collider went
        // off during the step.
        Assert.Equal(20, next.Length);
        Assert.All(next, e => Assert.StartsWith("blast-m", e));
        Assert.Equal(0, f.World.Physics.ContactCount);
    }

    private sealed class Killer : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    /// <summary>
    /// The box reaches 1 along its length and 0.1 across it. At 45 degrees (0.6, 0.6) lies on the
    /// long axis, 0.85 from the centre, so it is inside; (0.6, -0.6) lies as far out across it. The
    /// points keep clear of the edges by more than the dot's 0.05 radius, so Contains must agree
    /// with the contact.
    /// </summary>
    [Theory]
    // a box of 2 x 0.2 turned by `degrees` at the origin, against a small circle at (x, y)
    [InlineData(0, 0.9, 0, true)]
    [InlineData(0, 0, 0.9, false)]
    [InlineData(90, 0, 0.9, true)]
    [InlineData(90, 0.9, 0, false)]
    [InlineData(45, 0.6, 0.6, true)]
    [InlineData(45, 0.6, -0.6, false)]
    public void BoxesTurnWithTheirObject(float degrees, float x, float y, bool expected)
    {
        var f = new Field();
        var box = f.World.CreateObject("box");
        box.Transform.LocalRotation = degrees;
        box.AddComponent(new BoxCollider { Size = new Vector2(2, 0.2f) });
        box.AddComponent(new Tracker(f.Log));
        f.Add("dot", new Vector2(x, y), radius: 0.05f);
        Assert.Equal(expected, f.Step().Contains("box+dot"));
        Assert.Equal(expected, box.GetComponent<BoxCollider>()!.Contains(new Vector2(x, y)));
    }

    /// <summary>
    /// Unturned, the half widths add up to 1, and boxes that just touch count as a contact. Turned
    /// by 45 degrees, the second box reaches 0.707 towards the first, so the limit becomes 0.5 +
    /// 0.707 = 1.207: 1.1 overlaps and 1.3 does not.
    /// </summary>
    [Theory]
    // two 1 x 1 boxes: the second at (x, 0), turned by `degrees`
    [InlineData(1.0, 0, true)]
    [InlineData(1.1, 0, false)]
    [InlineData(1.1, 45, true)]
    [InlineData(1.3, 45, false)]
    public void TurnedBoxesOverlapBySeparatingAxes(float x, float degrees, bool expected)
    {
        var f = new Field();
        var a = f.World.CreateObject("a");
        a.AddComponent(new BoxCollider());
        a.AddComponent(new Tracker(f.Log));
        var b = f.World.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(x, 0, 0);
        b.Transform.LocalRotation = degrees;
        b.AddComponent(new BoxCollider());
        Assert.Equal(expected, f.Step().Contains("a+b"));
    }

    /// <summary>
    /// A lower z is nearer the front. Two colliders have a still lower z than "front" but must not
    /// win: one is not under the point, the other is inactive.
    /// </summary>
    [Fact]
    public void ThePickTakesTheFrontMostColliderUnderThePoint()
    {
        var world = World.CreateForTests();
        Collider Add(string name, float z, Vector2 at)
        {
            var go = world.CreateObject(name);
            go.Transform.LocalPosition = new Vector3(at, z);
            return go.AddComponent(new BoxCollider { Size = new Vector2(2, 2) });
        }
        Add("back", 5, Vector2.Zero);
        var front = Add("front", -1, new Vector2(0.5f, 0));
        Add("middle", 0, Vector2.Zero);
        Add("elsewhere", -9, new Vector2(10, 0));
        var off = Add("hidden", -5, Vector2.Zero);
        off.GameObject.SetActive(false);

        Assert.Same(front, world.Physics.Pick(new Vector2(0.2f, 0)));
        // "front" spans -0.5 to 1.5 in x, so at -0.8 it is missed and the next one behind it is
        // taken.
        Assert.Equal("middle", world.Physics.Pick(new Vector2(-0.8f, 0))!.Name);
        // The filter passes over the front collider, and the search goes on to those behind it.
        Assert.Equal("middle", world.Physics.Pick(new Vector2(0.2f, 0), c => c.Name != "front")!.Name);
        Assert.Null(world.Physics.Pick(new Vector2(5, 5)));
    }

    [Fact]
    public void ContactsOfAStepSeeWhatItsFixedUpdatesMoved()
    {
        var f = new Field();
        var mover = f.Add("mover", new Vector2(-3, 0));
        mover.AddComponent(new Approach(f.Log));
        f.Add("wall", Vector2.Zero);
        // The mover starts 3 units away and comes within reach only in FixedUpdate, so an enter in
        // this same step proves that contacts are looked for afterwards.
        Assert.Equal("fixed mover+wall wall+mover", f.Step());
    }

    private sealed class Approach(List<string> log) : Component
    {
        protected internal override void FixedUpdate()
        {
            log.Add("fixed");
            Transform.LocalPosition = new Vector3(-0.5f, 0, 0);
        }
    }

    private sealed class Flier(float speed) : Component
    {
        /// <summary>
        /// DeltaTime includes the time scale: 18 * 3 / 30 gives 1.8 units a frame.
        /// </summary>
        protected internal override void Update() => Transform.Translate(speed * World.Time.DeltaTime, 0);
    }

    private sealed class Hits : Component
    {
        public int Count;
        protected internal override void OnTriggerEnter(Collider other) => Count++;
    }

    // A small missile at 18 units/s, time scale 3, 30 frames a second, against a target 0.5 wide: 1.8 units a frame.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FastMissileDoesNotPassThroughAThinTarget(bool continuous)
    {
        var hits = 0;
        // The starts shift by 0.09 over 20 runs, which spreads them evenly over one 1.8 unit
        // stride. Contact needs a centre between 4.65 and 5.35, so without sweeping many runs step
        // over the target: run 0 goes from 3.6 to 5.4.
        for (var run = 0; run < 20; run++)
        {
            var world = World.CreateForTests();
            world.Time.TimeScale = 3;
            var target = world.CreateObject("monster");
            target.Transform.LocalPosition = new Vector3(5, 0, 0);
            target.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 2) });
            var seen = target.AddComponent<Hits>();
            var missile = world.CreateObject("missile");
            missile.Transform.LocalPosition = new Vector3(-run * 0.09f, 0, 0);
            missile.AddComponent(new CircleCollider { Radius = 0.1f, Continuous = continuous });
            missile.AddComponent(new Flier(18));
            for (var f = 0; f < 15; f++) world.Step(1f / 30);
            // A run counts once, however many enters the target saw.
            hits += Math.Min(1, seen.Count);
        }
        // The run without sweeping must miss at least once, or the continuous case would prove
        // nothing.
        if (continuous) Assert.Equal(20, hits);
        else Assert.True(hits < 20, "the fixture should show the miss without sweeping");
    }

    /// <summary>
    /// Each stage starts where the last one left the missile, always with the monster at x = 5 in
    /// between, so a sweep from the old position would report a hit.
    /// </summary>
    [Fact]
    public void ShownAgainAContinuousColliderDoesNotSweepFromWhereItWasHidden()
    {
        var f = new Field();
        f.Add("monster", new Vector2(5, 0), radius: 0.25f);
        var missile = f.Add("missile", new Vector2(10, 0), radius: 0.1f);
        missile.GetComponent<CircleCollider>()!.Continuous = true;
        f.Step();
        missile.SetActive(false);
        missile.Transform.LocalPosition = Vector3.Zero;   // back at the launcher, across the monster
        missile.SetActive(true);
        Assert.Equal("", f.Step());
        missile.SetActive(false);
        missile.SetActive(true);
        missile.Transform.LocalPosition = new Vector3(10, 0, 0);   // shown first, then placed: no path either
        Assert.Equal("", f.Step());
        missile.Transform.LocalPosition = Vector3.Zero;           // a jump told to the collider is no path
        missile.GetComponent<CircleCollider>()!.ResetPath();
        Assert.Equal("", f.Step());
        missile.Transform.LocalPosition = new Vector3(10, 0, 0);   // a real flight across it is a hit
        // This hit shows that sweeping does work here, so the silent steps above were not silent
        // for lack of it.
        Assert.Contains("missile+monster", f.Step());
    }

    private sealed class HidesOnEnter : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => other.GameObject.SetActive(false);
    }

    [Fact]
    public void AMissileHiddenByTheFirstMonsterItHitsTouchesNoOther()
    {
        var f = new Field();
        // The two monsters are 1.2 apart and do not touch, but a missile at the origin is 0.6 from
        // both and overlaps them in the same step. The first is added earlier so that its enter
        // goes out before the second's.
        var first = f.Add("first", new Vector2(-0.6f, 0));
        first.AddComponent<HidesOnEnter>();
        f.Add("second", new Vector2(0.6f, 0));
        f.Step();
        var missile = f.Add("missile", Vector2.Zero);
        var log = f.Step();
        Assert.Contains("first+missile", log);
        Assert.DoesNotContain("second+missile", log);
        Assert.DoesNotContain("missile+second", log);
        Assert.False(missile.ActiveInHierarchy);
        // The missile is inactive by now, so its own tracker adds no entry.
        Assert.Equal("first-missile", f.Step());   // no exit to the second: its enter never went out
    }
}
