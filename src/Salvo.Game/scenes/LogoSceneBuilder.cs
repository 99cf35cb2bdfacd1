using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

/// <summary>The first scene: the logo over a backdrop; it loads the main scene beneath itself and later fades away.</summary>
public static class LogoSceneBuilder
{
    // In front of every panel of the main scene, which loads beneath it.
    public const int Depth = 1000;
    public const float FadeSeconds = 1f;
    public static readonly Rgba Backdrop = new(14, 18, 32);

    public static void Build(Scene scene)
    {
        var world = scene.World;
        var logo = scene.CreateObject("Logo");
        logo.AddComponent(new UiRoot());
        logo.AddComponent(new UiPanel { Depth = Depth });
        var change = logo.AddComponent(new Scene_Change());

        var origin = world.CreateObject("Origin", logo.Transform);
        origin.AddComponent(FullScreen());
        world.CreateObject("Picture", origin.Transform).AddComponent(new UiSprite { Sprite = "logo", Size = new(640, 320), Depth = 1 });

        var fade = world.CreateObject("Fade", logo.Transform);
        var fadeBack = fade.AddComponent(FullScreen());
        fade.AddComponent(new FadeOut { Target = fadeBack, Seconds = FadeSeconds });
        fade.SetActive(false);

        change.Origin = origin;
        change.Fade = fade;
    }

    static UiSprite FullScreen() => new() { Sprite = "ui_white", Color = Backdrop, Size = new(Camera.UiWidth, Camera.UiHeight) };

    /// <summary>Takes a widget from opaque to clear in game time, from whenever its object is shown.</summary>
    public sealed class FadeOut : Component
    {
        public Widget? Target;
        public float Seconds = 1f;
        float _t;

        protected override void OnEnable()
        {
            _t = 0;
            if (Target is not null) Target.Alpha = 1;
        }

        protected override void Update()
        {
            if (Target is null) return;
            _t += World.Time.DeltaTime;
            Target.Alpha = Seconds <= 0 ? 0 : Math.Clamp(1 - _t / Seconds, 0, 1);
        }
    }
}
