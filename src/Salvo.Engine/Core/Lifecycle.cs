namespace Salvo.Engine;

/// <summary>
/// Keeps the active-in-hierarchy flags and delivers Awake/OnEnable/OnDisable exactly on changes of the
/// effective state: parents before children on enable, children before parents on disable.
/// Hooks may change the tree again while a change is being delivered, so every walk works on its own
/// rented list rather than a shared one.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly Stack<List<GameObject>> _objectLists = new();
    private readonly Stack<List<Component>> _componentLists = new();
    private int _buildDepth;
    private int _buildStamp;
    private long _attachOrder;
    private readonly List<Component> _pendingAwake = new();
    internal readonly List<Component> PendingStart = new();

    public bool Building => _buildDepth > 0;

    /// <summary>Defers Awake and OnEnable of what is created inside until the whole batch is built.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        if (_pendingAwake.Count == 0) return;
        var batch = RentComponents();
        InTreeOrder(_pendingAwake, batch);
        _pendingAwake.Clear();
        // Awake of every component in tree order, active or not; then OnEnable of the active ones.
        // A component whose object was destroyed meanwhile (a second singleton removing itself) gets neither.
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Awoken || c.GameObject.IsDestroyed) continue;
            c.Awoken = true;
            world.Invoke(c, static x => x.Awake(), "Awake");
        }
        foreach (var c in batch) Refresh(c);
        Return(batch);
    }

    // Orders a build batch by the tree: each batch object with no batch ancestor is walked depth first.
    private void InTreeOrder(List<Component> pending, List<Component> into)
    {
        var stamp = ++_buildStamp;
        foreach (var c in pending)
        {
            c.PendingAwake = true;
            c.GameObject.BuildStamp = stamp;
        }
        var tops = RentObjects();
        foreach (var c in pending)
        {
            var go = c.GameObject;
            if (go.BuildStamp != stamp) continue; // already listed as a top
            var top = true;
            for (var p = go.Transform.Parent; p is not null; p = p.Parent)
                if (p.GameObject.BuildStamp == stamp || p.GameObject.BuildStamp == -stamp) { top = false; break; }
            if (!top) continue;
            go.BuildStamp = -stamp;
            tops.Add(go);
        }
        if (tops.Count > 1) SortByTree(tops);
        foreach (var top in tops) CollectPending(top, into);
        // What the walk cannot reach (nothing, unless a hook tore the tree apart) keeps its creation order.
        foreach (var c in pending)
            if (c.PendingAwake) { c.PendingAwake = false; into.Add(c); }
        Return(tops);
    }

    // Tops are few (a scene's roots, one per Instantiate): sort them by their index path from the scene list down.
    private void SortByTree(List<GameObject> tops)
    {
        var keys = new Dictionary<GameObject, int[]>(tops.Count);
        var path = new List<int>();
        foreach (var go in tops)
        {
            path.Clear();
            var t = go.Transform;
            for (; t.Parent is not null; t = t.Parent) path.Add(t.Parent.ChildList.IndexOf(t));
            var scene = t.GameObject.SceneRef;
            path.Add(scene?.RootList.IndexOf(t.GameObject) ?? int.MaxValue);
            path.Add(scene is null ? int.MaxValue : world.SceneIndex(scene));
            path.Reverse();
            keys[go] = path.ToArray();
        }
        tops.Sort((a, b) =>
        {
            var ka = keys[a];
            var kb = keys[b];
            for (var i = 0; i < ka.Length && i < kb.Length; i++)
                if (ka[i] != kb[i]) return ka[i].CompareTo(kb[i]);
            return ka.Length.CompareTo(kb.Length);
        });
    }

    private static void CollectPending(GameObject go, List<Component> into)
    {
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i].PendingAwake) { comps[i].PendingAwake = false; into.Add(comps[i]); }
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) CollectPending(children[i].GameObject, into);
    }

    public void Attach(GameObject go, Component c)
    {
        if (c.GameObject is not null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to {c.GameObject.Path}");
        if (go.IsDestroyed) throw new InvalidOperationException($"cannot add {c.GetType().Name} to {go.Name}: the object is destroyed");
        c.GameObject = go;
        c.Hooks = Hooks.Of(c.GetType());
        c.AttachOrder = ++_attachOrder;
        go.ComponentList.Add(c);
        if (Building) { _pendingAwake.Add(c); return; }
        c.Awoken = true;
        world.Invoke(c, static x => x.Awake(), "Awake");
        Refresh(c);
    }

    /// <summary>Delivers OnEnable or OnDisable if the component's effective state differs from what it was told.</summary>
    public void Refresh(Component c)
    {
        if (!c.Awoken) return;
        var shouldBeLive = c.Enabled && !c.IsDestroyed && c.GameObject.ActiveInHierarchyFlag;
        if (shouldBeLive == c.Live) return;
        c.Live = shouldBeLive;
        if (shouldBeLive)
        {
            if (!c.Started && !c.StartQueued) { c.StartQueued = true; PendingStart.Add(c); }
            world.HookLists.Added(c);
            world.Invoke(c, static x => x.OnEnable(), "OnEnable");
        }
        else
        {
            world.Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void ComponentEnabledChanged(Component c) => Refresh(c);

    public void SetActive(GameObject go, bool value)
    {
        if (go.ActiveSelfFlag == value || go.IsDestroyed) return;
        go.ActiveSelfFlag = value;
        UpdateHierarchy(go);
    }

    /// <summary>Recomputes the effective state of a subtree after its own flag or its parent changed.</summary>
    public void UpdateHierarchy(GameObject go)
    {
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchyFlag ?? go.SceneRef is { IsLoaded: true };
        var now = parentActive && go.ActiveSelfFlag && !go.IsDestroyed;
        if (now == go.ActiveInHierarchyFlag) return;

        // Flip every affected flag first, so hooks see a consistent tree.
        var list = RentObjects();
        Collect(go, now, list);
        if (now)
        {
            foreach (var o in list)
            {
                // A hook further up may have hidden this one again: it then stays quiet.
                if (!o.ActiveInHierarchyFlag) continue;
                RefreshAll(o);
            }
        }
        else
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var o = list[i];
                world.Routines.StopAllOnObject(o);
                RefreshAll(o);
            }
        }
        Return(list);
    }

    // By index: a hook may add components (they get their own hooks at once); none is removed before the end of the frame.
    private void RefreshAll(GameObject o)
    {
        var comps = o.ComponentList;
        for (var i = 0; i < comps.Count; i++) Refresh(comps[i]);
    }

    // Pre-order list of the objects whose effective state becomes `now`.
    private static void Collect(GameObject go, bool now, List<GameObject> into)
    {
        if (go.ActiveInHierarchyFlag == now) return;
        if (now && !go.ActiveSelfFlag) return;
        go.ActiveInHierarchyFlag = now;
        into.Add(go);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, now, into);
    }

    public void Reparent(Transform t, Transform? parent, bool worldPositionStays)
    {
        if (parent == t.Parent || t.GameObject.IsDestroyed) return;
        if (parent is not null && parent.IsChildOf(t)) throw new InvalidOperationException($"cannot parent {t.Path} under its own child {parent.Path}");
        if (parent is not null && parent.GameObject.IsDestroyed) throw new InvalidOperationException($"cannot parent {t.Path} under {parent.Name}: it is destroyed");
        var pos = t.Position;
        var rot = t.Rotation;
        var scene = t.GameObject.Scene ?? world.ActiveScene ?? world.PersistentScene;
        Detach(t);
        if (parent is null)
        {
            t.GameObject.SceneRef = scene;
            scene.RootList.Add(t.GameObject);
        }
        else
        {
            t.Parent = parent;
            parent.ChildList.Add(t);
        }
        if (worldPositionStays) { t.Position = pos; t.Rotation = rot; }
        UpdateHierarchy(t.GameObject);
    }

    internal static void Detach(Transform t)
    {
        t.GameObject.World.HookLists.ShapeVersion++;
        if (t.Parent is not null)
        {
            t.Parent.ChildList.Remove(t);
            t.Parent = null;
        }
        else if (t.GameObject.SceneRef is { } s)
        {
            s.RootList.Remove(t.GameObject);
        }
        t.GameObject.SceneRef = null;
    }

    /// <summary>Takes the object out of the tree at once (its OnDisable runs now); OnDestroy comes at the end of the frame.</summary>
    public void Destroy(GameObject go, List<Component> endOfFrame)
    {
        if (go.IsDestroyed) return;
        var list = RentObjects();
        MarkDestroyed(go, list);
        // Leave the active hierarchy: every flag first, then the hooks, children before parents.
        foreach (var o in list) o.ActiveInHierarchyFlag = false;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var o = list[i];
            world.Routines.StopAllOnObject(o);
            var comps = o.ComponentList;
            for (var j = 0; j < comps.Count; j++)
            {
                var c = comps[j];
                Refresh(c);
                if (!c.IsDestroyed) endOfFrame.Add(c); // one destroyed on its own is listed already
            }
        }
        Detach(go.Transform);
        Return(list);
    }

    private static void MarkDestroyed(GameObject go, List<GameObject> into)
    {
        go.IsDestroyed = true;
        into.Add(go);
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject, into);
    }

    public void DestroyComponent(Component c, List<Component> endOfFrame)
    {
        if (c.IsDestroyed || c.GameObject is null) return;
        world.Routines.StopAllOf(c);
        c.IsDestroyed = true;
        Refresh(c);
        endOfFrame.Add(c);
    }

    private List<GameObject> RentObjects() => _objectLists.Count > 0 ? _objectLists.Pop() : new List<GameObject>();
    private void Return(List<GameObject> list) { list.Clear(); _objectLists.Push(list); }
    internal List<Component> RentComponents() => _componentLists.Count > 0 ? _componentLists.Pop() : new List<Component>();
    internal void Return(List<Component> list) { list.Clear(); _componentLists.Push(list); }
}
