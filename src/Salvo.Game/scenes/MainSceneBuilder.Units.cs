/*
 * Builds the units screen as a popup holding a detail strip above a scrolled list with one row per
 * unit. Build_Units_Screen creates the Unit_Explain_panel object first, fills its fields while the
 * widgets are made, and calls Unit_Row for each unit, which does the same with a Unit_Upgrade_BTN.
 * Both attach their component only after its fields are filled. The shared helpers List, RowY, Buy
 * and Left supply the scroll view, the row heights, the price buttons and the label settings. The
 * finished panel is registered with UiScreens and stored on the UI controller, so it can be
 * reached from either side.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The units screen: one row per unit, its header and the batch buy buttons.
public static partial class MainSceneBuilder
{
    // the batch buttons sit side by side right of the single buy (70 .. 290), inside the row (to 565)
    const float UnitBatchW = 120, UnitBatchX = 362;

    static void Build_Units_Screen(UiBuild b, GameObject root)
    {
        var w = b.World;
        var popup = b.Popup(root, "Unit_Explain_panel", "TAB_UNIT", ScreenDepth, ListScreenSize, ListScreenAt, dim: false);
        var frame = popup.Transform.Find("Frame")!.GameObject;
        // The panel exists as a plain object before it joins a GameObject, because the button
        // calls below need its methods as click actions.
        var panel = new Unit_Explain_panel { Snap_Offset = Vector3.Zero };

        // the detail strip
        var detail = b.Obj(frame, "Detail", new(0, 150));
        // The strip is centred at y 150 and 150 high, so it ends at y 75, clear of the list, whose
        // top edge is at 45.
        b.Sprite(detail, "Back", "ui_panel_light", new(UnitRowW, 150), Vector2.Zero, 2).Color = new Rgba(255, 255, 255, 60);
        var rankBg = b.Sprite(detail, "Rank_BG", "圆角矩形 10 拷贝 2", new(140, 120), new(-490, 0), 3);
        var rank = b.Sprite(detail, "Rank", "Prop_Rank_0", new(258, 202), new(-490, 0), 4);
        rank.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        panel.Rank_sprite_BG = rankBg;
        panel.Rank_sprite = rank;
        panel.label_NAME = Left(b.Text(detail, "Name", "", 28, 300, new(-250, 45)));
        panel.label_NAME.Color = new Rgba(255, 214, 120);
        panel.label_LV = Left(b.Value(detail, "LV", "", 24, 300, new(-250, 10), TextAlign.Left));
        var tip = b.Obj(detail, "Tier_tip", new(-250, -22));
        panel.label_Tier_Buff = Left(b.Text(tip, "Tier_Buff", "", 20, 300, Vector2.Zero));
        panel.label_Tier_Buff.Color = new Rgba(255, 154, 60);
        panel.Tier_tip = tip;
        var tierBtn = b.Button(detail, "TierUp_BTN", "ui_button_red", new(170, 56), new(-250, -50), panel.TierUp_Upgrade);
        b.KeyText(tierBtn, "Word", "TIER_UP", 18, 150, new(0, 12)).Depth = 5;
        panel.label_Tierup_Price = b.Value(tierBtn, "Price", "", 20, 150, new(0, -12), TextAlign.Center);
        panel.label_Tierup_Price.Depth = 5;
        panel.TierUp_BTN = tierBtn;
        b.Button(detail, "Tier_Check", "icon_star", new(36, 36), new(-130, -50), panel.TIER_CHECK);
        panel.label_each_LV = new Label[9];
        panel.label_each_Word = new Label[9];
        for (var i = 0; i < 9; i++)
        {
            var cell = b.Obj(detail, "Milestone_" + i, new(-10 + (i % 3) * 230, 45 - (i / 3) * 42));
            panel.label_each_LV[i] = Left(b.Value(cell, "LV", "", 18, 80, new(-70, 0), TextAlign.Left));
            // two lines in the cell's height: the longer milestones wrap instead of shrinking
            var word = Left(b.Text(cell, "Word", "", 14, 160, new(40, 0)));
            // Left has just switched MultiLine off, so wrapping must be switched on after that
            // call; in the other order it would be lost.
            word.MultiLine = true;
            word.Size = new(160, 38);
            panel.label_each_Word[i] = word;
        }
        var unlock = b.Sprite(detail, "Skill_Unlock_Flash", "ui_tab_glow", new(220, 40), Vector2.Zero, 3);
        unlock.Color = new Rgba(255, 230, 120, 160);
        unlock.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.6f });
        // The flash is left inactive after its fade from 1 to 0 is attached, so it stays out of
        // sight until Skill_Unlock_Flash is activated.
        unlock.GameObject.SetActive(false);
        panel.Skill_Unlock_Flash = unlock.GameObject;
        var flash = b.Sprite(detail, "Flash", "ui_white", new(UnitRowW, 150), Vector2.Zero, 6);
        flash.Color = new Rgba(255, 255, 255, 90);
        flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f });
        flash.GameObject.SetActive(false);
        panel.Flash = flash.GameObject;

        // the rows
        var view = new Vector2(UnitRowW, 300);
        // The content height is the row height times the unit count, the same step RowY uses
        // below, so the last row ends exactly where the content ends.
        var (scroll, content) = List(b, frame, "Menu_Panel", view, new(0, -105), UnitRowH * Unit_DB.Unit_Count);
        panel.Menu_Panel = scroll;
        panel.unit_upgrade_BTNs = new Unit_Upgrade_BTN[Unit_DB.Unit_Count];
        var rows = new GameObject[Unit_DB.Unit_Count];
        for (var i = 0; i < Unit_DB.Unit_Count; i++)
        {
            // With a view 300 high and rows of 78, row 0 is centred at y 111 and row 1 at 33.
            var rowObj = b.Obj(content, "Unit_Upgrade_BTN (" + i + ")", new(0, RowY(view, UnitRowH, i)));
            rows[i] = rowObj;
            panel.unit_upgrade_BTNs[i] = Unit_Row(b, rowObj, panel, i);
        }
        popup.AddComponent(panel);
        // The component receives the row objects in unit order and a function that makes a
        // background, not a finished one. Each call creates a new faint plate under the given
        // parent, at depth 1 and so under the row's own backgrounds at depth 2.
        popup.AddComponent(new ChangeMarineBg
        {
            marineBgs = rows,
            pfbMarineBg = (world, parent) =>
            {
                var go = world.CreateObject("pfbMarineBg", parent);
                go.AddComponent(new UiSprite { Sprite = "ui_panel", Size = new(UnitRowW - 6, UnitRowH - 8), Depth = 1, Color = new Rgba(255, 255, 255, 40) });
                return go;
            },
        });
        UiScreens.Register(w, UiScreens.Units, panel);
        b.Ui.unit_Explain_panel = panel;
    }

    /// <summary>
    /// Builds one row inside rowObj and returns its component. The id serves both as Unit_ID and as
    /// the number of the face picture, so the rows, the art and the unit table must share one
    /// order.
    /// </summary>
    static Unit_Upgrade_BTN Unit_Row(UiBuild b, GameObject rowObj, Unit_Explain_panel panel, int id)
    {
        var row = new Unit_Upgrade_BTN { Unit_ID = id, Panel = panel };
        b.Sprite(rowObj, "BG", "ui_panel_light", new(UnitRowW - 6, UnitRowH - 8), Vector2.Zero, 2);
        row.MAIN_BG = b.Sprite(rowObj, "BG (1)", "UI_Template_Upgrade", new(UnitRowW - 10, UnitRowH - 12), Vector2.Zero, 2);
        // The button's own sprite is raised to depth 3, or it would share depth 2 with the row
        // backgrounds it sits on.
        b.Button(rowObj, "Face", ArtCatalog.Numbered("unit_face_", id), new(60, 60), new(-525, 0), row.OnClick).GetComponent<UiSprite>()!.Depth = 3;
        // Each row starts with the infantry icon, whatever its id; the reference is kept in
        // Unit_Type_ICON so that it can be changed later.
        row.Unit_Type_ICON = b.Sprite(rowObj, "Type", "Prop_Type_Infantry", new(28, 28), new(-490, -22), 4);
        row.Unit_Name_label = Left(b.Text(rowObj, "Word", "", 22, 240, new(-350, 16)));
        row.Unit_LV_label = Left(b.Value(rowObj, "LV", "", 20, 100, new(-180, 16), TextAlign.Left));
        row.Unit_Tier_label = Left(b.Value(rowObj, "Tier", "", 20, 60, new(-110, 16), TextAlign.Left));
        row.Unit_Tier_label.Color = new Rgba(255, 120, 90);
        row.Unit_DPS_label = Left(b.Value(rowObj, "DPS", "", 18, 300, new(-330, -16), TextAlign.Left));
        row.Unlock_Buff_Icons = new UiSprite[9];
        for (var i = 0; i < 9; i++)
            row.Unlock_Buff_Icons[i] = b.Sprite(rowObj, "Unlock_" + i, "UI_Template_UpgradeEmpty", new(20, 20), new(-120 + i * 24, -16), 4);
        // The empty title is deliberate in effect: Buy creates the "Word" label for any title but
        // null, and the next line looks that label up. Passing null would make the lookup fail.
        row.Upgrade = Buy(b, rowObj, "Upgrade_BTN", new(220, 62), new(180, 0), 1, row.Upgrade_One, "");
        row.Upgrade_or_Join_Label = row.Upgrade.BTN!.Transform.Find("Word")!.GameObject.GetComponent<Label>();
        // The first batch button spans x 302 to 422 and the second 432 to 552, with a gap of 10.
        // The level counts 10 and 100 must agree with the actions passed beside them.
        row.Batches =
        [
            Buy(b, rowObj, "Upgrade_TEN", new(UnitBatchW, 62), new(UnitBatchX, 0), 10, row.Upgrade_TEN, "x10"),
            Buy(b, rowObj, "Upgrade_TENTEN", new(UnitBatchW, 62), new(UnitBatchX + UnitBatchW + 10, 0), 100, row.Upgrade_TENTEN, "x100"),
        ];
        // The batch buttons start hidden, which leaves the single buy as the one offered at first.
        foreach (var batch in row.Batches) batch.Hide();
        // the cover takes the whole row in the row's own rounded shape, milestones and buttons too
        var locked = b.Sprite(rowObj, "LOCK_BG", "ui_panel", new(UnitRowW - 6, UnitRowH - 8), Vector2.Zero, 5);
        locked.Color = new Rgba(0, 0, 0, 150);
        // The lock is a child of the cover, so switching LOCK_BG on or off takes both together.
        b.Sprite(locked.GameObject, "Lock", "icon_lock", new(36, 36), new(-510, 0), 6);
        row.LOCK_BG = locked.GameObject;
        rowObj.AddComponent(row);
        return row;
    }
}
