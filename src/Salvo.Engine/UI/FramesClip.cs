namespace Salvo.Engine.UI;

/// <summary>A flipbook: steps the sprite renderer on the same object through its frames over the clip's time.</summary>
public sealed class FramesClip : WidgetClip
{
    public string[] Frames { get; set; } = [];

    protected override void Apply(float eased)
    {
        if (Frames.Length == 0 || GetComponent<SpriteRenderer>() is not { } s) return;
        s.Sprite = Frames[Math.Clamp((int)(eased * Frames.Length), 0, Frames.Length - 1)];
    }
}
