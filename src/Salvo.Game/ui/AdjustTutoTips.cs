using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// Lays out the hint bubbles once, when created: every child of its object is a hint "Tuto (N)" with its
/// pointing hand "Cool (2)" and its bubble "Cool (3)", whose first child is the text.
/// </summary>
public sealed class AdjustTutoTips : Component
{
    public static readonly Vector2 Hand_Size = new(110, 138);
    public static readonly Vector2 Bubble_Size = new(728, 220);
    public static readonly Vector3 Bubble_From = new(0.95f, 0.95f, 1), Bubble_To = Vector3.One;
    public static readonly Vector3 Text_Position = new(104.99f, -42, 0), Text_Scale = new(1.4f, 1.4f, 1);
    /// <summary>Hints whose bubble sits at the parent's middle height, whatever the hint's own height.</summary>
    public static readonly string[] Centred = ["Tuto (4)", "Tuto (12)", "Tuto (15)"];

    /// <summary>The bubble's place inside its hint, by the hint's name.</summary>
    public static Vector2 Bubble_Position(string hint) => hint switch
    {
        "Tuto (3)" => new(0, -80),
        "Tuto (9)" => new(0, -79),
        "Tuto (11)" or "Tuto (12)" or "Tuto (14)" or "Tuto (15)" => new(423, -16),
        "Tuto (21)" => new(-17, -336),
        _ => new(0, -190),
    };

    protected override void Awake()
    {
        for (var i = 0; i < Transform.ChildCount; i++) Adjust(Transform.GetChild(i));
    }

    static void Adjust(Transform hint)
    {
        if (hint.Find("Cool (2)")?.GameObject.GetComponent<UiSprite>() is { } hand) hand.Size = Hand_Size;
        if (hint.Find("Cool (3)") is not { } bubble) return;
        var go = bubble.GameObject;
        var clip = go.GetComponent<ScaleClip>() ?? go.AddComponent(new ScaleClip { Duration = 0.6f, Style = ClipStyle.PingPong, Unscaled = true });
        clip.From = Bubble_From;
        clip.To = Bubble_To;
        if (go.GetComponent<UiSprite>() is { } sprite) sprite.Size = Bubble_Size;
        var at = Bubble_Position(hint.GameObject.Name);
        if (Array.IndexOf(Centred, hint.GameObject.Name) >= 0) at.Y = -hint.LocalPosition.Y;
        bubble.LocalPosition = new Vector3(at, bubble.LocalPosition.Z);
        if (bubble.ChildCount == 0) return;
        var text = bubble.GetChild(0);
        text.LocalPosition = Text_Position;
        text.LocalScale = Text_Scale;
    }
}
