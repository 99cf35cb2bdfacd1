/*
 * Plays the unit upgrade panel without a real display and checks levels, tiers, gold, hellstone,
 * warnings and saved entries. Each test builds its own Screen, which creates an UpgradeWorld, then
 * writes the starting state straight into Now_Data and calls a row's or the panel's buy method.
 * The game objects are reached through statics such as Now_Data.me and Unit_DB.me, so the Screen
 * comes first in a test. Expected prices are computed through Unit_DB, Upgrade_Row or
 * Unit_Explain_panel, so most checks follow the price tables instead of fixed sums.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Upgrades.Units;

public class UnitScreenTests
{
    sealed class Screen
    {
        public readonly UpgradeWorld U = new();
        public Unit_Explain_panel Panel => U.W.FindComponent<Unit_Explain_panel>(true)!;
        public Unit_Upgrade_BTN Row(int id) => Panel.unit_upgrade_BTNs[id];
        /// <summary>
        /// The ninth entry of LV_Point, the last normal level; the literal levels in the theory
        /// below (1999, 2000, 2009) only fit while it is 2000.
        /// </summary>
        public static int L9 => Unit_DB.me.LV_Point[8];

        public Screen(BigInteger? gold = null)
        {
            // So much gold that a price cannot be the reason for a refusal, unless a test passes
            // its own amount. The free chance is zeroed next, so that a buy is charged.
            U.N.GOLD = gold ?? BigInteger.Pow(10, 300);
            U.N.Price_Free_Unit = 0;
        }

        /// <summary>Joins units 0 .. last at the level.</summary>
        public void Join(int last, int level)
        {
            // Writes the levels directly, so nothing is paid; last is inclusive, and Join(3, 1)
            // sets units 0 to 3. It overwrites levels set earlier, so special levels are written
            // after it.
            for (var i = 0; i <= last; i++) U.N.Now_Unit_LV[i] = level;
        }

        /// <summary>
        /// The fallback of -1 is no valid level, so an entry that was never saved cannot pass for
        /// level 0.
        /// </summary>
        public int Saved_Level(int id) => Security.GetInt(Now_Data.Key("Now_Unit_LV", id), -1);
    }

    [Theory]
    // from level, with unit 26 joined: whether the bought level is a milestone (counted past L9 in super levels)
    [InlineData(9, true)]
    [InlineData(10, false)]
    [InlineData(1999, true)]
    [InlineData(2000, false)] // the super upgrade: L9 + 1 is no milestone
    [InlineData(2009, true)]
    [InlineData(2010, false)]
    public void A_single_buy_finds_milestones_in_both_ranges_and_saves_the_level(int from, bool milestone)
    {
        var s = new Screen();
        // With unit 26 at level 0 the row starting at 2000 would be refused, as the last-unit test
        // below shows.
        s.U.N.Now_Unit_LV[26] = 1;
        s.U.N.Now_Unit_LV[0] = from;
        var gold = s.U.N.GOLD;
        var row = s.Row(0);
        row.Upgrade_One();
        Assert.Equal(from + 1, s.U.N.Now_Unit_LV[0]);
        Assert.Equal(milestone, row.ALL_CHECK_NEED);
        Assert.Equal(from + 1, s.Saved_Level(0));
        // A buy is priced by the level it starts from, except at L9: from 1999 the price is that
        // of 1999, from 2000 that of 2001.
        Assert.Equal(gold - Unit_DB.me.Price_by_LV(0, from == Screen.L9 ? Screen.L9 + 1 : from), s.U.N.GOLD);
    }

    public enum Buy { Milestone, PlainLevel, TierUp }

    // what a buy refreshes in the battle: a milestone recounts every bonus, a plain level does not; a tier-up
    // refreshes that unit's damage at once
    [Theory]
    [InlineData(Buy.Milestone)]
    [InlineData(Buy.PlainLevel)]
    [InlineData(Buy.TierUp)]
    public void A_buy_refreshes_what_it_changes_in_the_battle(Buy buy)
    {
        var s = new Screen();
        s.U.N.P_STONE = BigInteger.Pow(10, 12);
        // Level 9 buys 10, a milestone; level 12 buys 13, a plain level. The tier-up also starts
        // at 12 and leaves the level there.
        s.Join(0, buy == Buy.Milestone ? 9 : 12);
        var unit = Fight_Master.me.Units[0];
        // The unit is born before the stale values are planted, so whatever birth sets cannot be
        // mistaken for the buy's refresh.
        unit.Birth_Unit(0);
        // a stale bonus and a stale damage show whether a recount and the unit's refresh ran
        s.U.N.GOLD_BONUS_PER_ALL = 12345;
        unit.Basic_Data.ATK = 1;
        if (buy == Buy.TierUp)
        {
            // TierUp_Upgrade takes no id; it acts on the unit chosen here.
            s.Panel.Setting_ID(0);
            s.Panel.TierUp_Upgrade();
            Assert.Equal(1, s.U.N.Now_Unit_Tier[0]);
        }
        else s.Row(0).Upgrade_One();
        // A plain level and a tier-up must both leave 12345 standing, while the damage below must
        // be fresh in all three cases.
        Assert.Equal(buy == Buy.Milestone, s.U.N.GOLD_BONUS_PER_ALL != 12345);
        Assert.Equal(Unit_DB.me.DMG_by_LV(0, s.U.N.Now_Unit_LV[0]), unit.Basic_Data.ATK);
    }

    // the unit's own free chance and the launcher's -> the level is free
    [Theory]
    [InlineData(100f, 0f, true)]
    [InlineData(0f, 100f, false)]
    public void A_unit_level_rolls_the_units_free_chance_not_the_launchers(float unitFree, float launcherFree, bool free)
    {
        var s = new Screen();
        s.Join(0, 12);
        s.U.N.Price_Free_Unit = unitFree;
        s.U.N.Price_Free_Misile = launcherFree;
        var gold = s.U.N.GOLD;
        // The scripted roll of 50 lies under a chance of 100 and over a chance of 0, so reading
        // the launcher's field instead would flip both cases.
        s.U.Random.Floats.Enqueue(50f);
        s.Row(0).Upgrade_One();
        // The level rises whether or not it was free; only the gold tells the cases apart.
        Assert.Equal(13, s.U.N.Now_Unit_LV[0]);
        Assert.Equal(free, gold == s.U.N.GOLD);
    }

    [Fact]
    public void The_super_upgrade_waits_for_the_last_unit()
    {
        var s = new Screen();
        // Unit 26 is left unjoined, which is what the first attempt must trip over.
        s.U.N.Now_Unit_LV[0] = Screen.L9;
        var row = s.Row(0);
        row.Price_Update(false);
        Assert.Equal(s.U.Text("SUPERUP"), row.Upgrade_or_Join_Label!.Text);
        Assert.Equal(Unit_DB.me.Price_by_LV(0, Screen.L9 + 1), row.Price_Upgrade);

        var gold = s.U.N.GOLD;
        row.Upgrade_One();
        Assert.Equal(s.U.Text("NEED_LAST_UNIT"), s.U.Warning);
        Assert.Equal(Screen.L9, s.U.N.Now_Unit_LV[0]);
        Assert.Equal(gold, s.U.N.GOLD);

        // Joining the last unit is the only change between the refused and the accepted buy.
        s.U.N.Now_Unit_LV[26] = 1;
        row.Upgrade_One();
        Assert.Equal(Screen.L9 + 1, s.U.N.Now_Unit_LV[0]);
        // Past L9 row 0 goes by the id Unit_Count, the first number after the normal unit ids.
        Assert.Equal(Unit_DB.Unit_Count, row.REAL_Unit_ID);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Every_unit_stops_at_twice_the_last_normal_level(int id)
    {
        var s = new Screen();
        // All units are joined first, so neither a missing previous unit nor a missing last unit
        // can explain the refusals.
        s.Join(26, 1);
        s.U.N.Now_Unit_LV[id] = 2 * Screen.L9;
        var row = s.Row(id);
        row.Price_Update(false);
        Assert.False(row.Upgrade.Shown);
        // The buy methods are called although the button is hidden: the cap of 2 * L9 has to hold
        // in them too.
        row.Upgrade_One();
        row.Upgrade_TEN();
        Assert.Equal(2 * Screen.L9, s.U.N.Now_Unit_LV[id]);
    }

    /// <summary>
    /// From L9 - 11 ten levels end at L9 - 1 and the button shows; from L9 - 10 they would land on
    /// L9 itself, so it hides.
    /// </summary>
    [Theory]
    [InlineData(-11, true)]
    [InlineData(-10, false)]
    public void The_x10_button_shows_only_while_the_batch_stays_below_the_cap(int below, bool shown)
    {
        var s = new Screen();
        s.U.Ui.Popup(s.Panel.GameObject);
        s.U.N.Now_Unit_LV[0] = Screen.L9 + below;
        var row = s.Row(0);
        row.Price_Update(true);
        Assert.Equal(shown, row.Batches[0].Shown);
        Assert.False(row.Batches[1].Shown);
    }

    [Fact]
    public void Each_row_keeps_its_own_batch_window_when_another_row_buys()
    {
        var s = new Screen();
        s.Join(26, 5);
        s.U.Ui.Popup(s.Panel.GameObject);
        s.Row(0).Upgrade_One();
        Assert.True(s.Row(0).Batches[0].Shown);
        // Row 0 buys at 0 s and row 1 at 2 s. At 3.5 s row 0's window has run out and row 1's is
        // 1.5 s old; at 5.5 s that one is over as well.
        s.U.W.RunFor(2f);
        s.Row(1).Upgrade_One();
        Assert.True(s.Row(1).Batches[0].Shown);
        s.U.W.RunFor(1.5f);
        // row 0's three seconds are over, row 1's are not
        Assert.False(s.Row(0).Batches[0].Shown);
        Assert.True(s.Row(1).Batches[0].Shown);
        s.U.W.RunFor(2f);
        Assert.False(s.Row(1).Batches[0].Shown);
    }

    [Fact]
    public void A_hidden_x10_button_still_refuses_a_batch_reaching_the_cap()
    {
        var s = new Screen();
        s.U.N.Now_Unit_LV[0] = Screen.L9 - 10;
        var gold = s.U.N.GOLD;
        s.Row(0).Upgrade_TEN();
        // The batch is refused whole: no nine levels are bought up to the cap.
        Assert.Equal(Screen.L9 - 10, s.U.N.Now_Unit_LV[0]);
        Assert.Equal(gold, s.U.N.GOLD);
    }

    [Fact]
    public void A_batch_through_a_super_milestone_pays_the_summed_price_and_recounts()
    {
        var s = new Screen();
        s.U.N.Now_Unit_LV[26] = 1;
        // From L9 + 5 the batch ends at L9 + 15, which is no milestone; L9 + 10 on the way is the
        // one that must set ALL_CHECK_NEED.
        var from = Screen.L9 + 5;
        s.U.N.Now_Unit_LV[0] = from;
        var price = Upgrade_Row.Batch_Price(l => Unit_DB.me.Price_by_LV(0, l), from, 10);
        var gold = s.U.N.GOLD;
        var row = s.Row(0);
        row.Upgrade_TEN();
        Assert.Equal(from + 10, s.U.N.Now_Unit_LV[0]);
        Assert.True(row.ALL_CHECK_NEED);
        Assert.Equal(gold - price, s.U.N.GOLD);
        Assert.Equal(from + 10, s.Saved_Level(0));
    }

    [Fact]
    public void A_unit_whose_previous_unit_has_not_joined_is_refused()
    {
        var s = new Screen();
        s.U.N.Now_Unit_LV[0] = 3;
        // Unit 0 has joined but unit 1 has not, so it is the direct predecessor that counts.
        s.Row(2).Upgrade_One();
        Assert.Equal(s.U.Text("NEED_TEN"), s.U.Warning);
        Assert.Equal(0, s.U.N.Now_Unit_LV[2]);
    }

    [Fact]
    public void Too_few_minerals_warn_and_change_nothing()
    {
        var s = new Screen(gold: 0);
        s.U.N.Now_Unit_LV[0] = 3;
        // Saved steps the world one frame before it reads, here and in the last check, so both
        // snapshots are taken after a step.
        var before = s.U.Saved();
        s.Row(0).Upgrade_One();
        Assert.Equal(s.U.Text("NEED_MINERAL"), s.U.Warning);
        Assert.Equal(3, s.U.N.Now_Unit_LV[0]);
        Assert.Equal(before, s.U.Saved());
    }

    [Fact]
    public void Joining_unit_4_widens_the_camera_and_closes_the_popups_before_the_first_rebirth()
    {
        var s = new Screen();
        s.Join(3, 1);
        s.Panel.Setting();
        // Without an open popup here, the closed state checked after the buy would prove nothing.
        Assert.True(s.U.Ui.IsPopupOpen);
        s.Row(4).Upgrade_One();
        Assert.Equal(1, s.U.N.Now_Unit_LV[4]);
        Assert.Equal(6.5f, s.U.W.FindComponent<ScreenChange_by_ratio>(true)!.Main_size);
        Assert.False(s.U.Ui.IsPopupOpen);
        Assert.Equal(1, s.Saved_Level(4));
    }

    /// <summary>
    /// The pairs sit on either side of a gate: tier 13 needs level 1200 and tier 19 level 2000,
    /// while tier 12 passes at level 1.
    /// </summary>
    [Theory]
    // tier, level, the warning (null: promoted)
    [InlineData(0, 0, "NO_MEMBER")]
    [InlineData(12, 1, null)]
    [InlineData(13, 1199, "CONDITION_B")]
    [InlineData(13, 1200, null)]
    [InlineData(19, 1999, "CONDITION_A")]
    [InlineData(19, 2000, null)]
    public void Tier_ups_are_gated_on_the_unit_level(int tier, int level, string? warning)
    {
        var s = new Screen();
        s.U.N.P_STONE = BigInteger.Pow(10, 12);
        s.U.N.Now_Unit_LV[0] = level;
        s.U.N.Now_Unit_Tier[0] = tier;
        s.Panel.Setting_ID(0);
        var stone = s.U.N.P_STONE;
        s.Panel.TierUp_Upgrade();
        if (warning is null)
        {
            Assert.Equal(tier + 1, s.U.N.Now_Unit_Tier[0]);
            Assert.Equal(stone - Unit_Explain_panel.Tier_Price(0, tier), s.U.N.P_STONE);
            // Counts promotions made, not tiers held: it is 1 even where the unit started at tier
            // 19.
            Assert.Equal(1, s.U.N.ALL_PROMOTE);
            Assert.Equal(tier + 1, Security.GetInt(Now_Data.Key("Now_Unit_Tier", 0), -1));
        }
        else
        {
            Assert.Equal(s.U.Text(warning), s.U.Warning);
            Assert.Equal(tier, s.U.N.Now_Unit_Tier[0]);
            Assert.Equal(stone, s.U.N.P_STONE);
        }
    }

    [Fact]
    public void The_tier_up_ends_after_tier_21_and_needs_its_hellstone()
    {
        var s = new Screen();
        // The highest level there is, so that no level condition can stop the promotion.
        s.U.N.Now_Unit_LV[3] = 2 * Screen.L9;
        s.U.N.Now_Unit_Tier[3] = 22;
        s.Panel.Setting_ID(3);
        Assert.False(s.Panel.TierUp_BTN!.ActiveSelf);
        // Enough hellstone is given, so the refusal at tier 22 must come from the tier alone.
        s.U.N.P_STONE = BigInteger.Pow(10, 12);
        s.Panel.TierUp_Upgrade();
        Assert.Equal(22, s.U.N.Now_Unit_Tier[3]);

        s.U.N.Now_Unit_Tier[3] = 21;
        s.U.N.P_STONE = 0;
        // Chosen again because the button and Price_Tierup are expected to follow the tier as it
        // stands at this call.
        s.Panel.Setting_ID(3);
        Assert.True(s.Panel.TierUp_BTN!.ActiveSelf);
        // Each unit id adds a tenth of the base price: unit 3 pays 1300 / 1000 of TierPrice[21].
        Assert.Equal((3 * 100 + 1000) * Unit_DB.TierPrice[21] / 1000, (int)s.Panel.Price_Tierup);
        s.Panel.TierUp_Upgrade();
        Assert.Equal(s.U.Text("NEED_HELLSTONE"), s.U.Warning);
        Assert.Equal(21, s.U.N.Now_Unit_Tier[3]);
    }

    [Fact]
    public void The_restyle_darkens_the_row_background_and_hides_the_old_one()
    {
        var s = new Screen();
        s.Panel.Setting();
        // The row is inspected only after a frame has run on the opened panel.
        s.U.W.Step(UpgradeWorld.Frame);
        var row = s.Row(0).Transform;
        Assert.False(row.Find("BG")!.GameObject.ActiveSelf);
        Assert.Equal(ChangeMarineBg.Back_Colour, row.Find("BG (1)")!.GameObject.GetComponent<Salvo.Engine.UI.UiSprite>()!.Color);
        Assert.NotNull(row.Find("pfbMarineBg"));
    }
}
