/*
 * Restyles each direct child of its object by finding parts by name: the background, the button
 * icon and the progress bar's two sprites. A part that is missing is skipped, so rows need not all
 * have the same layout. The pass runs in Start, so children added later keep their own look.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>Reworks the achievement rows (the children of its object) into the current look once, when first updated.</summary>
public sealed class ChangeArchBg : Component
{
    public const float Back_Width = 1330;
    public static readonly Vector2 Icon_Size = new(58, 62);
    public const float Icon_Y = 38;
    public static readonly Vector3 Icon_Scale = new(0.6f, 0.6f, 0);

    protected override void Start()
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var row = Transform.GetChild(i);
            if (row.Find("BG")?.GameObject.GetComponent<UiSprite>() is { } back)
            {
                back.Sprite = "uu02_4";
                back.Width = Back_Width;
            }
            // The icon object must exist and carry a sprite, otherwise its position and scale are
            // left alone too.
            if (row.Find("BTN")?.Find("Icon") is { } iconAt && iconAt.GameObject.GetComponent<UiSprite>() is { } icon)
            {
                icon.FillMethod = FillMethod.None;
                icon.Size = Icon_Size;
                // Only the height is replaced; X and Z keep the row's values.
                iconAt.LocalPosition = iconAt.LocalPosition with { Y = Icon_Y };
                iconAt.LocalScale = Icon_Scale;
            }
            if (row.Find("HP_slider (1)") is { } bar)
            {
                if (bar.Find("Background")?.GameObject.GetComponent<UiSprite>() is { } track) track.Sprite = "bar_up";
                if (bar.Find("Foreground")?.GameObject.GetComponent<UiSprite>() is { } fill) fill.Sprite = "bar_up_r";
            }
        }
    }
}
