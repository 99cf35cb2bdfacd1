using System.Numerics;

namespace Salvo.Engine.UI;

/// <summary>
/// Marks the root of the UI: its subtree is laid out in virtual UI pixels (1280 x 720, centre origin, y up).
/// The root itself stays at the origin with scale 1, so a widget's world position is its UI position.
/// </summary>
public sealed class UiRoot : Component
{
    protected internal override void Awake()
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalScale = Vector3.One;
        Transform.LocalRotation = 0;
    }
}

/// <summary>
/// A group of widgets drawn at one depth. A modal panel (a popup) takes every tap while it is shown:
/// nothing on a panel beneath it, and nothing in the world, gets the pointer.
/// </summary>
public sealed class UiPanel : Component
{
    /// <summary>Draw order among panels: higher is in front.</summary>
    public int Depth { get; set; }
    /// <summary>Multiplies the alpha of every widget under the panel.</summary>
    public float Alpha { get; set; } = 1f;
    public bool Modal { get; set; }

    /// <summary>Raised whenever the panel's object is shown or hidden.</summary>
    public event Action? Shown;
    public event Action? Hidden;

    protected internal override void OnEnable()
    {
        UiInput.Of(World).PanelChanged(this, true);
        Shown?.Invoke();
    }

    protected internal override void OnDisable()
    {
        UiInput.Of(World).PanelChanged(this, false);
        Hidden?.Invoke();
    }
}

/// <summary>Where and how a widget draws this frame, gathered from its parents.</summary>
public readonly record struct WidgetContext(
    RenderSpace Space, Vector2 Center, Vector2 Scale, float Rotation, float Z,
    UiPanel? Panel, float Alpha, ClipRect Clip)
{
    public int PanelDepth => Panel?.Depth ?? 0;
}

/// <summary>
/// Base of everything drawn as UI: a rectangle centred on its object, with a depth within its panel,
/// a colour and an alpha. Under a <see cref="UiRoot"/> it draws in UI space; elsewhere in the world,
/// sorted by z like sprites (HP bars, damage numbers, chat bubbles).
/// </summary>
public abstract class Widget : Component, IRenderable
{
    /// <summary>Size at scale 1, in UI pixels (or world units for a widget in the world).</summary>
    public Vector2 Size { get; set; }
    /// <summary>Draw order within the panel: higher is in front.</summary>
    public int Depth { get; set; }
    public Rgba Color { get; set; } = Rgba.White;
    public float Alpha { get; set; } = 1f;
    /// <summary>Draws over a scroll view's clipping (fly-out effects).</summary>
    public bool IgnoreClip { get; set; }

    public float Width { get => Size.X; set => Size = Size with { X = value }; }
    public float Height { get => Size.Y; set => Size = Size with { Y = value }; }

    public WidgetContext GetContext() => Gather(Transform, IgnoreClip);

    /// <summary>The widget's rectangle in its space: centre and size after scale.</summary>
    public (Vector2 Center, Vector2 Size) Rect
    {
        get
        {
            var ctx = GetContext();
            return (ctx.Center, new Vector2(Size.X * MathF.Abs(ctx.Scale.X), Size.Y * MathF.Abs(ctx.Scale.Y)));
        }
    }

    public void Render(RenderList list)
    {
        var ctx = GetContext();
        if (ctx.Alpha * Alpha <= 0) return;
        Draw(list, ctx);
    }

    protected abstract void Draw(RenderList list, in WidgetContext ctx);

    /// <summary>Adds a command with the widget's sort keys and clip.</summary>
    protected ref RenderCommand Add(RenderList list, RenderKind kind, in WidgetContext ctx, int depthOffset = 0)
    {
        ref var c = ref list.Add(kind, ctx.Space);
        (c.Order1, c.Order2) = SortKeys(ctx, Depth + depthOffset);
        c.Clip = ctx.Clip;
        return ref c;
    }

    internal static (float, float) SortKeys(in WidgetContext ctx, int depth) =>
        ctx.Space == RenderSpace.Ui ? (ctx.PanelDepth, depth) : (-ctx.Z, ctx.PanelDepth * 10000f + depth);

    internal static WidgetContext Gather(Transform t, bool ignoreClip)
    {
        UiPanel? panel = null;
        var alpha = 1f;
        var space = RenderSpace.World;
        var clip = default(ClipRect);
        for (var p = t; p is not null; p = p.Parent)
        {
            var go = p.GameObject;
            var comps = go.ComponentList;
            for (var i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case UiPanel up when !up.IsDestroyed && up.Enabled:
                        panel ??= up;
                        alpha *= up.Alpha;
                        break;
                    case UiRoot:
                        space = RenderSpace.Ui;
                        break;
                    case ScrollView sv when p != t && !ignoreClip && sv.Enabled && !sv.IsDestroyed:
                        clip = clip.Intersect(sv.Viewport);
                        break;
                }
            }
        }
        var pos = t.Position;
        var s = t.LossyScale;
        return new WidgetContext(space, new Vector2(pos.X, pos.Y), new Vector2(s.X, s.Y), t.Rotation, pos.Z, panel, alpha, clip);
    }
}
