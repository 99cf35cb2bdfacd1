using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Desktop.Hosting;

/// <summary>A small line near the foot of the screen while this session's progress cannot be saved.</summary>
public sealed class SaveNotice : Component
{
    public const string TextKey = "SAVE_NOT_KEPT";
    private const int PanelDepth = 900;

    private Func<bool> _saving = () => true;
    private GameObject _box = null!;

    /// <summary>Builds the notice in the persistent scene; it shows whenever <paramref name="saving"/> answers false.</summary>
    public static SaveNotice Build(World world, Func<bool> saving)
    {
        var root = world.CreateObject("Save notice", scene: world.PersistentScene);
        root.AddComponent(new UiRoot());
        root.AddComponent(new UiPanel { Depth = PanelDepth });
        var box = world.CreateObject("Box", root.Transform);
        // just above the bottom tabs
        box.Transform.LocalPosition = new Vector3(0, -Camera.UiHeight / 2 + 124, 0);
        box.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new(900, 44) });
        var text = world.CreateObject("Text", box.Transform);
        text.AddComponent(new Label { Key = TextKey, FontSize = 22, Size = new(870, 40), Depth = 1, Color = new Rgba(255, 214, 120) });
        var notice = root.AddComponent(new SaveNotice { _saving = saving, _box = box });
        box.SetActive(!saving());
        return notice;
    }

    public bool Showing => _box.ActiveSelf;

    protected override void Update()
    {
        var show = !_saving();
        if (show != _box.ActiveSelf) _box.SetActive(show);
    }
}
