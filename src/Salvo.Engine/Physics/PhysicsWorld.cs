using System.Numerics;

namespace Salvo.Engine;

/// <summary>Trigger contacts and simple bodies. Runs once per fixed step, after the fixed updates.</summary>
public sealed class PhysicsWorld
{
    public static readonly Vector2 DefaultGravity = new(0, -9.81f);

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<RigidBody> _bodies = new();
    private HashSet<(Collider, Collider)> _contacts = new();
    private HashSet<(Collider, Collider)> _next = new();
    private readonly List<(Collider, Collider)> _exits = new();

    internal PhysicsWorld(World world) => _world = world;

    public Vector2 Gravity { get; set; } = DefaultGravity;

    /// <summary>Which layers touch which: by default every layer touches every layer.</summary>
    public Func<int, int, bool> LayersCollide { get; set; } = static (_, _) => true;

    public int ColliderCount => _colliders.Count;

    internal void Add(Collider c)
    {
        if (c.PhysicsIndex >= 0) return;
        c.PhysicsIndex = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        var i = c.PhysicsIndex;
        if (i < 0) return;
        var last = _colliders[^1];
        _colliders[i] = last;
        last.PhysicsIndex = i;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.PhysicsIndex = -1;
    }

    internal void AddBody(RigidBody b) { if (!_bodies.Contains(b)) _bodies.Add(b); }
    internal void RemoveBody(RigidBody b) => _bodies.Remove(b);

    internal void ForgetObjects(List<GameObject> objects) { }

    internal void Step(float dt)
    {
        foreach (var b in _bodies)
        {
            if (!b.Simulated) continue;
            var v = b.Velocity + Gravity * b.GravityScale * dt;
            if (b.Drag > 0) v *= MathF.Max(0, 1 - b.Drag * dt);
            b.Velocity = v;
            b.Transform.Position += new Vector3(v * dt, 0);
        }

        _next.Clear();
        var n = _colliders.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _colliders[i];
            var (amin, amax) = a.Bounds;
            for (var j = i + 1; j < n; j++)
            {
                var b = _colliders[j];
                if (a.GameObject == b.GameObject) continue;
                var (bmin, bmax) = b.Bounds;
                if (amax.X < bmin.X || bmax.X < amin.X || amax.Y < bmin.Y || bmax.Y < amin.Y) continue;
                if (!LayersCollide(a.GameObject.Layer, b.GameObject.Layer)) continue;
                if (!Overlap(a, b)) continue;
                _next.Add(Order(a, b));
            }
        }

        foreach (var pair in _next)
        {
            if (_contacts.Contains(pair)) Deliver(pair, 1);
            else Deliver(pair, 0);
        }
        _exits.Clear();
        foreach (var pair in _contacts)
            if (!_next.Contains(pair)) _exits.Add(pair);
        foreach (var pair in _exits) Deliver(pair, 2);
        (_contacts, _next) = (_next, _contacts);
    }

    private static (Collider, Collider) Order(Collider a, Collider b) =>
        a.GetHashCode() <= b.GetHashCode() ? (a, b) : (b, a);

    private void Deliver((Collider A, Collider B) pair, int kind)
    {
        Send(pair.A, pair.B, kind);
        Send(pair.B, pair.A, kind);
    }

    private void Send(Collider self, Collider other, int kind)
    {
        var go = self.GameObject;
        if (go.IsDestroyed || (kind != 2 && !go.ActiveInHierarchyFlag)) return;
        var comps = go.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (kind)
            {
                case 0: _world.Invoke(c, other, static (x, o) => x.OnTriggerEnter(o), "OnTriggerEnter"); break;
                case 1: _world.Invoke(c, other, static (x, o) => x.OnTriggerStay(o), "OnTriggerStay"); break;
                default: _world.Invoke(c, other, static (x, o) => x.OnTriggerExit(o), "OnTriggerExit"); break;
            }
        }
    }

    private static bool Overlap(Collider a, Collider b)
    {
        if (a is CircleCollider ca && b is CircleCollider cb)
        {
            var r = ca.WorldRadius + cb.WorldRadius;
            return Vector2.DistanceSquared(ca.WorldCenter, cb.WorldCenter) <= r * r;
        }
        if (a is CircleCollider c1 && b is BoxCollider b1) return CircleBox(c1, b1);
        if (a is BoxCollider b2 && b is CircleCollider c2) return CircleBox(c2, b2);
        return true; // two boxes: the bounds test already decided
    }

    private static bool CircleBox(CircleCollider c, BoxCollider b)
    {
        var (min, max) = b.Bounds;
        var p = c.WorldCenter;
        var q = Vector2.Clamp(p, min, max);
        return Vector2.DistanceSquared(p, q) <= c.WorldRadius * c.WorldRadius;
    }

    /// <summary>The front-most collider (smallest z) under a world point, or null.</summary>
    public Collider? Pick(Vector2 worldPoint, Func<Collider, bool>? filter = null)
    {
        Collider? best = null;
        var bestZ = float.MaxValue;
        foreach (var c in _colliders)
        {
            if (!c.Contains(worldPoint)) continue;
            if (filter is not null && !filter(c)) continue;
            var z = c.Transform.Position.Z;
            if (best is null || z < bestZ) { best = c; bestZ = z; }
        }
        return best;
    }
}
