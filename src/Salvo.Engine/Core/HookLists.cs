using System.Runtime.InteropServices;

namespace Salvo.Engine;

/// <summary>
/// The live components that have a per-frame hook, one list per hook, kept as components come to life
/// rather than found by walking the tree each pass: a scene's pools hold many hidden objects, and a walk
/// visits every one of them. A list is put in tree order (persistent scene first, then scenes in load order,
/// each depth first, components in the order they were added) before a pass reads it, so the order stays
/// the one a walk gives. Components that left the active hierarchy are dropped when a pass next reads the list.
/// </summary>
internal sealed class HookLists
{
    private sealed class Entry(HookMask mask, int bit)
    {
        public readonly HookMask Mask = mask;
        public readonly byte Bit = (byte)(1 << bit);
        public readonly List<Component> Items = new();
        public bool Unsorted;
    }

    private readonly World _world;
    private readonly Entry[] _entries;
    // Tree order numbers are valid while the tree's shape has not changed since they were given.
    private int _numbered = -1;
    private int _nextOrder;

    public HookLists(World world)
    {
        _world = world;
        _entries = [new(HookMask.FixedUpdate, 0), new(HookMask.Update, 1), new(HookMask.LateUpdate, 2), new(HookMask.Render, 3)];
    }

    /// <summary>Bumped whenever an object joins, leaves or moves in the tree, or a scene comes or goes.</summary>
    public int ShapeVersion;

    /// <summary>How often the tree has been numbered (for benchmarks).</summary>
    public int Renumbers { get; private set; }

    public static bool Covers(HookMask mask) => (mask & (HookMask.FixedUpdate | HookMask.Update | HookMask.LateUpdate | HookMask.Render)) == mask;

    /// <summary>A component became live: list it for each hook it has.</summary>
    public void Added(Component c)
    {
        var hooks = c.Hooks;
        if ((hooks & (HookMask.FixedUpdate | HookMask.Update | HookMask.LateUpdate | HookMask.Render)) == 0) return;
        var fresh = _numbered == ShapeVersion;
        foreach (var e in _entries)
        {
            if ((hooks & e.Mask) == 0 || (c.Listed & e.Bit) != 0) continue;
            c.Listed |= e.Bit;
            var items = e.Items;
            // appended after the last in tree order: the list stays sorted
            if (!e.Unsorted && items.Count > 0 && !(fresh && Before(items[^1], c))) e.Unsorted = true;
            items.Add(c);
        }
    }

    /// <summary>Copies, in tree order, the live components with a hook whose objects are active in the hierarchy.</summary>
    public void Collect(HookMask mask, List<Component> into)
    {
        var e = _entries[mask switch { HookMask.FixedUpdate => 0, HookMask.Update => 1, HookMask.LateUpdate => 2, _ => 3 }];
        if (_numbered != ShapeVersion) Renumber();
        var items = e.Items;
        if (e.Unsorted)
        {
            CollectionsMarshal.AsSpan(items).Sort(TreeOrder);
            e.Unsorted = false;
        }
        var kept = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (!c.Live) { c.Listed &= (byte)~e.Bit; continue; }
            items[kept++] = c;
            // while a subtree is being hidden its flags flip before its hooks run
            if (c.GameObject.ActiveInHierarchyFlag) into.Add(c);
        }
        if (kept < items.Count) items.RemoveRange(kept, items.Count - kept);
    }

    private void Renumber()
    {
        _nextOrder = 0;
        foreach (var s in _world.Scenes)
        {
            var roots = s.RootList;
            for (var i = 0; i < roots.Count; i++) Number(roots[i]);
        }
        _numbered = ShapeVersion;
        Renumbers++;
        foreach (var e in _entries)
            if (e.Items.Count > 1) e.Unsorted = true;
    }

    private void Number(GameObject go)
    {
        go.TreeOrder = _nextOrder++;
        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Number(children[i].GameObject);
    }

    private static bool Before(Component a, Component b) => Compare(a, b) < 0;

    private static readonly Comparison<Component> TreeOrder = Compare;

    private static int Compare(Component a, Component b)
    {
        var o = a.GameObject.TreeOrder.CompareTo(b.GameObject.TreeOrder);
        return o != 0 ? o : a.AttachOrder.CompareTo(b.AttachOrder);
    }
}
