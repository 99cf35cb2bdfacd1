using System.Numerics;

namespace Salvo.Engine;

public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Magenta = new(255, 0, 255);

    public Rgba WithAlpha(float alpha) => this with { A = (byte)Math.Clamp((int)MathF.Round(A * alpha), 0, 255) };

    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public float Af => A / 255f;
}

public enum RenderSpace : byte { World, Ui }
public enum RenderKind : byte { Sprite, Text, Rect, Circle, Line }
public enum FillMethod : byte { None, Horizontal, Vertical, Radial }
public enum TextAlign : byte { Left, Center, Right }

/// <summary>A clipping rectangle in the command's space (centre-origin, y up); Width 0 means none.</summary>
public readonly record struct ClipRect(float X, float Y, float Width, float Height)
{
    public bool IsSet => Width > 0 && Height > 0;
    public float Left => X;
    public float Bottom => Y;
    public float Right => X + Width;
    public float Top => Y + Height;

    public ClipRect Intersect(ClipRect o)
    {
        if (!IsSet) return o;
        if (!o.IsSet) return this;
        var l = MathF.Max(Left, o.Left); var b = MathF.Max(Bottom, o.Bottom);
        var r = MathF.Min(Right, o.Right); var t = MathF.Min(Top, o.Top);
        return new ClipRect(l, b, MathF.Max(0.0001f, r - l), MathF.Max(0.0001f, t - b));
    }
}

/// <summary>
/// One thing to draw. World commands are in world units, UI commands in virtual UI pixels;
/// both use a centre origin with y up. Position is the centre of sprites and shapes and the
/// top-left corner of a text run.
/// </summary>
public struct RenderCommand
{
    public RenderKind Kind;
    public RenderSpace Space;
    public Vector2 Position;
    public Vector2 Size;
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation;
    public Rgba Color;
    public bool FlipX;
    public bool FlipY;
    public FillMethod FillMethod;
    /// <summary>0 to 1 of the sprite shown, for fill sprites; the fill grows from the left, the bottom, or clockwise from the top.</summary>
    public float Fill;
    public string? Sprite;
    public string? Text;
    public float FontSize;
    /// <summary>Outline around text or shapes; 0 for none.</summary>
    public float OutlineWidth;
    public Rgba OutlineColor;
    /// <summary>The host's font for a text run; null for the default font.</summary>
    public string? Font;
    /// <summary>For an animated figure (skeleton or animator stand-in): the clip playing and its normalised time, 0 to 1.</summary>
    public string? AnimationClip;
    public float AnimationTime;
    /// <summary>Rounded corners of a rect, in the command's units.</summary>
    public float CornerRadius;
    /// <summary>Line end point for lines; line width is Size.X.</summary>
    public Vector2 End;
    public ClipRect Clip;
    /// <summary>Sort keys: world uses the negated z; UI uses the panel depth then the widget depth.</summary>
    public float Order1;
    public float Order2;
    internal int Sequence;
}

/// <summary>Measures text for layout; the host gives one backed by its font.</summary>
public interface ITextMeasurer
{
    /// <summary>Width in pixels of a single line of text at a font size.</summary>
    float Measure(string text, float fontSize);
    /// <summary>Height of one line at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>A measurer without a font: an average glyph width, wider for CJK.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public float Measure(string text, float fontSize)
    {
        float w = 0;
        foreach (var ch in text) w += ch > 0x2E80 ? fontSize : ch == ' ' ? fontSize * 0.3f : fontSize * 0.55f;
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

/// <summary>The frame's drawing, in draw order once sorted: the world by z (larger z first), then the UI by depth.</summary>
public sealed class RenderList
{
    private RenderCommand[] _items = new RenderCommand[256];
    private RenderCommand[] _spare = new RenderCommand[256];
    private SortKey[] _keys = new SortKey[256];
    private int _count;

    public int Count => _count;
    public ReadOnlySpan<RenderCommand> Items => _items.AsSpan(0, _count);
    public ref RenderCommand this[int i] => ref _items[i];

    /// <summary>Background colour behind the world.</summary>
    public Rgba ClearColor { get; set; } = new(18, 22, 38);

    public void Clear() => _count = 0;

    public ref RenderCommand Add(RenderKind kind, RenderSpace space)
    {
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            _spare = new RenderCommand[_items.Length];
            _keys = new SortKey[_items.Length];
        }
        ref var c = ref _items[_count];
        c = default;
        c.Kind = kind;
        c.Space = space;
        c.Color = Rgba.White;
        c.Sequence = _count;
        _count++;
        return ref c;
    }

    public ref RenderCommand AddSprite(RenderSpace space, string sprite, Vector2 center, Vector2 size, float order1, float order2 = 0)
    {
        ref var c = ref Add(RenderKind.Sprite, space);
        c.Sprite = sprite; c.Position = center; c.Size = size; c.Order1 = order1; c.Order2 = order2;
        return ref c;
    }

    public ref RenderCommand AddText(RenderSpace space, string text, Vector2 topLeft, float fontSize, Rgba color, float order1, float order2 = 0)
    {
        ref var c = ref Add(RenderKind.Text, space);
        c.Text = text; c.Position = topLeft; c.FontSize = fontSize; c.Color = color; c.Order1 = order1; c.Order2 = order2;
        return ref c;
    }

    public ref RenderCommand AddRect(RenderSpace space, Vector2 center, Vector2 size, Rgba color, float order1, float order2 = 0)
    {
        ref var c = ref Add(RenderKind.Rect, space);
        c.Position = center; c.Size = size; c.Color = color; c.Order1 = order1; c.Order2 = order2;
        return ref c;
    }

    /// <summary>Puts the commands in draw order; equal keys keep the order they were added in.</summary>
    public void Sort()
    {
        // Sort small keys rather than the large commands, then move each command once.
        for (var i = 0; i < _count; i++)
        {
            ref readonly var c = ref _items[i];
            _keys[i] = new SortKey(c.Space, c.Order1, c.Order2, i);
        }
        _keys.AsSpan(0, _count).Sort(KeyOrder);
        for (var i = 0; i < _count; i++)
        {
            _spare[i] = _items[_keys[i].Index];
            _spare[i].Sequence = i;
        }
        (_items, _spare) = (_spare, _items);
    }

    private readonly record struct SortKey(RenderSpace Space, float Order1, float Order2, int Index);

    // A cached delegate: sorting with a comparer object would make a new delegate on every sort.
    private static readonly Comparison<SortKey> KeyOrder = CompareKeys;

    private static int CompareKeys(SortKey a, SortKey b)
    {
        var s = ((byte)a.Space).CompareTo((byte)b.Space); // an enum's CompareTo boxes
        if (s != 0) return s;
        var o = a.Order1.CompareTo(b.Order1);
        if (o != 0) return o;
        o = a.Order2.CompareTo(b.Order2);
        return o != 0 ? o : a.Index.CompareTo(b.Index);
    }
}

/// <summary>A component that adds to the render list while it is active and enabled.</summary>
public interface IRenderable
{
    void Render(RenderList list);
}
