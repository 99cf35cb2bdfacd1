using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// Keeps a button's texts readable on its fill: white on the dark fills, a dark ink on the light ones, chosen
/// again whenever the button's look changes (a price turning affordable swaps its sprite).
/// </summary>
public sealed class Button_Ink : Component
{
    public static readonly Rgba Dark = new(20, 24, 36);

    // The fills the host paints these looks with; a look not listed keeps the text's own colour.
    static readonly Dictionary<string, Rgba> Fills = new(StringComparer.Ordinal)
    {
        ["ui_button_blue"] = new(0x2F, 0x8F, 0xE0),
        ["ui_button_green"] = new(0x34, 0xB3, 0x56),
        ["ui_button_yellow"] = new(0xE8, 0xB5, 0x20),
        ["ui_button_red"] = new(0xD2, 0x3A, 0x48),
        ["ui_button_grey"] = new(0x7C, 0x84, 0x94),
        [Upgrade_Row.Look_Mineral] = new(0x2F, 0x8F, 0xE0),
        [Upgrade_Row.Look_Gas] = new(0x34, 0xB3, 0x56),
        [Upgrade_Row.Look_Hellstone] = new(0xC8, 0x28, 0x3A),
        [Upgrade_Row.Look_Disabled] = new(0x7C, 0x84, 0x94),
    };

    public UiSprite? Fill;
    public Label[] Labels = [];
    string? _inked;

    /// <summary>The fill of a look, when it is one of the painted buttons.</summary>
    public static Rgba? Fill_Of(string? sprite) => sprite is not null && Fills.TryGetValue(sprite, out var c) ? c : null;

    /// <summary>White or the dark ink, whichever stands out more on the fill.</summary>
    public static Rgba Ink_For(Rgba fill) => Contrast(Rgba.White, fill) >= Contrast(Dark, fill) ? Rgba.White : Dark;

    /// <summary>The contrast ratio of two colours, 1 to 21, as screen-reading guidelines count it.</summary>
    public static float Contrast(Rgba a, Rgba b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    static float Luminance(Rgba c)
    {
        static float Channel(byte v)
        {
            var s = v / 255f;
            return s <= 0.03928f ? s / 12.92f : MathF.Pow((s + 0.055f) / 1.055f, 2.4f);
        }
        return 0.2126f * Channel(c.R) + 0.7152f * Channel(c.G) + 0.0722f * Channel(c.B);
    }

    protected override void Start() => Apply();

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        var sprite = Fill?.Sprite;
        if (sprite == _inked) return;
        _inked = sprite;
        if (Fill_Of(sprite) is not { } fill) return;
        var ink = Ink_For(fill);
        foreach (var l in Labels)
        {
            l.Color = ink;
            // a dark ink reads on its own; the dark outline is for white text
            if (ink == Dark) l.OutlineWidth = 0;
            else if (l.OutlineWidth == 0) l.OutlineWidth = 2;
        }
    }
}
