using System.Numerics;

namespace Salvo.Engine;

/// <summary>
/// Position (x, y, z with z the drawing depth), rotation about z in degrees and scale, local to the parent.
/// World values are derived on read, so moving a parent moves its children.
/// </summary>
public sealed class Transform
{
    internal readonly List<Transform> ChildList = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; internal set; }
    public int ChildCount => ChildList.Count;
    public IReadOnlyList<Transform> Children => ChildList;

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    public string Name => GameObject.Name;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => _localPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => _localRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>World scale, ignoring the skew a rotated parent with uneven scale would add.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>The direction the object faces: its local x axis in the world.</summary>
    public Vector2 Right
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Vector2 Up
    {
        get
        {
            var r = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var s = LossyScale;
        var r = Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var x = local.X * s.X;
        var y = local.Y * s.Y;
        var p = Position;
        return new Vector3(p.X + x * cos - y * sin, p.Y + x * sin + y * cos, p.Z + local.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = Position;
        var s = LossyScale;
        var r = -Rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(r);
        var dx = world.X - p.X;
        var dy = world.Y - p.Y;
        var x = dx * cos - dy * sin;
        var y = dx * sin + dy * cos;
        return new Vector3(s.X == 0 ? 0 : x / s.X, s.Y == 0 ? 0 : y / s.Y, world.Z - p.Z);
    }

    public void Translate(float dx, float dy, float dz = 0) => _localPosition += new Vector3(dx, dy, dz);

    /// <summary>Turns about z so that the local x axis points at a world point.</summary>
    public void LookAt2D(Vector2 target)
    {
        var p = Position;
        var d = new Vector2(target.X - p.X, target.Y - p.Y);
        if (d.LengthSquared() < 1e-12f) return;
        Rotation = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
    }

    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Destroys every child. Each leaves the list at once, so a loop over the children would skip every other one.</summary>
    public void DestroyChildren()
    {
        if (ChildList.Count == 0) return;
        var world = GameObject.World;
        foreach (var c in ChildList.ToArray()) world.Destroy(c.GameObject);
    }

    public int SiblingIndex => Parent?.ChildList.IndexOf(this) ?? GameObject.SceneRef?.RootList.IndexOf(GameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = Parent?.ChildList;
        if (list is null) return;
        GameObject.World.HookLists.ShapeVersion++;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (var c in t.ChildList)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Moves under a new parent (null: a root of the same scene). Keeps the world position when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = false) =>
        GameObject.World.Lifecycle.Reparent(this, parent, worldPositionStays);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    public string Path => Parent is null ? GameObject.Name : Parent.Path + "/" + GameObject.Name;
}
