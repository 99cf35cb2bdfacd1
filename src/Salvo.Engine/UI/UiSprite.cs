using System.Numerics;

namespace Salvo.Engine.UI;

/// <summary>The native pixel sizes of sprites by name, filled by whoever draws them (the host's art, tests).</summary>
public sealed class SpriteSizes
{
    private readonly Dictionary<string, Vector2> _sizes = new(StringComparer.Ordinal);

    public static SpriteSizes Of(World world) => world.Feature(static _ => new SpriteSizes());

    public void Set(string sprite, float width, float height) => _sizes[sprite] = new Vector2(width, height);

    public bool TryGet(string sprite, out Vector2 size) => _sizes.TryGetValue(sprite, out size);
}

/// <summary>A sprite by name: tint, explicit or pixel size, flips, and a fill amount for bars and cooldown dials.</summary>
public sealed class UiSprite : Widget
{
    public string? Sprite { get; set; }
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>A figure's clip and its normalised time, posed by the host as a skeleton's are; none for a still picture.</summary>
    public string? AnimationClip { get; set; }
    public float AnimationTime { get; set; }
    private float _fill = 1f;

    /// <summary>0 to 1 of the sprite shown when <see cref="FillMethod"/> is set.</summary>
    public float FillAmount { get => _fill; set => _fill = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f); }

    /// <summary>Takes the sprite's native pixel size; a sprite of unknown size keeps the current size.</summary>
    public void MakePixelPerfect()
    {
        if (Sprite is not null && SpriteSizes.Of(World).TryGet(Sprite, out var s)) Size = s;
    }

    protected override void Draw(RenderList list, in WidgetContext ctx)
    {
        if (Sprite is null) return;
        if (FillMethod != FillMethod.None && _fill <= 0) return;
        ref var c = ref Add(list, RenderKind.Sprite, ctx);
        c.Sprite = Sprite;
        c.Position = ctx.Center;
        c.Size = new Vector2(Size.X * MathF.Abs(ctx.Scale.X), Size.Y * MathF.Abs(ctx.Scale.Y));
        c.Rotation = ctx.Rotation;
        c.Color = Color.WithAlpha(ctx.Alpha * Alpha);
        c.FlipX = FlipX ^ (ctx.Scale.X < 0);
        c.FlipY = FlipY ^ (ctx.Scale.Y < 0);
        c.FillMethod = FillMethod;
        c.Fill = FillMethod == FillMethod.None ? 1f : _fill;
        c.AnimationClip = AnimationClip;
        c.AnimationTime = AnimationTime;
    }
}

/// <summary>
/// A bar from 0 to 1 (HP bars, progress, timers): it sets the fill of its foreground sprite,
/// which fills from the left unless the sprite says otherwise.
/// </summary>
public sealed class Slider : Component
{
    private float _value = 1f;
    private UiSprite? _foreground;

    public UiSprite? Foreground
    {
        get => _foreground;
        set { _foreground = value; Apply(); }
    }

    public UiSprite? Background { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
            if (v == _value) { Apply(); return; }
            _value = v;
            Apply();
            ValueChanged?.Invoke(v);
        }
    }

    public event Action<float>? ValueChanged;

    protected internal override void Awake()
    {
        _foreground ??= Transform.Find("Foreground")?.GameObject.GetComponent<UiSprite>();
        Background ??= Transform.Find("Background")?.GameObject.GetComponent<UiSprite>();
        Apply();
    }

    private void Apply()
    {
        if (_foreground is null) return;
        if (_foreground.FillMethod == FillMethod.None) _foreground.FillMethod = FillMethod.Horizontal;
        _foreground.FillAmount = _value;
    }
}
