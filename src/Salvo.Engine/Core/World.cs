using System.Numerics;

namespace Salvo.Engine;

/// <summary>Where a per-frame system runs in the frame, after the phase of the same name.</summary>
public enum FramePhase
{
    /// <summary>After the clock has advanced for the frame, before the fixed steps: UI input is routed here.</summary>
    EarlyUpdate,
    /// <summary>After the late updates and end-of-frame waits: tweens advance here.</summary>
    Tweens,
    /// <summary>After the tweens: real-time one-shot timers fire here.</summary>
    Timers,
}

/// <summary>
/// One game world: its scenes, clock, routines, physics, input, camera and services, stepped frame by frame.
/// The host calls <see cref="Step"/> with each frame's real duration; tests call it with whatever they like.
/// </summary>
public sealed class World
{
    private readonly Dictionary<string, Action<Scene>> _sceneBuilders = new(StringComparer.Ordinal);
    private readonly List<Scene> _scenes = new();
    private readonly List<Component> _endOfFrameDestroy = new();
    private readonly List<Component> _destroying = new();
    private readonly List<(string Name, LoadMode Mode)> _pendingLoads = new();
    private readonly List<string> _pendingUnloads = new();
    // A removed system leaves a null behind, so removing one while the phase runs skips no other.
    private readonly List<Action?>[] _systems = [new(), new(), new()];
    private readonly Dictionary<Type, object> _features = new();

    public World(EngineServices services, Dispatcher? dispatcher = null)
    {
        Dispatcher = dispatcher ?? new Dispatcher();
        Services = services;
        Log = services.Log;
        CosmeticRandom = services.CosmeticRandom ?? new SeededRandom();
        Lifecycle = new Lifecycle(this);
        HookLists = new HookLists(this);
        Routines = new RoutineRunner(this);
        Physics = new PhysicsWorld(this);
        PersistentScene = new Scene(this, "(persistent)", persistent: true);
        _scenes.Add(PersistentScene);
    }

    public EngineServices Services { get; }
    public ILog Log { get; }
    public WorldClock Time { get; } = new();
    public RoutineRunner Routines { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public Camera Camera { get; } = new();
    public RenderList RenderList { get; } = new();
    public Dispatcher Dispatcher { get; }
    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();
    internal Lifecycle Lifecycle { get; }
    internal HookLists HookLists { get; }

    public IPreferenceStore Preferences => Services.Preferences;
    public IRandom Random => Services.Random;
    /// <summary>The random source for looks only: shakes, particles, sound variants. Game draws use <see cref="Random"/>.</summary>
    public IRandom CosmeticRandom { get; }

    /// <summary>Holds objects that survive single loads.</summary>
    public Scene PersistentScene { get; }
    public IReadOnlyList<Scene> Scenes => _scenes;

    /// <summary>The scene new root objects go to: the last loaded scene.</summary>
    public Scene? ActiveScene { get; private set; }

    public bool IsBuilding => Lifecycle.Building;

    // ---- objects ----

    public GameObject CreateObject(string name, Transform? parent = null, Scene? scene = null)
    {
        _pendingScene = scene;
        try { return new GameObject(this, name, parent); }
        finally { _pendingScene = null; }
    }

    private Scene? _pendingScene;

    internal void RegisterNew(GameObject go, Transform? parent)
    {
        HookLists.ShapeVersion++;
        if (parent is not null)
        {
            if (parent.GameObject.IsDestroyed) throw new InvalidOperationException($"cannot create {go.Name} under {parent.Name}: it is destroyed");
            go.Transform.Parent = parent;
            parent.ChildList.Add(go.Transform);
        }
        else
        {
            var scene = _pendingScene ?? ActiveScene ?? PersistentScene;
            go.SceneRef = scene;
            scene.RootList.Add(go);
        }
        var parentActive = parent?.GameObject.ActiveInHierarchyFlag ?? go.SceneRef!.IsLoaded;
        go.ActiveInHierarchyFlag = parentActive && go.ActiveSelfFlag;
    }

    /// <summary>Builds a subtree in one batch: every Awake runs after the builder has set the fields, then OnEnable.</summary>
    public T Build<T>(Func<T> builder)
    {
        Lifecycle.BeginBuild();
        try { return builder(); }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>Creates a fresh copy of a template under a parent (a template is a builder function).</summary>
    public GameObject Instantiate(Func<World, Transform?, GameObject> template, Transform? parent = null) =>
        Build(() => template(this, parent));

    /// <summary>
    /// A fresh copy of a template under a parent, placed at a local position before any of its hooks run,
    /// so its Awake and OnEnable already see where it stands.
    /// </summary>
    public GameObject Instantiate(Func<World, Transform?, GameObject> template, Transform? parent, Vector3 localPosition) =>
        Build(() =>
        {
            var go = template(this, parent);
            go.Transform.LocalPosition = localPosition;
            return go;
        });

    /// <summary>Takes an object out of the tree now; its OnDestroy runs at the end of the frame.</summary>
    public void Destroy(GameObject? go)
    {
        if (go is null) return;
        Lifecycle.Destroy(go, _endOfFrameDestroy);
    }

    public void Destroy(Component? c)
    {
        if (c is null) return;
        Lifecycle.DestroyComponent(c, _endOfFrameDestroy);
    }

    /// <summary>Marks a root object to survive single scene loads.</summary>
    public void DontDestroyOnLoad(GameObject go)
    {
        var root = go.Transform.Root.GameObject;
        if (root.SceneRef == PersistentScene) return;
        HookLists.ShapeVersion++;
        Lifecycle.Reparent(root.Transform, null, true);
        root.SceneRef?.RootList.Remove(root);
        root.SceneRef = PersistentScene;
        PersistentScene.RootList.Add(root);
    }

    // ---- lookups ----

    /// <summary>The first component of a type in the loaded scenes, in tree order.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in _scenes)
            foreach (var r in s.RootList)
            {
                var c = r.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    public List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>Adds the components of a type in the loaded scenes, in tree order, to a list the caller keeps.</summary>
    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        foreach (var s in _scenes)
            foreach (var r in s.RootList)
                r.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>An object by path in any loaded scene: "Canvas/Top/Gold".</summary>
    public GameObject? Find(string path)
    {
        foreach (var s in _scenes)
        {
            var o = s.Find(path);
            if (o is not null) return o;
        }
        return null;
    }

    internal int SceneIndex(Scene scene) => _scenes.IndexOf(scene);

    public Scene? GetScene(string name)
    {
        foreach (var s in _scenes)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A per-world singleton of an engine feature (the tween runner, the localisation table).</summary>
    public T Feature<T>(Func<World, T> create) where T : class
    {
        if (_features.TryGetValue(typeof(T), out var f)) return (T)f;
        var made = create(this);
        _features[typeof(T)] = made;
        return made;
    }

    public T? TryFeature<T>() where T : class => _features.TryGetValue(typeof(T), out var f) ? (T)f : null;

    // ---- scenes ----

    public void RegisterScene(string name, Action<Scene> builder) => _sceneBuilders[name] = builder;
    public bool HasScene(string name) => _sceneBuilders.ContainsKey(name);

    /// <summary>Loads a registered scene at the end of this frame.</summary>
    public void LoadScene(string name, LoadMode mode = LoadMode.Single)
    {
        if (!_sceneBuilders.ContainsKey(name)) throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        _pendingLoads.Add((name, mode));
    }

    /// <summary>Unloads a loaded scene at the end of this frame.</summary>
    public void UnloadScene(string name) => _pendingUnloads.Add(name);

    /// <summary>Loads a scene now, outside the frame (the host's first scene, tests).</summary>
    public Scene LoadSceneNow(string name, LoadMode mode = LoadMode.Single)
    {
        if (!_sceneBuilders.TryGetValue(name, out var builder)) throw new ArgumentException($"no scene named \"{name}\" is registered", nameof(name));
        if (mode == LoadMode.Single)
            foreach (var s in _scenes.ToArray())
                if (!s.IsPersistent) UnloadNow(s);
        var scene = new Scene(this, name);
        _scenes.Add(scene);
        HookLists.ShapeVersion++;
        var previous = ActiveScene;
        ActiveScene = scene;
        Lifecycle.BeginBuild();
        try
        {
            builder(scene);
        }
        catch (Exception e)
        {
            // Throw away what was built before any of it wakes up.
            foreach (var r in scene.RootList.ToArray()) Lifecycle.Destroy(r, _endOfFrameDestroy);
            Lifecycle.EndBuild();
            UnloadNow(scene);
            if (previous is { IsLoaded: true }) ActiveScene = previous;
            Log.Error($"scene \"{name}\" failed to build: {e}");
            throw new SceneLoadException(name, e);
        }
        Lifecycle.EndBuild();
        return scene;
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var r in scene.RootList.ToArray()) Destroy(r);
        scene.IsLoaded = false;
        _scenes.Remove(scene);
        HookLists.ShapeVersion++;
        if (ActiveScene == scene) ActiveScene = _scenes.Count > 1 ? _scenes[^1] : null;
        RunDestroys();
    }

    // ---- per-frame systems ----

    /// <summary>Adds a system that runs every frame at a phase (tweens, timers); returns a remover.</summary>
    public Action AddSystem(FramePhase phase, Action tick)
    {
        var list = _systems[(int)phase];
        list.Add(tick);
        var removed = false;
        return () =>
        {
            if (removed) return;
            removed = true;
            var i = list.IndexOf(tick);
            if (i >= 0) list[i] = null;
        };
    }

    // ---- the frame ----

    public event Action<bool>? ApplicationPaused;

    /// <summary>The host's pause notice: focus lost or minimised (true), back again (false).</summary>
    public void NotifyApplicationPause(bool paused)
    {
        ApplicationPaused?.Invoke(paused);
        ForEachLive(paused, static (c, p) => c.OnApplicationPause(p), "OnApplicationPause", HookMask.ApplicationPause);
    }

    public void NotifyApplicationQuit()
    {
        ForEachLive(0, static (c, _) => c.OnApplicationQuit(), "OnApplicationQuit", HookMask.ApplicationQuit);
        Preferences.Save();
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Step(float realSeconds)
    {
        Dispatcher.Drain(Log);
        var steps = Time.BeginFrame(realSeconds);
        var frameDelta = Time.FrameDelta;
        // Taps are routed on this frame's clock: a routine a click starts waits from now, not from the last frame.
        RunSystems(FramePhase.EarlyUpdate);

        RunStarts();
        if (steps > 0)
        {
            Time.InFixedStep = true;
            Time.DeltaTime = WorldClock.FixedStep;
            for (var i = 0; i < steps; i++)
            {
                Time.FixedStepCount++;
                if (i > 0) RunStarts();
                ForEachLive(0, static (c, _) => c.FixedUpdate(), "FixedUpdate", HookMask.FixedUpdate);
                Physics.Step(WorldClock.FixedStep);
            }
            Time.InFixedStep = false;
            Time.DeltaTime = frameDelta;
        }

        RunStarts();
        ForEachLive(0, static (c, _) => c.Update(), "Update", HookMask.Update);
        Routines.Tick();
        ForEachLive(0, static (c, _) => c.LateUpdate(), "LateUpdate", HookMask.LateUpdate);
        Routines.TickEndOfFrame();
        RunSystems(FramePhase.Tweens);
        RunSystems(FramePhase.Timers);
        RunDestroys();
        RunSceneChanges();
        Preferences.Save();
        Input.NextFrame();
    }

    /// <summary>Runs frames of a fixed real duration until the given real time has passed.</summary>
    public void RunFor(float seconds, float frameSeconds = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        for (var i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Fills the render list with this frame's drawing, in draw order.</summary>
    public RenderList Render()
    {
        RenderList.Clear();
        var list = Lifecycle.RentComponents();
        HookLists.Collect(HookMask.Render, list);
        foreach (var c in list)
            if (c is IRenderable r && c.IsActiveAndEnabled)
            {
                try { r.Render(RenderList); }
                catch (Exception e) { Log.Error($"Render failed on {c.GameObject.Path}: {e.Message}"); }
            }
        Lifecycle.Return(list);
        RenderList.Sort();
        return RenderList;
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        var gaps = false;
        for (var i = 0; i < list.Count; i++)
        {
            var tick = list[i];
            if (tick is null) { gaps = true; continue; }
            try { tick(); }
            catch (Exception e) { Log.Error($"{phase} system failed: {e}"); }
        }
        if (gaps) list.RemoveAll(static t => t is null);
    }

    private void RunStarts()
    {
        var pending = Lifecycle.PendingStart;
        if (pending.Count == 0) return;
        // Starts may bring more components to life: the list grows while it is walked.
        for (var i = 0; i < pending.Count; i++)
        {
            var c = pending[i];
            c.StartQueued = false;
            // One that left the active hierarchy before its Start is queued again when it comes back.
            if (c.Started || !c.Live) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        pending.Clear();
    }

    private void RunDestroys()
    {
        while (_endOfFrameDestroy.Count > 0)
        {
            _destroying.Clear();
            _destroying.AddRange(_endOfFrameDestroy);
            _endOfFrameDestroy.Clear();
            foreach (var c in _destroying)
            {
                if (c.DestroyDone) continue;
                c.DestroyDone = true;
                c.IsDestroyed = true;
                if (c.Awoken) Invoke(c, static x => x.OnDestroy(), "OnDestroy");
                // A component destroyed on its own leaves its (living) object's list.
                if (!c.GameObject.IsDestroyed) c.GameObject.ComponentList.Remove(c);
            }
        }
        _destroying.Clear();
    }

    private void RunSceneChanges()
    {
        if (_pendingUnloads.Count > 0)
        {
            var names = _pendingUnloads.ToArray();
            _pendingUnloads.Clear();
            foreach (var n in names)
            {
                var s = GetScene(n);
                if (s is not null && !s.IsPersistent) UnloadNow(s);
            }
        }
        if (_pendingLoads.Count > 0)
        {
            var loads = _pendingLoads.ToArray();
            _pendingLoads.Clear();
            foreach (var (name, mode) in loads)
            {
                try { LoadSceneNow(name, mode); }
                catch (SceneLoadException) { /* logged with the scene's name; the game goes on */ }
            }
            // What the new scenes destroyed while they were built (a second singleton) ends in this frame too.
            RunDestroys();
        }
    }

    // Collects, in tree order, the live components that have a hook: persistent scene first, then scenes in load order.
    private void CollectLive(List<Component> into, HookMask hook)
    {
        foreach (var s in _scenes)
        {
            var roots = s.RootList;
            for (var i = 0; i < roots.Count; i++) Collect(roots[i], into, hook);
        }
    }

    private static void Collect(GameObject go, List<Component> into, HookMask hook)
    {
        if (!go.ActiveInHierarchyFlag) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].Live && (comps[i].Hooks & hook) != 0) into.Add(comps[i]);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, into, hook);
    }

    private void ForEachLive<TArg>(TArg arg, Action<Component, TArg> hook, string name, HookMask mask)
    {
        // A hook may create or destroy objects, or even run another phase: each pass has its own snapshot
        // and rechecks every component before calling it.
        var list = Lifecycle.RentComponents();
        if (Engine.HookLists.Covers(mask)) HookLists.Collect(mask, list);
        else CollectLive(list, mask);
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.Live || !c.Started) continue;
            Invoke(c, arg, hook, name);
        }
        Lifecycle.Return(list);
    }

    internal void Invoke(Component c, Action<Component> hook, string name)
    {
        try { hook(c); }
        catch (Exception e) { Log.Error($"{name} failed on {c.GameObject?.Path} ({c.GetType().Name}): {e}"); }
    }

    internal void Invoke<TArg>(Component c, TArg arg, Action<Component, TArg> hook, string name)
    {
        try { hook(c, arg); }
        catch (Exception e) { Log.Error($"{name} failed on {c.GameObject?.Path} ({c.GetType().Name}): {e}"); }
    }

    /// <summary>A world with in-memory services and a fixed seed, for tests and benchmarks.</summary>
    public static World CreateForTests(int seed = 1, IPreferenceStore? preferences = null, MemoryLog? log = null)
    {
        log ??= new MemoryLog();
        var dispatcher = new Dispatcher();
        var world = new World(new EngineServices
        {
            Preferences = preferences ?? new MemoryPreferenceStore(),
            Resources = new MemoryResources(log),
            Clock = new FakeClock(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Culture = new CultureService(),
            Random = new SeededRandom(seed),
            CosmeticRandom = new SeededRandom(unchecked(seed * 7919 + 17)),
            Http = new FakeHttpClient(dispatcher),
            Log = log,
            Audio = new NullAudioDevice(),
            Application = new NullApplication(),
        }, dispatcher);
        return world;
    }
}
