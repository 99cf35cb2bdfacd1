/*
 * Sells one unit's levels for minerals: joining from level 0, normal levels up to L9, then super
 * levels up to twice L9. Upgrade_One and Upgrade_Batch both check, pay, raise the level in
 * Now_Data, test for milestones, pass the result to the battle through Unit_Explain_panel and
 * redraw row and detail. Milestone_Test reports through ALL_CHECK_NEED, which the callers clear
 * before it and read after it. Panel must be set, and Unit_ID is assigned by the panel's Set_BTNs.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>One unit's row on the units screen: join, level buys (x1, x10, x100) and the milestone unlocks.</summary>
public sealed class Unit_Upgrade_BTN : Component
{
    public static readonly Rgba Milestone_Tint = Rgba.FromFloats(0.9254902f, 1f, 0.21176471f, 1f);

    public int Unit_ID;
    /// <summary>
    /// Unit_ID for normal levels and Unit_ID plus Unit_Count above L9, the same offset the panel
    /// uses to find a super unit's row in unit_DB.
    /// </summary>
    public int REAL_Unit_ID;
    public bool Super_Upgrade;
    /// <summary>
    /// Kept between refreshes, because Text_Update skips the calculation for some units and then
    /// shows what is stored here.
    /// </summary>
    public BigInteger DPS, NEXT_DPS;
    /// <summary>
    /// Raised by Milestone_Test and not lowered there, so one hit anywhere in a batch is still seen
    /// at its end.
    /// </summary>
    public bool ALL_CHECK_NEED;

    public Unit_Explain_panel Panel = null!;
    public Buy_Button Upgrade = new();
    public Buy_Button[] Batches = [];
    public GameObject? LOCK_BG;
    public Label? Unit_LV_label, Unit_Tier_label, Unit_Name_label, Unit_DPS_label, Upgrade_or_Join_Label;
    public UiSprite[] Unlock_Buff_Icons = [];
    public UiSprite? Unit_Type_ICON, MAIN_BG;

    /// <summary>The stored single price the handler charges.</summary>
    public BigInteger Price_Upgrade => Upgrade.Price;

    static Now_Data N => Now_Data.me;
    static Unit_DB DB => Unit_DB.me;
    /// <summary>The last normal level.</summary>
    public static int L9 => Unit_DB.me.LV_Point[8];

    int Level => N.Now_Unit_LV[Unit_ID];
    /// <summary>
    /// The first unit has no predecessor; any other can be bought only once the unit before it has
    /// reached level 1.
    /// </summary>
    bool Previous_Missing => Unit_ID > 0 && N.Now_Unit_LV[Unit_ID - 1] <= 0;

    /// <summary>Refreshes the row; a fresh opening hides the batch buttons.</summary>
    public void Setting(bool OPEN)
    {
        // After a purchase the panel passes false, so batch buttons that are open stay open.
        if (OPEN) Upgrade_Row.Clean(Batches);
        // Text comes before price: at level L9 Price_Update replaces the caption that Text_Update
        // has just written.
        Text_Update();
        Price_Update(false);
    }

    public void Text_Update()
    {
        var level = Level;
        if (level <= 0)
        {
            LOCK_BG?.SetActive(true);
            Unit_LV_label?.GameObject.SetActive(false);
            Unit_Tier_label?.GameObject.SetActive(false);
            if (Unit_Name_label is not null) Unit_Name_label.Text = "???";
            if (Unit_DPS_label is not null) Unit_DPS_label.Text = Upgrade_Row.Text("NO_MEMBER");
            if (Upgrade_or_Join_Label is not null) Upgrade_or_Join_Label.Text = Upgrade_Row.Text("JOIN");
        }
        else
        {
            Super_Upgrade = level > L9;
            LOCK_BG?.SetActive(false);
            if (Unit_LV_label is not null)
            {
                Unit_LV_label.Text = $"LV.{level}";
                Unit_LV_label.GameObject.Replay();
            }
            var tier = N.Now_Unit_Tier[Unit_ID];
            if (Unit_Tier_label is not null)
            {
                Unit_Tier_label.Text = $"+{tier}";
                Unit_Tier_label.GameObject.SetActive(tier > 0);
            }
            if (Unit_Name_label is not null) Unit_Name_label.Text = Upgrade_Row.Text($"UNIT_{Unit_ID:000}_NAME");
            // a unit whose attack speed is below 1 keeps the figures of the last unit shown
            var speed = (int)DB.unit_DB[Unit_ID].ATK_SPEED;
            // The cast drops the fraction, so a speed of 2.5 counts as 2. Damage 300 then gives
            // 300 * 10 / 20 = 150, and 320 at the next level gives 160, shown as "+10 DPS". The
            // guard also keeps a speed of 0 from dividing by zero.
            if (speed >= 1)
            {
                DPS = DB.DMG_by_LV(Unit_ID, level) * 10 / (speed * 10);
                NEXT_DPS = DB.DMG_by_LV(Unit_ID, level + 1) * 10 / (speed * 10);
            }
            if (Unit_DPS_label is not null) Unit_DPS_label.Text = "DPS : " + Now_Data.INT_to_ABC(DPS);
            if (Upgrade_or_Join_Label is not null) Upgrade_or_Join_Label.Text = "+" + Now_Data.INT_to_ABC(NEXT_DPS - DPS) + " DPS";
        }

        var points = DB.LV_Point;
        // Super levels count from L9 again: at L9 the icons show the normal milestones, and one
        // level later the count is back at 1.
        var reached = level > L9 ? level - L9 : level;
        for (var i = 0; i < Unlock_Buff_Icons.Length && i < points.Length; i++)
            Unlock_Buff_Icons[i].Sprite = reached >= points[i] ? "UI_Template_UpgradeSpecial" : "UI_Template_UpgradeEmpty";

        if (Unit_Type_ICON is not null)
            Unit_Type_ICON.Sprite = DB.unit_DB[Unit_ID].unit_TYPE switch
            {
                Unit_Type.Mechanic => "Prop_Type_Armor",
                Unit_Type.Air => "Prop_Type_Air",
                _ => "Prop_Type_Infantry",
            };
    }

    public void Price_Update(bool TEN)
    {
        var level = Level;
        REAL_Unit_ID = Unit_ID;
        if (MAIN_BG is not null) MAIN_BG.Sprite = "UI_Template_Upgrade";
        if (level > L9)
        {
            REAL_Unit_ID = Unit_ID + Unit_DB.Unit_Count;
            if (MAIN_BG is not null) MAIN_BG.Sprite = "UI_Template_UpgradeSuper";
        }

        // Twice L9 is the top level, where nothing is left to sell, so the single and the batch
        // buttons go away.
        if (level >= 2 * L9)
        {
            Upgrade.Hide();
            Upgrade_Row.Clean(Batches);
            return;
        }
        // The step from normal to super has its own case: the price is asked for L9 + 1, where
        // other levels pass their current level, and the caption becomes the super upgrade's.
        if (level == L9)
        {
            Upgrade_Row.Set_Price(Upgrade, Row_Currency.Mineral, DB.Price_by_LV(Unit_ID, L9 + 1));
            if (Upgrade.Sprite is not null) Upgrade.Sprite.Color = Rgba.White;
            if (Upgrade_or_Join_Label is not null) Upgrade_or_Join_Label.Text = Upgrade_Row.Text("SUPERUP");
            Upgrade.BTN?.SetActive(true);
        }
        else
        {
            // The level the next purchase reaches, counted within its block. If L9 were 100, level
            // 124 would give 25, and the button is tinted when 25 is one of the points.
            var next = level > L9 ? level - L9 + 1 : level + 1;
            Upgrade_Row.Set_Price(Upgrade, Row_Currency.Mineral, DB.Price_by_LV(Unit_ID, level));
            if (Upgrade.Sprite is not null) Upgrade.Sprite.Color = Array.IndexOf(DB.LV_Point, next) >= 0 ? Milestone_Tint : Rgba.White;
            // Shows the button only when the unit before has joined.
            Upgrade.BTN?.SetActive(!Previous_Missing);
        }

        // Batch buttons are offered after a purchase, not on a plain refresh. The limit of cap - 1
        // agrees with Upgrade_Batch, which refuses to reach the cap.
        if (TEN)
        {
            var cap = Cap();
            // the row keeps its own window: a buy on another row must not stop this row's timer
            Upgrade_Row.Batch_Refresh(this, Panel.Shown, Batches, Row_Currency.Mineral, level, cap - 1,
                l => DB.Price_by_LV(Unit_ID, l));
        }
    }

    /// <summary>The level the batches stay below: the last normal level, or the last super level.</summary>
    int Cap() => Level > L9 ? 2 * L9 : L9;

    public void OnClick() => Panel.Setting_ID(Unit_ID);

    public void Upgrade_One()
    {
        if (Previous_Missing)
        {
            Upgrade_Row.Warn("NEED_TEN");
            return;
        }
        var level = Level;
        // refreshes the stored price, so a press never pays a price shown for another level
        Price_Update(false);
        // At the top level the refresh above has already hidden the button, so a press just
        // redraws the detail.
        if (level >= 2 * L9)
        {
            Panel.Setting_ID(Unit_ID);
            return;
        }
        if (!Upgrade_Row.Possible(Row_Currency.Mineral, Price_Upgrade))
        {
            Upgrade_Row.Warn("NEED_MINERAL");
            Panel.Setting_ID(Unit_ID);
            return;
        }
        // Super levels stay closed until the last unit has joined. This comes after the mineral
        // test, so a player short of both is told about minerals first.
        if (level >= L9 && N.Now_Unit_LV[Unit_DB.Unit_Count - 1] <= 0)
        {
            Upgrade_Row.Warn("NEED_LAST_UNIT");
            Panel.Setting_ID(Unit_ID);
            return;
        }
        Upgrade_Row.Pay(Upgrade, Row_Currency.Mineral, N.Price_Free_Unit);

        // Taken before the level goes up, so the step from L9 to L9 + 1 is tested as a normal
        // level and not as super level 1.
        var was_super = level > L9;
        SoundManager.me?.Unit_Upgrade();
        N.Now_Unit_LV[Unit_ID] = level + 1;
        // Runs after the level is stored, so a unit that has just joined reveals the next unit's
        // row.
        Panel.Set_BTNs(false);
        ALL_CHECK_NEED = false;
        Milestone_Test(level + 1, was_super);

        // A milestone changes bonuses beyond this unit, so it saves and recounts; an ordinary
        // level just refreshes this unit, after the camera step if it has joined.
        if (ALL_CHECK_NEED) Unit_Explain_panel.Save_And_Recount(Unit_ID);
        else
        {
            if (level + 1 == 1) Unit_Explain_panel.Join_Camera();
            Unit_Explain_panel.Deploy(Unit_ID);
        }
        Text_Update();
        // Passing true brings up the batch buttons, with prices for the new level.
        Price_Update(true);
        Panel.Setting_ID(Unit_ID);
    }

    public void Upgrade_TEN() => Upgrade_Batch(0);
    public void Upgrade_TENTEN() => Upgrade_Batch(1);

    void Upgrade_Batch(int index)
    {
        if (index >= Batches.Length) return;
        var batch = Batches[index];
        var level = Level;
        // With a cap of 100 and ten levels, a batch from 89 ends at 99 and is allowed, while one
        // from 90 would reach 100 and is refused. L9 and the top level are therefore reached by
        // single purchases, and so is the step into super levels.
        var count = batch.Levels;
        // the batch must stay below its cap and may not start from an unjoined unit
        if (level <= 0 || Previous_Missing || level + count >= Cap())
        {
            Panel.Setting_ID(Unit_ID);
            return;
        }
        // The sum is worked out again for the current level right before paying, so the charge
        // does not rely on the price last drawn.
        Upgrade_Row.Set_Price(batch, Row_Currency.Mineral, Upgrade_Row.Batch_Price(l => DB.Price_by_LV(Unit_ID, l), level, count));
        if (Upgrade_Row.Pay(batch, Row_Currency.Mineral, N.Price_Free_Unit) == Pay_Result.Refused)
        {
            Panel.Setting_ID(Unit_ID);
            return;
        }
        // Holds for the whole loop, because the cap keeps a batch from crossing L9.
        var was_super = level > L9;
        SoundManager.me?.Unit_Upgrade();
        // The order against the level change does not matter here: the unit had joined before the
        // batch, so no new row can appear.
        Panel.Set_BTNs(false);
        ALL_CHECK_NEED = false;
        // Goes up one level at a time so that a milestone in the middle is not skipped: from 20 by
        // ten levels, a point at 25 is still hit.
        for (var i = 0; i < count; i++)
        {
            N.Now_Unit_LV[Unit_ID]++;
            Milestone_Test(N.Now_Unit_LV[Unit_ID], was_super);
        }
        Text_Update();
        Price_Update(true);
        Unit_Explain_panel.Deploy(Unit_ID);
        // The recount runs once after the loop, however many milestones the batch passed.
        if (ALL_CHECK_NEED) Unit_Explain_panel.Save_And_Recount(Unit_ID);
        Panel.Setting_ID(Unit_ID);
    }

    /// <summary>Whether the new level is a milestone (counted from the last normal level in super levels); a hit flashes its row.</summary>
    void Milestone_Test(int new_level, bool was_super)
    {
        // If L9 were 100, super level 125 would be looked up as 25. The position found in LV_Point
        // is also the number of the milestone row to flash, and a level that is not a point gives
        // -1.
        var l = was_super ? new_level - L9 : new_level;
        var i = Array.IndexOf(DB.LV_Point, l);
        if (i < 0) return;
        ALL_CHECK_NEED = true;
        SoundManager.me?.Unit_Upgrade_Unlock_Ability();
        Panel.Flash_Milestone(i);
    }
}
