using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The achievements popup: the star count and upgrade, and the sixteen ladder rows in a scrolled list.
public static partial class MainSceneBuilder
{
    // ---- tunings of the popup, in UI pixels; the rows are laid out at their own size and shown scaled ----
    static readonly Vector2 ArchPopupSize = new(1120, 600);
    static readonly Vector2 ArchListSize = new(1080, 440);
    const float ArchRowW = 1300, ArchRowH = 116, ArchRowScale = 0.8f;
    public const int Arch_Rows = 16, Arch_Stars = 9;

    static void BuildAchievements(Scene scene)
    {
        var w = scene.World;
        var ui = w.FindComponent<UI_Master>(true);
        var root = scene.FindRoot("UI Root");
        if (ui is null || root is null) return;
        var b = new UiBuild(w, ui);

        var popup = b.Popup(root, UiScreens.Achievements, "ACHIEVEMENT", PopupDepth + 2, ArchPopupSize, new(0, -10));
        var frame = popup.Transform.Find("Frame")!.GameObject;
        var arch = new Arch_Popup();

        // stars held, and the upgrade that spends them
        var top = ArchPopupSize.Y / 2 - 96;
        b.Sprite(frame, "Star_Icon", "icon_star", new(48, 48), new(-500, top), 3);
        arch.Star_count = b.Value(frame, "Star_count", "0", 34, 200, new(-370, top), TextAlign.Left);
        var upgrade = b.Button(frame, "Upgrade_BTN", "ui_button_yellow", new(300, 64), new(360, top), arch.Upgrade);
        var word = b.KeyText(upgrade, "Word", "ARCH_UPGRADE", 24, 170, new(-50, 0));
        word.MultiLine = false;
        word.Depth = 5;
        b.Sprite(upgrade, "Star", "icon_star", new(34, 34), new(60, 0), 5);
        arch.Need_Star_label = b.Value(upgrade, "Need_Star", "5", 26, 60, new(116, 0), TextAlign.Left);
        arch.Need_Star_label.Depth = 5;

        // the rows, inside a scrolled list; the restyle reworks them when the popup first shows
        var rowStep = ArchRowH * ArchRowScale;
        var (view, content) = List(b, frame, "Arch_Scroll", ArchListSize, new(0, -50), rowStep * Arch_Rows);
        // over the frame's tap blocker, so a drag or a wheel anywhere on the list scrolls it
        view.Depth = 2;
        var rows = b.Obj(content, "Arch_Rows", Vector2.Zero);
        rows.Transform.LocalScale = new(ArchRowScale, ArchRowScale, 1);
        arch.arch_BTNs = new Arch_BTN[Arch_Rows];
        for (var i = 0; i < Arch_Rows; i++)
        {
            var row = b.Obj(rows, $"Arch_BTN ({i})", new(0, RowY(ArchListSize, rowStep, i) / ArchRowScale));
            arch.arch_BTNs[i] = Arch_Row(b, row, i + 1);
        }
        rows.AddComponent(new ChangeArchBg());

        popup.AddComponent(arch);
        UiScreens.Register(w, UiScreens.Achievements, arch);
        ui.arch_Popup = arch;
    }

    /// <summary>One ladder row, at its own size: picture, name and stars, the progress bar, the claim or the max mark.</summary>
    static Arch_BTN Arch_Row(UiBuild b, GameObject row, int type)
    {
        var r = new Arch_BTN { Arch_Type_ID = type };
        b.Sprite(row, "BG", "uu02_1", new(ArchRowW, ArchRowH - 8), Vector2.Zero, 2);
        b.Sprite(row, "Type_Icon", ArtCatalog.Numbered("arch_type_", type), new(92, 92), new(-590, 0), 3);
        r.Arch_Name = Left(b.Text(row, "Name", "", 32, 440, new(-300, 24)));
        r.Arch_Name.Color = new Rgba(255, 214, 120);
        r.Star_sprites = new UiSprite[Arch_Stars];
        for (var s = 0; s < Arch_Stars; s++)
            r.Star_sprites[s] = b.Sprite(row, "Star_" + s, Arch_BTN.Star_Empty, new(40, 40), new(-500 + s * 46, -26), 4);

        var bar = b.Obj(row, "HP_slider (1)", new(150, 0));
        var track = b.Sprite(bar, "Background", "ui_bar_track", new(440, 40), Vector2.Zero, 3);
        var fill = b.Sprite(bar, "Foreground", "ui_bar_fill", new(428, 30), Vector2.Zero, 4);
        r.Value_slider = bar.AddComponent(new Slider { Foreground = fill, Background = track, Value = 0 });
        r.Value_label = b.Value(bar, "Value", "0/0", 28, 420, Vector2.Zero, TextAlign.Center);
        r.Value_label.Depth = 6;

        var claim = b.Button(row, "BTN", Arch_BTN.Look_Not_Yet, new(210, 96), new(530, 0), () => r.Get_Reward());
        r.Get_Reward_BTN = claim;
        r.Get_Reward_sprite = claim.GetComponent<UiSprite>()!;
        r.Get_Reward_sprite.Depth = 3;
        b.Sprite(claim, "Icon", "icon_uranium", new(46, 46), new(-60, 0), 5);
        r.Reward_value_lable = b.Value(claim, "Reward", "0", 30, 180, new(0, -16), TextAlign.Center);
        r.Reward_value_lable.Depth = 6;

        var max = b.Sprite(row, "MAX_LV_BTN", "ui_button_grey", new(210, 96), new(530, 0), 2).GameObject;
        var maxWord = b.KeyText(max, "Word", "MAX_LV", 34, 180, Vector2.Zero);
        maxWord.MultiLine = false;
        maxWord.Depth = 5;
        maxWord.Color = new Rgba(255, 214, 120);
        max.SetActive(false);
        r.MAX_LV_BTN = max;
        return row.AddComponent(r);
    }
}
