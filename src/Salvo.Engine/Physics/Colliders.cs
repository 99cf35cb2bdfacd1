using System.Numerics;

namespace Salvo.Engine;

/// <summary>A trigger area on an object. Contacts go to the components of both objects once per fixed step.</summary>
public abstract class Collider : Component
{
    public Vector2 Offset { get; set; }
    public bool IsTrigger { get; set; } = true;

    internal int PhysicsIndex = -1;

    protected internal override void OnEnable() => World.Physics.Add(this);
    protected internal override void OnDisable() => World.Physics.Remove(this);

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(new Vector3(Offset, 0));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Axis-aligned bounds in the world, for the broad phase.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }
    public abstract bool Contains(Vector2 worldPoint);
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

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var h = WorldSize / 2;
            return (c - h, c + h);
        }
    }

    public override bool Contains(Vector2 p)
    {
        var (min, max) = Bounds;
        return p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;
    }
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

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            var c = WorldCenter;
            var r = new Vector2(WorldRadius);
            return (c - r, c + r);
        }
    }

    public override bool Contains(Vector2 p) => Vector2.DistanceSquared(p, WorldCenter) <= WorldRadius * WorldRadius;
}

/// <summary>Velocity, gravity, drag and one-off forces, integrated in the fixed step.</summary>
public sealed class RigidBody : Component
{
    public Vector2 Velocity { get; set; }
    public float GravityScale { get; set; } = 1f;
    public float Drag { get; set; }
    public float Mass { get; set; } = 1f;
    public bool Simulated { get; set; } = true;

    /// <summary>An impulse: the velocity changes by force / mass at once.</summary>
    public void AddImpulse(Vector2 force) => Velocity += force / (Mass <= 0 ? 1f : Mass);

    protected internal override void OnEnable() => World.Physics.AddBody(this);
    protected internal override void OnDisable() => World.Physics.RemoveBody(this);
}
