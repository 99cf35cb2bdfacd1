using System.Numerics;
using System.Runtime.InteropServices;

namespace Salvo.Engine;

/// <summary>
/// Trigger contacts and simple bodies. Runs once per fixed step, after the fixed updates: bodies move,
/// then contacts are found (sort and sweep along x; continuous colliders along their path since the last
/// step) and delivered: first the exits of contacts that ended, then enters and stays in the order found
/// (so a collider switched off and on again in one frame is seen to leave before it comes back), each only
/// while both colliders are still there. A step allocates nothing once its lists have grown to the scene's size.
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private enum Kind : byte { Enter, Stay, Exit }

    private struct Contact
    {
        public Collider A, B;
        public int IdA, IdB;
        public int Stamp;
    }

    private readonly record struct Event(Kind Kind, Collider A, Collider B, int IdA, int IdB);

    private readonly World _world;
    // Kept sorted by the left edge of the last step's bounds, so the next sort has little to do.
    private readonly List<Collider> _colliders = new();
    private Shape[] _shapes = new Shape[64];
    private readonly List<RigidBody> _bodies = new();
    private readonly Dictionary<ulong, Contact> _contacts = new();
    private readonly List<Event> _events = new();
    private readonly List<ulong> _ended = new();
    private int _nextId;
    private int _stamp;

    internal PhysicsWorld(World world) => _world = world;

    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Which layers touch which: by default every layer touches every layer.</summary>
    public Func<int, int, bool> LayersCollide { get; set; } = static (_, _) => true;

    public int ColliderCount => _colliders.Count;

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int ContactCount => _contacts.Count;

    internal void Add(Collider c)
    {
        if (c.PhysicsIndex >= 0) return;
        c.ContactId = ++_nextId;
        c.PhysicsIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        var i = c.PhysicsIndex;
        if (i < 0) return;
        // Shift rather than swap, so the order the sort keeps survives.
        _colliders.RemoveAt(i);
        for (var j = i; j < _colliders.Count; j++) _colliders[j].PhysicsIndex = j;
        c.PhysicsIndex = -1;
    }

    internal void AddBody(RigidBody b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void RemoveBody(RigidBody b) => _bodies.Remove(b);

    internal void Step(float dt)
    {
        for (var i = 0; i < _bodies.Count; i++)
            if (_bodies[i].Simulated) _bodies[i].Integrate(Gravity, dt);

        FindContacts();
        Deliver();
    }

    private void FindContacts()
    {
        var n = _colliders.Count;
        if (_shapes.Length < n) _shapes = new Shape[Math.Max(n, _shapes.Length * 2)];
        for (var i = 0; i < n; i++)
        {
            var c = _colliders[i];
            var shape = c.Shape;
            if (c.Continuous)
            {
                if (!c.NewPath) shape = shape.Swept(c.LastCenter - shape.Center);
                c.NewPath = false;
                c.LastCenter = shape.Center;
            }
            _shapes[i] = shape;
        }
        SortByLeftEdge(n);

        var stamp = ++_stamp;
        _events.Clear();
        var layers = LayersCollide;
        for (var i = 0; i < n; i++)
        {
            ref readonly var sa = ref _shapes[i];
            var a = _colliders[i];
            for (var j = i + 1; j < n; j++)
            {
                ref readonly var sb = ref _shapes[j];
                if (sb.Min.X > sa.Max.X) break;
                if (sb.Min.Y > sa.Max.Y || sa.Min.Y > sb.Max.Y) continue;
                var b = _colliders[j];
                if (a.GameObject == b.GameObject) continue;
                if (!layers(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (!Shape.Overlap(sa, sb)) continue;

                var (first, second) = a.ContactId < b.ContactId ? (a, b) : (b, a);
                var key = ((ulong)(uint)first.ContactId << 32) | (uint)second.ContactId;
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, key, out var known);
                if (!known) contact = new Contact { A = first, B = second, IdA = first.ContactId, IdB = second.ContactId };
                contact.Stamp = stamp;
                _events.Add(new Event(known ? Kind.Stay : Kind.Enter, first, second, first.ContactId, second.ContactId));
            }
        }

        _ended.Clear();
        foreach (var (key, c) in _contacts)
        {
            if (c.Stamp == stamp) continue;
            _ended.Add(key);
            _events.Add(new Event(Kind.Exit, c.A, c.B, c.IdA, c.IdB));
        }
        foreach (var key in _ended) _contacts.Remove(key);
    }

    // Insertion sort: the order barely changes from one step to the next.
    private void SortByLeftEdge(int n)
    {
        for (var i = 1; i < n; i++)
        {
            var shape = _shapes[i];
            var collider = _colliders[i];
            var j = i - 1;
            while (j >= 0 && _shapes[j].Min.X > shape.Min.X)
            {
                _shapes[j + 1] = _shapes[j];
                _colliders[j + 1] = _colliders[j];
                _colliders[j + 1].PhysicsIndex = j + 1;
                j--;
            }
            _shapes[j + 1] = shape;
            _colliders[j + 1] = collider;
            collider.PhysicsIndex = j + 1;
        }
    }

    private void Deliver()
    {
        // Hooks may switch colliders off as the events go out. An exit still reaches the side that is left;
        // an enter or stay goes out only while both sides are still there (a missile hidden by the first
        // monster it hit touches no second one), and an enter that never went out leaves no contact behind.
        for (var pass = 0; pass < 2; pass++)
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                if ((e.Kind == Kind.Exit) != (pass == 0)) continue;
                if (e.Kind == Kind.Exit)
                {
                    if (IsCurrent(e.A, e.IdA)) Send(e.A, e.B, e.Kind);
                    if (IsCurrent(e.B, e.IdB)) Send(e.B, e.A, e.Kind);
                    continue;
                }
                if (!Both(e))
                {
                    if (e.Kind == Kind.Enter) _contacts.Remove(((ulong)(uint)e.IdA << 32) | (uint)e.IdB);
                    continue;
                }
                Send(e.A, e.B, e.Kind);
                if (Both(e)) Send(e.B, e.A, e.Kind);
            }
        _events.Clear();
    }

    private static bool Both(in Event e) => IsCurrent(e.A, e.IdA) && IsCurrent(e.B, e.IdB);

    private static bool IsCurrent(Collider c, int id) => c.PhysicsIndex >= 0 && c.ContactId == id;

    private void Send(Collider self, Collider other, Kind kind)
    {
        var mask = kind switch { Kind.Enter => HookMask.TriggerEnter, Kind.Stay => HookMask.TriggerStay, _ => HookMask.TriggerExit };
        var comps = self.GameObject.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.Hooks & mask) == 0 || !c.Enabled || c.IsDestroyed || !c.Awoken) continue;
            switch (kind)
            {
                case Kind.Enter: _world.Invoke(c, other, static (x, o) => x.OnTriggerEnter(o), "OnTriggerEnter"); break;
                case Kind.Stay: _world.Invoke(c, other, static (x, o) => x.OnTriggerStay(o), "OnTriggerStay"); break;
                default: _world.Invoke(c, other, static (x, o) => x.OnTriggerExit(o), "OnTriggerExit"); break;
            }
        }
    }

    /// <summary>Every layer: the mask a pick uses unless told otherwise.</summary>
    public const int AllLayers = ~0;

    /// <summary>A layer mask of the given layers (0 to 31).</summary>
    public static int LayerMask(params int[] layers)
    {
        var mask = 0;
        foreach (var l in layers) mask |= 1 << (l & 31);
        return mask;
    }

    /// <summary>The front-most collider (smallest z) under a world point, or null. Equal depths: the first found.</summary>
    public Collider? Pick(Vector2 worldPoint, Func<Collider, bool>? filter = null) => Pick(worldPoint, AllLayers, filter);

    /// <summary>The front-most collider under a world point whose object's layer is in the mask (bit 1 &lt;&lt; layer).</summary>
    public Collider? Pick(Vector2 worldPoint, int layerMask, Func<Collider, bool>? filter = null)
    {
        Collider? best = null;
        var bestZ = float.MaxValue;
        // By index: the filter is the caller's code and may switch colliders off.
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0) continue;
            var z = c.Transform.Position.Z;
            if (best is not null && z >= bestZ) continue;
            if (!c.Contains(worldPoint)) continue;
            if (filter is not null && !filter(c)) continue;
            best = c;
            bestZ = z;
        }
        return best;
    }
}
