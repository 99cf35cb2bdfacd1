/*
 * Draws the units screen and carries out tier-ups. Setting refreshes the rows, draws the selected
 * unit and opens the popup, while Setting_ID redraws the detail and is called again by the rows
 * and by TierUp_Upgrade after a change. Levels and tiers live in Now_Data, indexed by unit id, so
 * a change must be written there before anything is redrawn. The static Deploy, Save_And_Recount
 * and Join_Camera are the steps a row runs after a level purchase.
 */
using System.Collections;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The units screen: the 27 unit rows, the selected unit's detail and its tier-up.</summary>
public sealed partial class Unit_Explain_panel : Component, IUiScreen
{
    public static readonly Rgba Reached_LV = Rgba.FromFloats(1f, 0.60784316f, 0f, 1f);
    public static readonly Rgba Unreached = Rgba.FromFloats(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>
    /// The last tier from which a tier-up is still sold, so a unit can end at tier 22.
    /// </summary>
    public const int Last_Tier = 21;
    /// <summary>Where the list springs while the first units are few; it depends on the list layout.</summary>
    public Vector3 Snap_Offset = new(871, -111, 0);

    /// <summary>
    /// The unit shown in the detail. It outlasts closing the screen, and Setting reopens on it.
    /// </summary>
    public int Unit_ID;
    public Label? label_NAME, label_LV, label_Tier_Buff, label_Tierup_Price;
    public UiSprite? Rank_sprite, Rank_sprite_BG;
    public GameObject? Tier_tip, TierUp_BTN, Flash, Skill_Unlock_Flash;
    public Label[] label_each_LV = [], label_each_Word = [];
    public BigInteger Price_Tierup;
    public Unit_Upgrade_BTN[] unit_upgrade_BTNs = [];
    public ScrollView? Menu_Panel;

    public GameObject Root => GameObject;
    public bool Shown => GameObject.ActiveInHierarchy;

    static Now_Data N => Now_Data.me;

    public void Setting()
    {
        Set_BTNs(true);
        Setting_ID(Unit_ID);
        UI_Master.me?.Popup(GameObject);
        // The list springs to its offset while the unit with id 3 has not joined; the length test
        // covers a shorter level array.
        if (N.Now_Unit_LV.Length > 3 && N.Now_Unit_LV[3] <= 0) StartRoutine(Snap());
    }

    public void Set_BTNs(bool OPEN)
    {
        for (var i = 0; i < unit_upgrade_BTNs.Length; i++)
        {
            var row = unit_upgrade_BTNs[i];
            row.Unit_ID = i;
            // Row 0 shows without condition, and each later row once the unit before it has
            // joined: levels 5, 1, 0 show rows 0, 1 and 2.
            var shown = i == 0 || N.Now_Unit_LV[i - 1] > 0;
            row.GameObject.SetActive(shown);
            if (shown) row.Setting(OPEN);
        }
    }

    public void Setting_ID(int ID)
    {
        // An id out of range is ignored and the previous detail stays on screen.
        if (ID < 0 || ID >= Unit_DB.Unit_Count) return;
        // Compared before Unit_ID is overwritten: choosing another unit flashes, while a redraw
        // after a purchase on the same unit does not.
        if (ID != Unit_ID) Flash.Replay();
        Unit_ID = ID;
        var level = N.Now_Unit_LV[ID];
        var tier = N.Now_Unit_Tier[ID];
        var db = Unit_DB.me;
        if (label_NAME is not null) label_NAME.Text = Upgrade_Row.Text($"UNIT_{ID:000}_NAME");
        if (label_LV is not null) label_LV.Text = $"LV.{level}";
        if (Rank_sprite is not null)
        {
            Rank_sprite.Sprite = $"Prop_Rank_{tier}";
            Rank_sprite.Color = Rgba.White;
            Rank_sprite.Size = new Vector2(258, 202);
        }
        if (Rank_sprite_BG is not null) Rank_sprite_BG.Sprite = "圆角矩形 10 拷贝 2";

        if (tier > 0)
        {
            Tier_Text(tier);
            Tier_tip?.SetActive(true);
        }
        else Tier_tip?.SetActive(false);

        // Above L9 the unit uses a second block of rows, Unit_Count further on, and its milestones
        // start over. If L9 were 100, level 130 would count as 30, and a point of 25 would be
        // labelled LV.125 and drawn as reached. Exactly L9 still belongs to the normal block.
        var super = level > Unit_Upgrade_BTN.L9;
        var row = db.unit_DB[super ? ID + Unit_DB.Unit_Count : ID];
        var reached = super ? level - Unit_Upgrade_BTN.L9 : level;
        for (var i = 0; i < label_each_LV.Length && i < db.LV_Point.Length; i++)
        {
            var point = db.LV_Point[i];
            label_each_LV[i].Text = $"LV.{(super ? point + Unit_Upgrade_BTN.L9 : point)}";
            var got = reached >= point;
            label_each_LV[i].Color = got ? Reached_LV : Unreached;
            // A level label without a matching word label is still filled in; just its bonus text
            // is skipped.
            if (i >= label_each_Word.Length) continue;
            var id = row.BUFF_ID[i];
            label_each_Word[i].Text = string.Format("{0} +{1}{2}", Option_Text.Name(id),
                Float_Text(row.BUFF_Value[i]), Option_Text.Unit(id));
            label_each_Word[i].Color = got ? Rgba.White : Unreached;
        }

        if (tier <= Last_Tier)
        {
            // The price grows with the unit id: id 5 gives 5 * 100 + 1000 = 1500, so a table entry
            // of 10 costs 10 * 1500 / 1000 = 15. Fractions are cut off, and a tier past the table
            // uses its last entry.
            Price_Tierup = Tier_Price(ID, tier);
            if (label_Tierup_Price is not null) label_Tierup_Price.Text = Now_Data.INT_to_ABC(Price_Tierup);
            TierUp_BTN?.SetActive(true);
        }
        else TierUp_BTN?.SetActive(false);
    }

    /// <summary>The hellstone price of the next tier.</summary>
    public static BigInteger Tier_Price(int id, int tier) =>
        (BigInteger)(id * 100 + 1000) * Unit_DB.TierPrice[Math.Clamp(tier, 0, Unit_DB.TierPrice.Length - 1)] / 1000;

    void Tier_Text(int tier)
    {
        long sum = 0;
        // The buff shown is the sum of the tiers gained so far: tier 3 adds entries 0, 1 and 2.
        // Tiers beyond the table add nothing.
        for (var i = 0; i < tier && i < Unit_DB.Tier_Buff.Length; i++) sum += Unit_DB.Tier_Buff[i];
        if (label_Tier_Buff is not null) label_Tier_Buff.Text = string.Format("{0}+{1}%", Upgrade_Row.Text("DPS"), sum);
    }

    public void TIER_CHECK()
    {
        Tier_Text(N.Now_Unit_Tier[Unit_ID]);
        Tier_tip.Replay();
    }

    public void TierUp_Upgrade()
    {
        var id = Unit_ID;
        var level = N.Now_Unit_LV[id];
        var tier = N.Now_Unit_Tier[id];
        var points = Unit_DB.me.LV_Point;
        if (tier > Last_Tier) return;
        // Tiers 0 to 12 ask just that the unit has joined; the higher ones ask for a milestone
        // level instead.
        if (tier <= 12 && level <= 0)
        {
            Upgrade_Row.Warn("NO_MEMBER");
            return;
        }
        // Tiers 19 to 21 need LV_Point[8] and tiers 13 to 18 need LV_Point[7]. The stricter test
        // comes first, so a unit at tier 19 or above that misses both gets CONDITION_A.
        if (tier >= 19 && level < points[8])
        {
            Upgrade_Row.Warn("CONDITION_A");
            return;
        }
        if (tier >= 13 && level < points[7])
        {
            Upgrade_Row.Warn("CONDITION_B");
            return;
        }
        // Worked out again from the current tier, so the charge does not rely on the price last
        // drawn.
        Price_Tierup = Tier_Price(id, tier);
        if (!N.P_STONE_Possible(Price_Tierup))
        {
            Upgrade_Row.Warn("NEED_HELLSTONE");
            return;
        }
        SoundManager.me?.Congretu();
        // Tier and charge change after every refusal above has returned, so a refused press leaves
        // both untouched.
        N.Now_Unit_Tier[id] = tier + 1;
        Security.SetInt(Now_Data.Key("Now_Unit_Tier", id), tier + 1);
        N.P_STONE_Change(-Price_Tierup);
        // Passing true also hides the row's batch buttons, as on a fresh opening.
        if (id < unit_upgrade_BTNs.Length) unit_upgrade_BTNs[id].Setting(true);
        // Raised before the quest check, so the check counts this promotion.
        N.ALL_PROMOTE++;
        N.Check_Possible(Quest_Goal_Type.ALL_PROMOTE);
        Security.SetInt("ALL_PROMOTE", N.ALL_PROMOTE);
        // Redraws the detail with the new tier and the next price; the unit in battle is then
        // refreshed through Deploy.
        Setting_ID(id);
        Deploy(id);
    }

    /// <summary>Moves the milestone flash to milestone row <paramref name="i"/> and replays it.</summary>
    public void Flash_Milestone(int i)
    {
        // Does nothing without a flash object or for a milestone that has no word label to attach
        // to.
        if (Skill_Unlock_Flash is null || i >= label_each_Word.Length) return;
        if (label_each_Word[i].Transform.Parent is { } parent) Skill_Unlock_Flash.Transform.SetParent(parent, false);
        Skill_Unlock_Flash.Replay();
    }

    /// <summary>Deploys or refreshes the unit in battle and saves its level.</summary>
    public static void Deploy(int id)
    {
        // With a battle running the work is left to Unit_Setting; without one just the level is
        // saved.
        if (Fight_Master.me is { } f) f.Unit_Setting(id);
        else Save_Level(id);
    }

    /// <summary>A milestone: the level is saved at once, then every bonus is recounted (which re-sets every unit).</summary>
    public static void Save_And_Recount(int id)
    {
        Save_Level(id);
        if (Fight_Master.me is { } f)
        {
            f.Unit_Setting(id);
            f.All_setting();
        }
    }

    static void Save_Level(int id) => Security.SetInt(Now_Data.Key("Now_Unit_LV", id), N.Now_Unit_LV[id]);

    /// <summary>A unit joined: the camera widens for the largest joined unit; before the first rebirth every popup closes.</summary>
    public static void Join_Camera()
    {
        // The camera is left as it is when no size comes back for the joined units or the scene
        // has no fitting component.
        if (Fight_Master.CameraSizeForUnits(N.Now_Unit_LV) is { } size
            && SalvoGame.World.FindComponent<ScreenChange_by_ratio>(true) is { } fit)
        {
            fit.Main_size = size;
            fit.Setting();
        }
        if (N.ALL_DROPPORT == 0) UI_Master.me?.Popup_Close_All();
    }

    IEnumerator Snap()
    {
        // Waits for the end of the frame in which the rows were switched on before moving the
        // list.
        yield return new WaitEndOfFrame();
        MinimapSnap();
    }

    void MinimapSnap() => Menu_Panel?.SpringTo(Snap_Offset, 6);

    public static string Float_Text(float v) => Option_Text.Number(v);

}
