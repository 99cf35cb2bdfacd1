using Salvo.Engine;

namespace Salvo.Game.Scenes;

/// <summary>The first scene: the logo, which hands over to the main scene.</summary>
public static class LogoSceneBuilder
{
    public static void Build(Scene scene)
    {
        var logo = scene.CreateObject("Logo");
        logo.AddComponent(new SpriteRenderer { Sprite = "logo", Size = new System.Numerics.Vector2(6, 3) });
    }
}
