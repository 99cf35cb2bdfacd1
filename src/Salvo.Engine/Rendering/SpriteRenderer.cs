using System.Numerics;

namespace Salvo.Engine;

/// <summary>A sprite by name in the world, drawn at the object's position, rotation and scale, sorted by its z.</summary>
public sealed class SpriteRenderer : Component, IRenderable
{
    public string? Sprite { get; set; }
    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
    public Rgba Color { get; set; } = Rgba.White;
    public float Alpha { get; set; } = 1f;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public FillMethod FillMethod { get; set; }
    public float Fill { get; set; } = 1f;
    /// <summary>Added to the object's z for sorting, so parts of one actor keep their order.</summary>
    public float SortOffset { get; set; }

    public void Render(RenderList list)
    {
        if (Sprite is null || Alpha <= 0) return;
        var p = Transform.Position;
        var s = Transform.LossyScale;
        ref var c = ref list.AddSprite(RenderSpace.World, Sprite, new Vector2(p.X, p.Y), new Vector2(Size.X * s.X, Size.Y * s.Y), -(p.Z + SortOffset));
        c.Rotation = Transform.Rotation;
        c.Color = Color.WithAlpha(Alpha);
        c.FlipX = FlipX ^ (s.X < 0);
        c.FlipY = FlipY ^ (s.Y < 0);
        c.FillMethod = FillMethod;
        c.Fill = Fill;
        if (s.X < 0) c.Size.X = -c.Size.X;
        if (s.Y < 0) c.Size.Y = -c.Size.Y;
    }
}
