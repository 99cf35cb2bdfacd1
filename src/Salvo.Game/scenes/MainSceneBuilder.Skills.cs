/*
 * Builds one battle button per skill row and, inside the launcher popup, a scrolled list of rows
 * for upgrading the skills. The same Skill_Use_BTN array goes to the button set, to UI_Master and
 * to the list, so all three work on the same buttons. The launcher popup has to be registered
 * before this runs; without it, or without its place for the list, only the battle buttons are
 * made.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The skill list and the battle skill buttons.
public static partial class MainSceneBuilder
{
    static void Build_Skills(UiBuild b, UI_Master ui)
    {
        var w = b.World;
        var count = DB_MANAGER.Skill_Rows;

        // the battle buttons
        var set = ui.Skill_Icon_Set;
        var buttons = new Skill_Use_BTN[count];
        for (var i = 0; i < count; i++)
        {
            // Created before its game object so that OnClick can be handed to the button; it is
            // attached below, after its parts are set.
            var btn = new Skill_Use_BTN { Skill_ID = i };
            // Centres the row on 0. The float division keeps the half step for an even count: four
            // buttons sit at -1.5, -0.5, 0.5 and 1.5 gaps.
            var go = b.Button(set, "Skill_Use_BTN (" + i + ")", ArtCatalog.Numbered("skill_", i), new(SkillButtonSize, SkillButtonSize),
                new((i - (count - 1) / 2f) * SkillButtonGap, 0), btn.OnClick);
            var ing = b.Sprite(go, "ING_EF", "ui_tab_glow", new(SkillButtonSize + 26, SkillButtonSize + 26), Vector2.Zero, 1);
            ing.Color = new Rgba(255, 200, 80);
            ing.GameObject.SetActive(false);
            btn.ING_EF = ing.GameObject;
            btn.Cool_sprite = b.Sprite(go, "Cool", "skill_cool_fill", new(SkillButtonSize, SkillButtonSize), Vector2.Zero, 3);
            btn.Cool_sprite.FillMethod = FillMethod.Vertical;
            // The cool-down cover starts completely filled.
            btn.Cool_sprite.FillAmount = 1;
            btn.Sec_label = b.Value(go, "Sec_label", "", 20, SkillButtonSize + 10, new(0, -2), TextAlign.Center);
            btn.Sec_label.Markup = true;
            btn.Sec_label.Depth = 5;
            btn.Sec_label.GameObject.SetActive(false);
            var flash = b.Sprite(go, "Flash", "ui_tab_glow", new(SkillButtonSize + 30, SkillButtonSize + 30), Vector2.Zero, 4);
            // Fades the glow from full to nothing in half a second; the object stays inactive
            // until a flash is wanted.
            flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.5f });
            flash.GameObject.SetActive(false);
            btn.Flash = flash.GameObject;
            go.AddComponent(btn);
            // Battle buttons start hidden, whatever the skill's level.
            go.SetActive(false);
            buttons[i] = btn;
        }
        set.AddComponent(new Skill_Use_Buttons { skill_Use_BTNs = buttons });
        ui.skill_Use_BTNs = buttons;

        // the skill list in the launcher popup: a short scrolled list in the place it keeps for it
        if (UiScreens.Get(w, UiScreens.Launcher) is not Misile_Popup launcher || launcher.Skill_List_Root is not { } place) return;
        // Only the first skill's button gets this reference, so there must be at least one skill
        // row.
        buttons[0].Skill_6_BG = launcher.Skill_6_BG;
        // two whole rows in view, between the card's title and its bottom edge
        var view = new Vector2(SkillRowW, 2 * SkillRowH);
        // The view is two rows high while the content is as high as all the rows, which is what
        // gives the list its scroll range.
        var (scroll, content) = List(b, place, "Skill_Popup", view, new(0, -16), SkillRowH * count);
        // The upgrade array is still empty here; the loop below fills it before the list is
        // attached.
        var list = new Skill_Popup { skill_Use_BTNs = buttons, Skill_Upgrade_BTNs = new Skill_Upgrade_BTN[count], Launcher = launcher };
        for (var i = 0; i < count; i++)
        {
            // Rows are placed by skill id, so a row's index, its Skill_ID and its battle button's
            // index agree.
            var rowObj = b.Obj(content, "Skill_Upgrade_BTN (" + i + ")", new(0, RowY(view, SkillRowH, i)));
            var row = new Skill_Upgrade_BTN { Skill_ID = i, Popup = list };
            b.Sprite(rowObj, "BG", "ui_panel", new(SkillRowW - 4, SkillRowH - 4), Vector2.Zero, 2).Color = new Rgba(255, 255, 255, 200);
            b.Sprite(rowObj, "Icon", ArtCatalog.Numbered("skill_", i), new(40, 40), new(-185, 0), 3);
            var lvParent = b.Obj(rowObj, "LV", new(-185, -20));
            var lv = b.Value(lvParent, "Label", "", 14, 60, Vector2.Zero, TextAlign.Center);
            lv.Depth = 5;
            row.Skill_LV_label = lv;
            row.Skill_Name_label = Left(b.Text(rowObj, "Name", "", 17, 240, new(-35, 26)));
            row.Skill_Name_label.Color = new Rgba(255, 214, 120);
            // up to three lines of body text under the name
            var word = Left(b.Text(rowObj, "Word", "", 14, 240, new(-35, -12)));
            word.MultiLine = true;
            word.Size = new(240, 52);
            row.Skill_Word_label = word;
            row.Upgrade = Buy(b, rowObj, "Upgrade_BTN", new(120, SkillRowH - 10), new(145, 0), 1, row.Upgrade_One);
            // The dark cover spans the whole row above its background, icon and texts, with the
            // lock picture one depth higher so that it is not dimmed.
            var locked = b.Sprite(rowObj, "LOCK_BG", "ui_panel", new(SkillRowW - 4, SkillRowH - 4), Vector2.Zero, 5);
            locked.Color = new Rgba(0, 0, 0, 150);
            b.Sprite(locked.GameObject, "Lock", "icon_lock", new(28, 28), Vector2.Zero, 6);
            row.LOCK_BG = locked.GameObject;
            var flash = b.Sprite(rowObj, "Flash", "ui_white", new(SkillRowW - 4, SkillRowH - 4), Vector2.Zero, 6);
            flash.Color = new Rgba(255, 255, 255, 90);
            flash.GameObject.AddComponent(new AlphaClip { From = 1, To = 0, Duration = 0.3f });
            flash.GameObject.SetActive(false);
            row.Flash = flash.GameObject;
            rowObj.AddComponent(row);
            list.Skill_Upgrade_BTNs[i] = row;
        }
        // Attached last, when each row is already in the array, and then handed to the launcher
        // popup.
        scroll.GameObject.AddComponent(list);
        launcher.skill_popup = list;
    }
}
