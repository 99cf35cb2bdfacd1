using System.Numerics;

namespace Salvo.Engine.UI;

[Flags]
public enum ScrollAxis { None = 0, Horizontal = 1, Vertical = 2, Both = Horizontal | Vertical }

/// <summary>
/// A clipped window onto a content object that the pointer drags. Its rectangle (its own size) clips
/// every widget below it. With a content size set, the content stays in bounds: offset 0 shows the
/// content's start, dragging moves it up (vertical) or left (horizontal), and a drag past the edge springs back.
/// <see cref="SpringTo"/> moves the content to a local position with a strength (higher is faster).
/// </summary>
public sealed class ScrollView : UiInteractive
{
    private Vector3? _springTarget;
    private float _springStrength;
    private Action? _springDone;

    public Transform? Content { get; set; }
    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;
    /// <summary>Size of the scrolled content; zero leaves the content unbounded.</summary>
    public Vector2 ContentSize { get; set; }
    /// <summary>UI pixels a wheel step moves.</summary>
    public float WheelStep { get; set; } = 60f;
    /// <summary>Strength of the spring back into bounds after a drag.</summary>
    public float ReboundStrength { get; set; } = 13f;

    public bool IsSpringing => _springTarget is not null;

    /// <summary>The clipping rectangle in the view's space.</summary>
    public ClipRect Viewport
    {
        get
        {
            var ctx = Widget.Gather(Transform, true);
            var size = AreaSize;
            var w = size.X * MathF.Abs(ctx.Scale.X);
            var h = size.Y * MathF.Abs(ctx.Scale.Y);
            return new ClipRect(ctx.Center.X - w / 2, ctx.Center.Y - h / 2, w, h);
        }
    }

    /// <summary>Moves the content to a local position, easing in at the given strength; calls done on arrival.</summary>
    public void SpringTo(Vector3 target, float strength, Action? done = null)
    {
        _springTarget = target;
        _springStrength = MathF.Max(0.01f, strength);
        _springDone = done;
    }

    public void StopSpring()
    {
        _springTarget = null;
        _springDone = null;
    }

    internal void BeginDrag() => StopSpring();

    internal void Drag(Vector2 delta)
    {
        if (Content is null) return;
        var s = Transform.LossyScale;
        var d = new Vector3(
            (Axis & ScrollAxis.Horizontal) != 0 && s.X != 0 ? delta.X / s.X : 0,
            (Axis & ScrollAxis.Vertical) != 0 && s.Y != 0 ? delta.Y / s.Y : 0, 0);
        Content.LocalPosition += d;
    }

    internal void EndDrag()
    {
        if (Content is null) return;
        var inside = Restrict(Content.LocalPosition);
        if (inside != Content.LocalPosition) SpringTo(inside, ReboundStrength);
    }

    internal void Wheel(float steps)
    {
        if (Content is null) return;
        StopSpring();
        var move = -steps * WheelStep;
        var p = Content.LocalPosition;
        p = (Axis & ScrollAxis.Vertical) != 0 ? p with { Y = p.Y + move } : p with { X = p.X - move };
        Content.LocalPosition = Restrict(p);
    }

    /// <summary>The nearest content position within bounds.</summary>
    public Vector3 Restrict(Vector3 p)
    {
        if (ContentSize == Vector2.Zero) return p;
        var view = AreaSize;
        if ((Axis & ScrollAxis.Horizontal) != 0) p.X = Math.Clamp(p.X, -MathF.Max(0, ContentSize.X - view.X), 0);
        if ((Axis & ScrollAxis.Vertical) != 0) p.Y = Math.Clamp(p.Y, 0, MathF.Max(0, ContentSize.Y - view.Y));
        return p;
    }

    protected internal override void LateUpdate()
    {
        if (_springTarget is not { } target || Content is null) return;
        // Exponential approach: the same path whatever the frame rate. UI motion, so real time.
        var dt = World.Time.UnscaledDeltaTime;
        var p = Content.LocalPosition;
        var k = MathF.Exp(-_springStrength * dt);
        p = target + (p - target) * k;
        if (Vector3.Distance(p, target) < 0.5f)
        {
            Content.LocalPosition = target;
            var done = _springDone;
            StopSpring();
            done?.Invoke();
            return;
        }
        Content.LocalPosition = p;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (_springTarget is { } t && Content is not null) Content.LocalPosition = t;
        StopSpring();
    }
}
