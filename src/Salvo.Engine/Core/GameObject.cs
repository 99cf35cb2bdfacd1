/*
 * Keeps one node's components and flags, and answers lookups by scanning them here and recursing
 * through the Transform links. Changes of state are not made here: the constructor registers the
 * node with its World, while SetActive and AddComponent hand over to the World's Lifecycle. The
 * internal fields are shared with engine code such as HookLists, which reads the active flag and
 * writes the tree order.
 */
namespace Salvo.Engine;

/// <summary>A named node of a scene: a transform, an active flag, a layer, a tag and its components.</summary>
public sealed class GameObject
{
    internal readonly List<Component> ComponentList = new(2);
    internal bool ActiveSelfFlag = true;
    internal bool ActiveInHierarchyFlag;
    internal Scene? SceneRef;
    internal int BuildStamp;
    internal int RoutineCount;
    /// <summary>
    /// Depth-first number written by HookLists, good only until the tree's shape changes;
    /// components on one object tie here and are ordered by AttachOrder.
    /// </summary>
    internal int TreeOrder;

    public GameObject(World world, string name, Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        // Comes last so that registration receives an object whose World, Name and Transform are
        // already set.
        world.RegisterNew(this, parent);
    }

    public World World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public int Layer { get; set; }
    public string Tag { get; set; } = "Untagged";
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene the object belongs to (its root's scene); null once destroyed.</summary>
    public Scene? Scene => Transform.Root.GameObject.SceneRef;

    public bool ActiveSelf => ActiveSelfFlag;
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;
    public IReadOnlyList<Component> Components => ComponentList;

    public void SetActive(bool value) => World.Lifecycle.SetActive(this, value);

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        World.Lifecycle.Attach(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // List order decides between several matches; a destroyed component can still be in the
        // list, so it is skipped.
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        // Null when the method returns false, despite the non-null type.
        component = c!;
        return c is not null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into
        // one list.
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    /// <summary>First component of a type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        // A match deep under the first child wins over one directly on the second.
        foreach (var child in Transform.ChildList)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return;
        GetComponents(into);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object and ignores active flags, so a hidden ancestor's component is
        // found too.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public string Path => Transform.Path;

    public override string ToString() => Path;
}
