using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// A trigger area on an object, turned with the object about z. Contacts go to the enabled components of
/// both objects once per fixed step. A collider that is disabled, hidden or destroyed leaves its contacts:
/// the other side gets OnTriggerExit at the next step, the leaving side gets nothing, and coming back
/// while still overlapping is a new OnTriggerEnter.
/// </summary>
public abstract class Collider : Component
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;

    /// <summary>
    /// Sweeps the path from the last step's place to this one, so a small fast object (a missile at triple
    /// speed and a low frame rate) cannot pass through a thin target between two steps. Showing the object
    /// again starts a new path at the first step after it, so a pooled one put back at the launcher (before or
    /// after it is shown) does not sweep the field on its way there.
    /// </summary>
    public bool Continuous { get; set; }

    internal int PhysicsIndex = -1;
    // A fresh number each time the collider enters the physics world; contacts remember it.
    internal int ContactId;
    internal Vector2 LastCenter;
    internal bool NewPath = true;

    /// <summary>Forgets the path so far: the next step sees the object only where it stands (after a jump).</summary>
    public void ResetPath() => NewPath = true;

    protected internal override void OnEnable()
    {
        ResetPath();
        World.Physics.Add(this);
    }
    protected internal override void OnDisable() => World.Physics.Remove(this);

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Axis-aligned bounds in the world (of the turned shape).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var s = Shape;
            return (s.Min, s.Max);
        }
    }

    public bool Contains(Vector2 worldPoint) => Shape.Contains(worldPoint);

    internal abstract Shape Shape { get; }
}

/// <summary>A collider's shape in the world for one step: a circle, or a box turned by its axes.</summary>
internal struct Shape
{
    public Vector2 Center;
    public Vector2 AxisX;
    public Vector2 AxisY;
    public Vector2 Half;
    public float Radius;
    public bool IsCircle;
    public Vector2 Min;
    public Vector2 Max;
    /// <summary>From where the shape stands back to where it stood at the last step (continuous colliders).</summary>
    public Vector2 Sweep;

    /// <summary>The shape over its whole path since the last step: its bounds cover both ends.</summary>
    public readonly Shape Swept(Vector2 back)
    {
        if (back == Vector2.Zero) return this;
        var s = this;
        s.Sweep = back;
        s.Min = Vector2.Min(Min, Min + back);
        s.Max = Vector2.Max(Max, Max + back);
        return s;
    }

    // The shape standing still at a point of its path, with its own bounds (not the path's).
    private readonly Shape MovedBy(Vector2 d)
    {
        var s = this;
        var ext = IsCircle ? new Vector2(Radius) : Extent(Half, AxisX);
        s.Center += d;
        s.Min = s.Center - ext;
        s.Max = s.Center + ext;
        s.Sweep = Vector2.Zero;
        return s;
    }

    private static Vector2 Extent(Vector2 half, Vector2 axisX) =>
        new(MathF.Abs(axisX.X) * half.X + MathF.Abs(axisX.Y) * half.Y, MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisX.X) * half.Y);

    private readonly float SmallestExtent => IsCircle ? Radius : MathF.Min(Half.X, Half.Y);

    public static Shape Circle(Vector2 center, float radius) => new()
    {
        Center = center, Radius = radius, IsCircle = true, AxisX = Vector2.UnitX, AxisY = Vector2.UnitY,
        Min = center - new Vector2(radius), Max = center + new Vector2(radius),
    };

    public static Shape Box(Vector2 center, Vector2 half, float degrees)
    {
        var (sin, cos) = degrees == 0 ? (0f, 1f) : MathF.SinCos(degrees * MathF.PI / 180f);
        var ext = Extent(half, new Vector2(cos, sin));
        return new Shape
        {
            Center = center, Half = half, AxisX = new Vector2(cos, sin), AxisY = new Vector2(-sin, cos),
            Min = center - ext, Max = center + ext,
        };
    }

    public readonly bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle) return d.LengthSquared() <= Radius * Radius;
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= Half.Y;
    }

    public static bool Overlap(in Shape a, in Shape b)
    {
        if (a.Sweep == Vector2.Zero && b.Sweep == Vector2.Zero) return OverlapNow(a, b);
        // Walk a along its path relative to b, in steps no longer than half the smaller shape's extent.
        var rel = a.Sweep - b.Sweep;
        var still = b.MovedBy(Vector2.Zero);
        var step = MathF.Max(1e-4f, 0.5f * MathF.Min(a.SmallestExtent, b.SmallestExtent));
        var n = Math.Min(256, (int)MathF.Ceiling(rel.Length() / step));
        for (var i = 0; i <= n; i++)
        {
            var at = a.MovedBy(rel * ((float)i / Math.Max(1, n)));
            if (at.Min.X > still.Max.X || still.Min.X > at.Max.X || at.Min.Y > still.Max.Y || still.Min.Y > at.Max.Y) continue;
            if (OverlapNow(at, still)) return true;
        }
        return false;
    }

    private static bool OverlapNow(in Shape a, in Shape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            var r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= r * r;
        }
        if (a.IsCircle) return CircleBox(a, b);
        if (b.IsCircle) return CircleBox(b, a);
        return BoxBox(a, b);
    }

    private static bool CircleBox(in Shape c, in Shape box)
    {
        var d = c.Center - box.Center;
        var x = Math.Clamp(Vector2.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector2.Dot(d, box.AxisY), -box.Half.Y, box.Half.Y);
        var closest = box.Center + box.AxisX * x + box.AxisY * y;
        return Vector2.DistanceSquared(c.Center, closest) <= c.Radius * c.Radius;
    }

    // Separating axes: the two axes of each box. Unturned boxes were settled by their bounds already.
    private static bool BoxBox(in Shape a, in Shape b)
    {
        if (a.AxisX.Y == 0 && b.AxisX.Y == 0) return true;
        var d = b.Center - a.Center;
        return !Separated(a, b, d, a.AxisX) && !Separated(a, b, d, a.AxisY)
            && !Separated(a, b, d, b.AxisX) && !Separated(a, b, d, b.AxisY);
    }

    private static bool Separated(in Shape a, in Shape b, Vector2 d, Vector2 axis)
    {
        var ra = a.Half.X * MathF.Abs(Vector2.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(a.AxisY, axis));
        var rb = b.Half.X * MathF.Abs(Vector2.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(b.AxisY, axis));
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}

public sealed class BoxCollider : Collider
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    internal override Shape Shape => Shape.Box(WorldCenter, WorldSize / 2, Transform.Rotation);
}

public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    internal override Shape Shape => Shape.Circle(WorldCenter, WorldRadius);
}

/// <summary>
/// Velocity, gravity, drag and one-off forces, integrated in each fixed step (dt = 0.05 s of game time):
/// v += (gravity x gravity scale + force / mass) x dt; v /= 1 + drag x dt; position += v x dt.
/// </summary>
public sealed class RigidBody : Component
{
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public float Drag { get; set; }
    public float Mass { get; set; } = 1f;
    public bool Simulated { get; set; } = true;

    internal Vector2 PendingForce;

    private float SafeMass => Mass > 0 ? Mass : 1f;

    /// <summary>An impulse: the velocity changes by force / mass at once.</summary>
    public void AddImpulse(Vector2 force) => Velocity += force / SafeMass;

    /// <summary>A force added once: it acts for the next fixed step only, changing the velocity by force / mass x dt.</summary>
    public void AddForce(Vector2 force) => PendingForce += force;

    internal void Integrate(Vector2 gravity, float dt)
    {
        var v = Velocity + (gravity * GravityScale + PendingForce / SafeMass) * dt;
        PendingForce = Vector2.Zero;
        if (Drag > 0) v /= 1 + Drag * dt;
        Velocity = v;
        Transform.Position += new Vector3(v * dt, 0);
    }

    protected internal override void OnEnable() => World.Physics.AddBody(this);

    // A pooled body comes back at rest: a push given before it was hidden must not act on its next life.
    protected internal override void OnDisable()
    {
        World.Physics.RemoveBody(this);
        PendingForce = Vector2.Zero;
        Velocity = Vector2.Zero;
    }
}
