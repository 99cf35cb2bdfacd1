/*
 * Covers how a world loads and unloads scenes, finds objects, makes copies of templates and
 * destroys objects. Most tests fill a log through recorders, step the world and compare the order
 * of entries, clearing the log once the setup is done. A common thread is what happens at once and
 * what waits for the end of the frame: queued scene loads and OnDestroy wait, while lookups lose a
 * destroyed object immediately. Failures in builders and hooks are expected in the world's memory
 * log.
 */
using Salvo.Engine;

namespace Salvo.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// The first copy to wake takes Instance and outlives scene loads; a later one destroys its own
    /// object. Instance is static and outlasts a world, so a test must reset it before use.
    /// </summary>
    private sealed class Singleton : Component
    {
        public static Singleton? Instance;
        public readonly List<string> Log;
        public Singleton(List<string> log) => Log = log;

        protected internal override void Awake()
        {
            if (Instance is not null && Instance != this)
            {
                Log.Add("copy removes itself");
                World.Destroy(GameObject);
                // Leaves before the lines below, which would make the copy the new instance and
                // keep it across loads.
                return;
            }
            Instance = this;
            World.DontDestroyOnLoad(GameObject);
            Log.Add("first copy stays");
        }

        protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");
        protected internal override void Start() => Log.Add($"{Name}.Start");
        protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");
        protected internal override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
    }

    [Fact]
    public void LoadsAndUnloadsHappenAtTheEndOfTheFrameAndPersistentObjectsSurvive()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        world.RegisterScene("One", s => s.CreateObject("one").AddComponent(new Recorder(log, "one")));
        world.RegisterScene("Two", s => s.CreateObject("two").AddComponent(new Recorder(log, "two")));
        world.RegisterScene("Extra", s => s.CreateObject("extra").AddComponent(new Recorder(log, "extra")));
        world.LoadSceneNow("One");
        var keeper = world.CreateObject("keeper");
        keeper.AddComponent(new Recorder(log, "keeper"));
        // Moves the keeper to the persistent scene, so replacing scene One does not take it along.
        world.DontDestroyOnLoad(keeper);
        world.Step(1f / 60);
        log.Clear();

        var one = world.Find("one")!.GetComponent<Recorder>()!;
        // LoadScene only queues the load here, since the callback runs in the middle of a frame.
        // Clearing the callback keeps it to one request.
        one.OnUpdate = r => { r.World.LoadScene("Two"); r.OnUpdate = null; };
        world.Step(1f / 60);
        // The old scene finished its frame before it went; the keeper saw nothing.
        Assert.Equal("keeper.Update one.Update keeper.LateUpdate one.LateUpdate one.OnDisable one.OnDestroy two.Awake two.OnEnable",
            string.Join(" ", log));
        // Persistent objects live in a scene of their own, which stays in the list after One is
        // gone.
        Assert.Equal(new[] { "(persistent)", "Two" }, world.Scenes.Select(s => s.Name));
        Assert.Same(keeper, world.Find("keeper"));

        log.Clear();
        // Additive, so it does not replace Two; the separate unload does that. Both requests wait
        // for the step, which is why two can still be found below.
        world.LoadScene("Extra", LoadMode.Additive);
        world.UnloadScene("Two");
        Assert.NotNull(world.Find("two"));
        world.Step(1f / 60);
        Assert.Null(world.Find("two"));
        Assert.NotNull(world.Find("extra"));
        Assert.Contains("two.OnDestroy", log);
        // The keeper is updated as usual, but no load or unload may enable, disable or destroy it.
        Assert.DoesNotContain(log, l => l.StartsWith("keeper.On"));
    }

    [Fact]
    public void ASecondCopyOfAPersistentSingletonRemovesItselfBeforeItWakesFurther()
    {
        // The field is static, so an instance from an earlier world would make the first copy here
        // remove itself.
        Singleton.Instance = null;
        var log = new List<string>();
        var world = World.CreateForTests();
        world.RegisterScene("S", s =>
        {
            var go = s.CreateObject("Clock");
            go.AddComponent(new Singleton(log));
            go.AddComponent(new Recorder(log, "sibling"));
        });
        world.LoadSceneNow("S");
        world.Step(1f / 60);
        var first = Singleton.Instance;
        log.Clear();

        // The first Clock is persistent and stays, so building the scene again makes a second one
        // beside it.
        world.LoadScene("S");
        world.Step(1f / 60);
        Assert.Same(first, Singleton.Instance);
        // Just one Singleton may be found after the load, and it must sit on the first object.
        Assert.Equal(first!.GameObject, Assert.Single(world.FindComponents<Singleton>()).GameObject);
        // The copy's sibling never woke; the copy itself ends in the same frame; the first copy saw nothing.
        Assert.Equal("copy removes itself Clock.OnDestroy", string.Join(" ", log.Where(l => !l.EndsWith("Update"))));
    }

    [Fact]
    public void AThrowingBuilderStopsTheLoadWithAnErrorNamingTheScene()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var memoryLog = (MemoryLog)world.Log;
        world.RegisterScene("Good", s => s.CreateObject("good").AddComponent(new Recorder(log, "good")));
        world.RegisterScene("Broken", s =>
        {
            // Made before the throw, to show that a partly built scene is discarded without its
            // components waking.
            s.CreateObject("half").AddComponent(new Recorder(log, "half"));
            throw new FormatException("bad table");
        });
        world.LoadSceneNow("Good");
        log.Clear();

        // An immediate load reports the failure to its caller, with the builder's own exception
        // kept inside.
        var e = Assert.Throws<SceneLoadException>(() => world.LoadSceneNow("Broken", LoadMode.Additive));
        Assert.Equal("Broken", e.SceneName);
        Assert.Contains("\"Broken\"", e.Message);
        Assert.IsType<FormatException>(e.InnerException);
        // Empty for two reasons: half was not woken, and Good, which stays the active scene, was
        // not disturbed.
        Assert.Empty(log);
        Assert.Null(world.Find("half"));
        Assert.Null(world.GetScene("Broken"));
        Assert.Equal("Good", world.ActiveScene?.Name);

        // Asked for during a frame: logged with the scene's name, and the frame goes on.
        world.LoadScene("Broken");
        world.Step(1f / 60);
        // A queued load has no caller left to throw to, so the failure goes to the log with the
        // scene's name and the cause.
        Assert.Contains(memoryLog.Lines, l => l.StartsWith("error:") && l.Contains("\"Broken\"") && l.Contains("bad table"));
        world.Step(1f / 60);
        // An unregistered name is refused at the call itself and does not wait for the end of the
        // frame.
        Assert.Throws<ArgumentException>(() => world.LoadScene("Missing"));
    }

    [Fact]
    public void AHookThatThrowsIsLoggedWithThePathAndOthersGoOn()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var parent = world.CreateObject("Canvas");
        var bad = world.CreateObject("Bad", parent.Transform);
        // The recorder writes its entry before the callback throws, so the failing updates can be
        // counted too.
        bad.AddComponent(new Recorder(log, "bad")).OnUpdate = _ => throw new InvalidOperationException("boom");
        world.CreateObject("Good").AddComponent(new Recorder(log, "good"));
        world.Step(1f / 60);
        world.Step(1f / 60);
        Assert.Equal(2, log.Count(l => l == "good.Update"));
        // A component that throws is not switched off; it is called again in the next frame.
        Assert.Equal(2, log.Count(l => l == "bad.Update"));
        var lines = ((MemoryLog)world.Log).Lines;
        // One line per failure, naming the hook, the object's full path and the component's type.
        Assert.Equal(2, lines.Count(l => l.StartsWith("error: Update failed on Canvas/Bad (Recorder)") && l.Contains("boom")));
    }

    [Fact]
    public void LookupsFindChildrenByNameIndexAndPathAndComponentsOptionallyInactive()
    {
        var world = World.CreateForTests();
        world.RegisterScene("S", s =>
        {
            var canvas = s.CreateObject("Canvas");
            var top = world.CreateObject("Top", canvas.Transform);
            // Its log is thrown away; the component is there only to be looked up.
            world.CreateObject("Gold", top.Transform).AddComponent(new Recorder(new(), "g"));
            var hidden = world.CreateObject("Hidden", canvas.Transform);
            hidden.SetActive(false);
            hidden.AddComponent(new SpriteRenderer());
        });
        world.LoadSceneNow("S");
        var canvas = world.Find("Canvas")!;
        Assert.Equal("Canvas/Top/Gold", world.Find("Canvas/Top/Gold")!.Path);
        // Transform.Find takes a path relative to its own object, so Canvas is left out of it.
        Assert.Same(canvas.Transform.Find("Top/Gold"), canvas.Transform.GetChild(0).GetChild(0));
        Assert.Same(canvas.Transform, world.Find("Canvas/Top")!.Transform.Parent);
        Assert.Null(world.Find("Canvas/Top/Silver"));
        Assert.NotNull(canvas.GetComponentInChildren<Recorder>());
        // The only SpriteRenderer sits on the hidden object, so the plain lookup gives null and
        // needs includeInactive to find it. The world's lookups follow the same rule below.
        Assert.Null(canvas.GetComponentInChildren<SpriteRenderer>());
        Assert.NotNull(canvas.GetComponentInChildren<SpriteRenderer>(includeInactive: true));
        Assert.Null(world.FindComponent<SpriteRenderer>());
        Assert.NotNull(world.FindComponent<SpriteRenderer>(includeInactive: true));
        // The search upward begins at the object itself: the recorder is on Gold, and two parents
        // up from there is Canvas.
        Assert.Same(canvas, world.Find("Canvas/Top/Gold")!.GetComponentInParent<Recorder>()!.GameObject.Transform.Parent!.Parent!.GameObject);
    }

    [Fact]
    public void InstantiatingATemplateBuildsItsSubtreeBeforeWakingIt()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var parent = world.CreateObject("Pool");
        GameObject Template(World w, Transform? under)
        {
            var root = w.CreateObject("Monster", under);
            var hp = w.CreateObject("HP", root.Transform);
            // The child gets its component before the root does, so the expected order proves that
            // waking follows the tree.
            hp.AddComponent(new Recorder(log, "hp"));
            root.AddComponent(new Recorder(log, "monster"));
            return root;
        }
        var a = world.Instantiate(Template, parent.Transform);
        var b = world.Instantiate(Template, parent.Transform);
        Assert.NotSame(a, b);
        Assert.Equal(2, parent.Transform.ChildCount);
        // The first four entries belong to the first copy: all of it wakes before any of it is
        // enabled.
        Assert.Equal("monster.Awake hp.Awake monster.OnEnable hp.OnEnable", string.Join(" ", log.Take(4)));
    }

    /// <summary>
    /// Reads the world position inside the hooks, so the log shows where the object stood when each
    /// one ran.
    /// </summary>
    private sealed class WhereAmI(List<string> log) : Component
    {
        protected internal override void Awake() => log.Add($"Awake at {Transform.Position.X}");
        protected internal override void OnEnable() => log.Add($"OnEnable at {Transform.Position.X}");
    }

    [Fact]
    public void InstantiatingAtALocalPositionPlacesTheCopyBeforeItsHooksRun()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var parent = world.CreateObject("Field");
        parent.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        var copy = world.Instantiate((w, under) =>
        {
            var go = w.CreateObject("Effect", under);
            go.AddComponent(new WhereAmI(log));
            return go;
        }, parent.Transform, new System.Numerics.Vector3(2, 1, 0));
        Assert.Same(parent.Transform, copy.Transform.Parent);
        // Parent at 10 plus local 2 gives 12. Placing the copy after its hooks would have logged
        // another position.
        Assert.Equal(["Awake at 12", "OnEnable at 12"], log);
    }

    [Fact]
    public void DestroyingAllChildrenLeavesNoneBehind()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        var list = world.CreateObject("List");
        for (var i = 0; i < 5; i++) world.CreateObject($"row{i}", list.Transform).AddComponent(new Recorder(log, $"row{i}"));
        world.Step(1f / 60);
        log.Clear();
        list.Transform.DestroyChildren();
        // The children are gone from the tree at once, but their OnDestroy runs only with the step
        // below.
        Assert.Equal(0, list.Transform.ChildCount);
        world.Step(1f / 60);
        Assert.Equal(5, log.Count(l => l.EndsWith(".OnDestroy")));
        // With no children left the call must do nothing and not throw.
        list.Transform.DestroyChildren();
    }

    [Fact]
    public void ASystemThatRemovesItselfWhileItsPhaseRunsSkipsNoOther()
    {
        var world = World.CreateForTests();
        var ran = new List<string>();
        // Declared ahead because the system's own action calls it; AddSystem returns the remover
        // before any step can run that action.
        Action removeFirst = null!;
        removeFirst = world.AddSystem(FramePhase.Tweens, () => { ran.Add("first"); removeFirst(); });
        world.AddSystem(FramePhase.Tweens, () => ran.Add("second"));
        world.Step(1f / 60);
        world.Step(1f / 60);
        // The system is already gone, so a second removal must change nothing.
        removeFirst();
        // The first system runs once. The second runs in both frames, including the one in which
        // the list of systems shrinks ahead of it.
        Assert.Equal(new[] { "first", "second", "second" }, ran);
    }

    [Fact]
    public void AnObjectDestroyedInUpdateLeavesAtOnceAndEndsAtTheEndOfTheFrame()
    {
        var log = new List<string>();
        var world = World.CreateForTests();
        // Made before the victim, so its update comes first and the victim is gone before its own
        // turn in that frame.
        var killer = world.CreateObject("killer").AddComponent(new Recorder(log, "killer"));
        var victim = world.CreateObject("victim");
        victim.AddComponent(new Recorder(log, "victim"));
        world.Step(1f / 60);
        log.Clear();
        killer.OnUpdate = r =>
        {
            r.World.Destroy(victim);
            // Logged straight after Destroy, within the same update: the victim can no longer be
            // found and is no longer active.
            log.Add($"found:{r.World.Find("victim") is not null} active:{victim.ActiveInHierarchy}");
            r.OnUpdate = null;
        };
        world.Step(1f / 60);
        // OnDisable runs inside the Destroy call, while OnDestroy comes after the frame's late
        // updates. The victim gets no update in between.
        Assert.Equal("killer.Update victim.OnDisable found:False active:False killer.LateUpdate victim.OnDestroy", string.Join(" ", log));
        Assert.True(victim.IsDestroyed);
    }
}
