using System.Numerics;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.UI;

/// <summary>Every character is half the font size wide; a line is the font size high.</summary>
internal sealed class FixedMeasurer : ITextMeasurer
{
    public float Measure(string text, float fontSize) => text.Length * fontSize / 2;
    public float LineHeight(float fontSize) => fontSize;
}

/// <summary>A world with a UI root at the origin and a 1280 x 720 window (UI pixels equal screen pixels).</summary>
internal sealed class UiFixture
{
    public World World { get; } = World.CreateForTests();
    public GameObject Root { get; }

    public UiFixture()
    {
        World.TextMeasurer = new FixedMeasurer();
        Root = World.CreateObject("UI");
        Root.AddComponent<UiRoot>();
    }

    public GameObject Panel(string name, int depth, bool modal = false, Transform? parent = null)
    {
        var go = World.CreateObject(name, parent ?? Root.Transform);
        var p = go.AddComponent<UiPanel>();
        p.Depth = depth;
        p.Modal = modal;
        return go;
    }

    public Button Button(string name, Transform parent, Vector2 at, Vector2 size, int depth = 0)
    {
        var go = World.CreateObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0);
        var s = go.AddComponent<UiSprite>();
        s.Sprite = "ui_button";
        s.Size = size;
        s.Depth = depth;
        return go.AddComponent<Button>();
    }

    /// <summary>UI point to screen pixels for the default 1280 x 720 window.</summary>
    public static Vector2 Screen(Vector2 ui) => new(640 + ui.X, 360 - ui.Y);

    public void Tap(Vector2 ui)
    {
        World.Input.PointerDown(Screen(ui));
        World.Step(1f / 60);
        World.Input.PointerUp(Screen(ui));
        World.Step(1f / 60);
    }

    public List<RenderCommand> Draw() => World.Render().Items.ToArray().ToList();
}
