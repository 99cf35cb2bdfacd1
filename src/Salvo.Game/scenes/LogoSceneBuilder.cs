using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Scenes;

/// <summary>The first scene: the logo over a backdrop, which loads the main scene under itself and fades away.</summary>
public static class LogoSceneBuilder
{
    // Over every panel of the main scene, which loads beneath it.
    public const float Depth = 1000;
    public static readonly Rgba Backdrop = new(14, 18, 32);
    public static readonly Vector2 LogoSize = new(640, 320);

    public static void Build(Scene scene)
    {
        var logo = scene.CreateObject("Logo");
        var change = logo.AddComponent(new Scene_Change());

        var origin = scene.World.CreateObject("Origin", logo.Transform);
        origin.AddComponent(new UiPicture { Color = Backdrop, Size = new(Camera.UiWidth, Camera.UiHeight) });
        origin.AddComponent(new UiPicture { Sprite = "logo", Size = LogoSize, Order = 1 });

        var fade = scene.World.CreateObject("Fade", logo.Transform);
        fade.AddComponent(new UiPicture { Color = Backdrop, Size = new(Camera.UiWidth, Camera.UiHeight), FadeOutSeconds = 1f });
        fade.SetActive(false);

        change.Origin = origin;
        change.Fade = fade;
    }

    /// <summary>A rect or sprite in UI pixels at its object's position; optionally fades out from when it is shown.</summary>
    public sealed class UiPicture : Component, IRenderable
    {
        public string? Sprite;
        public Vector2 Size;
        public Rgba Color = Rgba.White;
        public float Order;
        public float FadeOutSeconds;
        double _shownAt;

        protected override void OnEnable() => _shownAt = World.Time.GameTime;

        public void Render(RenderList list)
        {
            var alpha = 1f;
            if (FadeOutSeconds > 0) alpha = 1f - (float)Math.Clamp((World.Time.GameTime - _shownAt) / FadeOutSeconds, 0, 1);
            if (alpha <= 0) return;
            var p = Transform.Position;
            var at = new Vector2(p.X, p.Y);
            ref var c = ref Sprite is null
                ? ref list.AddRect(RenderSpace.Ui, at, Size, Color, Depth, Order)
                : ref list.AddSprite(RenderSpace.Ui, Sprite, at, Size, Depth, Order);
            c.Color = Color.WithAlpha(alpha);
        }
    }
}
