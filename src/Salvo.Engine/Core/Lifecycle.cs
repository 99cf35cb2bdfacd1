namespace Salvo.Engine;

/// <summary>
/// Keeps the active-in-hierarchy flags and delivers Awake/OnEnable/OnDisable exactly on changes of the
/// effective state: parents before children on enable, children before parents on disable.
/// </summary>
internal sealed class Lifecycle(World world)
{
    private readonly List<GameObject> _scratch = new();
    private int _buildDepth;
    private readonly List<Component> _pendingAwake = new();
    internal readonly List<Component> PendingStart = new();

    public bool Building => _buildDepth > 0;

    /// <summary>Defers Awake and OnEnable of what is created inside until the whole batch is built.</summary>
    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Awake of every component in creation (tree) order, active or not; then OnEnable of the active ones.
        var batch = _pendingAwake.ToArray();
        _pendingAwake.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Awoken) continue;
            c.Awoken = true;
            world.Invoke(c, static x => x.Awake(), "Awake");
        }
        foreach (var c in batch) Refresh(c);
    }

    public void Attach(GameObject go, Component c)
    {
        if (c.GameObject is not null) throw new InvalidOperationException($"{c.GetType().Name} is already attached to {c.GameObject.Path}");
        c.GameObject = go;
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
        var list = new List<GameObject>();
        Collect(go, now, list);
        if (now)
        {
            foreach (var o in list)
            {
                if (!o.ActiveInHierarchyFlag) continue;
                foreach (var c in o.ComponentList.ToArray()) Refresh(c);
            }
        }
        else
        {
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var o = list[i];
                world.Routines.StopAllOnObject(o);
                foreach (var c in o.ComponentList.ToArray()) Refresh(c);
            }
        }
    }

    // Pre-order list of the objects whose effective state becomes `now`.
    private static void Collect(GameObject go, bool now, List<GameObject> into)
    {
        if (go.ActiveInHierarchyFlag == now) return;
        if (now && !go.ActiveSelfFlag) return;
        go.ActiveInHierarchyFlag = now;
        into.Add(go);
        foreach (var child in go.Transform.ChildList) Collect(child.GameObject, now, into);
    }

    public void Reparent(Transform t, Transform? parent, bool worldPositionStays)
    {
        if (parent == t.Parent) return;
        if (parent is not null && parent.IsChildOf(t)) throw new InvalidOperationException($"cannot parent {t.Path} under its own child {parent.Path}");
        var pos = t.Position;
        var rot = t.Rotation;
        var scene = t.GameObject.Scene ?? world.ActiveScene;
        Detach(t);
        if (parent is null)
        {
            t.GameObject.SceneRef = scene;
            scene?.RootList.Add(t.GameObject);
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
        _scratch.Clear();
        MarkDestroyed(go, _scratch);
        // Leave the active hierarchy: children before parents.
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var o = _scratch[i];
            o.ActiveInHierarchyFlag = false;
        }
        for (var i = _scratch.Count - 1; i >= 0; i--)
        {
            var o = _scratch[i];
            world.Routines.StopAllOnObject(o);
            foreach (var c in o.ComponentList.ToArray())
            {
                Refresh(c);
                endOfFrame.Add(c);
            }
        }
        Detach(go.Transform);
        world.Physics.ForgetObjects(_scratch);
    }

    private static void MarkDestroyed(GameObject go, List<GameObject> into)
    {
        go.IsDestroyed = true;
        into.Add(go);
        foreach (var child in go.Transform.ChildList) MarkDestroyed(child.GameObject, into);
    }

    public void DestroyComponent(Component c, List<Component> endOfFrame)
    {
        if (c.IsDestroyed) return;
        world.Routines.StopAllOf(c);
        c.IsDestroyed = true;
        Refresh(c);
        endOfFrame.Add(c);
    }
}
