/*
 * Checks the active-skill buttons and the list where skills are learned: starting, counting,
 * saving, restoring and clearing cooldowns, and the refusals. Hud builds the world and removes
 * chance and reductions, so cooldowns are exact numbers. Learned stores a level and a saved
 * cooldown and then loads the button, and Steps moves the clock in fixed steps of 0.05 s. Tests
 * compare the button's running value with the stored one, because the countdown is written only
 * now and then.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Upgrades.Skills;

public class SkillButtonTests
{
    sealed class Hud
    {
        public readonly UpgradeWorld U = new();
        public Skill_Use_BTN Button(int id) => U.W.FindComponent<Skill_Use_Buttons>(true)!.skill_Use_BTNs[id];
        public Skill_Popup List => U.W.FindComponent<Skill_Popup>(true)!;

        public Hud(float cool = 60)
        {
            // The world in U is created by its field initializer before this body runs. The base
            // cooldown is written into the shared database, and the after-use chances are zeroed
            // so that no use ends at random.
            foreach (var b in Misile_DB.me.skill_DB_Basic) b.COOL = cool;
            U.N.SKILL_after_ACTION_MAN_PER = U.N.SKILL_after_COOL_RESET_PER = 0;
            U.N.ALL_SKILL_Cooltime_Minus = 0;
            Array.Clear(U.N.SKILL_Cooltime_Minus);
        }

        public Skill_Use_BTN Learned(int id, float saved = 0)
        {
            // The level and the saved cooldown must be stored before LOAD, which takes the
            // button's state from them.
            U.N.Active_Skill_LV[id] = 1;
            Security.SetFloat(Now_Data.Key("Skill_Cooltime_now", id), saved);
            var b = Button(id);
            b.LOAD();
            return b;
        }

        /// <summary>
        /// The default of -1 tells a cooldown that was never saved from one saved as 0.
        /// </summary>
        public float Saved(int id) => Security.GetFloat(Now_Data.Key("Skill_Cooltime_now", id), -1);

        /// <summary>Fixed steps of 0.05 s at time scale 1.</summary>
        public void Steps(int n)
        {
            U.W.Time.TimeScale = 1;
            for (var i = 0; i < n; i++) U.W.Step(WorldClock.FixedStep);
        }
    }

    /// <summary>
    /// The two reductions are added before they apply: 60 x (1 - 0.30) = 42, where applying them in
    /// turn would give 43.2. The buff then halves the result to 21. A certain reset leaves 1
    /// second, not 0.
    /// </summary>
    [Theory]
    // all-skill and own reduction, cool-down buff, reset chance, cooldown
    [InlineData(10, 20, false, 0, 42)]
    [InlineData(10, 20, true, 0, 21)]
    [InlineData(0, 0, false, 100, 1)]
    [InlineData(0, 0, true, 0, 30)]
    public void A_use_starts_the_reduced_cooldown(float all, float own, bool buff, float reset, float cooldown)
    {
        var h = new Hud();
        var b = h.Learned(0);
        h.U.N.ALL_SKILL_Cooltime_Minus = all;
        h.U.N.SKILL_Cooltime_Minus[0] = own;
        h.U.N.SKILL_after_COOL_RESET_PER = reset;
        Main_Player.me.Cooltime_Buff_ING = buff;
        b.OnClick();
        Assert.False(b.Possible);
        Assert.Equal(cooldown, b.Skill_Cooltime_now, 3);
        Assert.Equal(cooldown, h.Saved(0), 3);
        Assert.Equal(1, h.U.N.ALL_SKILL_USE);
    }

    [Fact]
    public void The_countdown_holds_while_paused_and_saves_every_five_seconds_and_at_the_end()
    {
        var h = new Hud(cool: 12);
        var b = h.Learned(0);
        b.OnClick();
        Assert.Equal(12, h.Saved(0), 3);

        // Steps sets the time scale to 1, so it is the game speed of 0 that holds the countdown
        // over these 2 seconds.
        Fight_Master.me.Game_Speed = 0;
        h.Steps(40);
        Assert.Equal(12, b.Skill_Cooltime_now, 3);

        Fight_Master.me.Game_Speed = 1;
        // not written in every step: the first save comes after 5 s of counting
        h.Steps(95);
        Assert.Equal(12, h.Saved(0), 3);
        // Now 5.25 s have been counted; the save made near 5 s holds about 12 - 5 = 7.
        h.Steps(10);
        Assert.InRange(h.Saved(0), 6.7f, 7.3f);
        // Seven more seconds bring the total to 12.25 s, past the end of the cooldown.
        h.Steps(140);
        Assert.True(b.Possible);
        Assert.Equal(0, h.Saved(0), 3);
        Assert.False(b.Sec_label!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skill_in_effect_holds_its_cooldown_until_the_launcher_clears_it()
    {
        var h = new Hud();
        var b = h.Learned(2);
        b.OnClick();
        Assert.True(b.USE_ING);
        var left = b.Skill_Cooltime_now;
        // One second passes without any countdown, because the skill is still in effect. After
        // Reset(2) the same 20 steps take off exactly one second.
        h.Steps(20);
        Assert.Equal(left, b.Skill_Cooltime_now, 3);
        UiLinks.Skills.Reset(2);
        h.Steps(20);
        Assert.Equal(left - 1, b.Skill_Cooltime_now, 2);
    }

    [Fact]
    public void A_restored_cooldown_goes_on_from_what_was_saved()
    {
        var h = new Hud(cool: 42);
        var b = h.Learned(0, saved: 10);
        Assert.False(b.Possible);
        Assert.True(b.Sec_label!.GameObject.ActiveSelf);
        // 199 steps are 9.95 s, so the button must still wait; the next step completes the saved
        // 10 seconds. The full cooldown of 42 plays no part.
        h.Steps(199);
        Assert.False(b.Possible);
        h.Steps(1);
        Assert.True(b.Possible);
    }

    [Fact]
    public void A_cooling_button_refuses_and_changes_nothing()
    {
        var h = new Hud();
        var b = h.Learned(0, saved: 30);
        var before = h.U.Saved();
        var left = b.Skill_Cooltime_now;
        b.OnClick();
        Assert.Equal(h.U.Text("WAIT_MORE"), h.U.Warning);
        Assert.Equal(left, b.Skill_Cooltime_now);
        Assert.Equal(0, h.U.N.ALL_SKILL_USE);
        Assert.Equal(before, h.U.Saved());

        // Skill 4 was never learned, so its button refuses with a different warning from a cooling
        // one.
        h.Button(4).LOAD();
        h.Button(4).OnClick();
        Assert.Equal(h.U.Text("NOTYET_SKILL"), h.U.Warning);
    }

    [Fact]
    public void A_button_readied_by_a_level_change_clears_its_saved_cooldown()
    {
        var h = new Hud();
        var b = h.Learned(1, saved: 25);
        b.Setting();
        Assert.True(b.Possible);
        Assert.Equal(0, h.Saved(1));
        // Loading again proves that the stored 25 seconds are gone; otherwise the cooldown would
        // come back with the next load.
        b.LOAD();
        Assert.True(b.Possible);
    }

    [Fact]
    public void The_paid_reset_clears_every_cooldown()
    {
        var h = new Hud();
        var b = h.Learned(0, saved: 30);
        UiLinks.Skills.ClearCooltimes();
        // The button is checked after one step has passed since the clearing.
        h.Steps(1);
        Assert.True(b.Possible);
        Assert.Equal(0, h.Saved(0));
    }

    [Fact]
    public void Learning_a_skill_shows_the_next_row_and_readies_its_button()
    {
        var h = new Hud();
        h.U.N.GOLD = BigInteger.Pow(10, 40);
        h.U.N.Active_Skill_LV[0] = 1;
        h.List.Setting(true);
        var rows = h.List.Skill_Upgrade_BTNs;
        // Row 2 stays hidden while skill 1 is unlearned; only skill 0 has been learned so far.
        Assert.False(rows[2].GameObject.ActiveSelf);
        // Entry 0 is the price of the first level. It is stored as text and parsed to a BigInteger
        // for the comparison.
        var price = Misile_DB.me.skill_DB[1].Skill_LV[0].Price;
        var gold = h.U.N.GOLD;
        rows[1].Upgrade_One();
        Assert.Equal(1, h.U.N.Active_Skill_LV[1]);
        Assert.Equal(1, Security.GetInt(Now_Data.Key("Active_Skill_LV", 1), 0));
        Assert.Equal(gold - BigInteger.Parse(price), h.U.N.GOLD);
        Assert.True(rows[2].GameObject.ActiveSelf);
        Assert.True(h.Button(1).Possible);
        Assert.True(h.Button(1).GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skill_is_refused_before_its_previous_one_and_without_minerals()
    {
        var h = new Hud();
        h.U.N.GOLD = 0;
        var rows = h.List.Skill_Upgrade_BTNs;
        // Skill 3 lacks both its predecessor and the minerals, and the missing skill is the one
        // reported. Skill 0 has no predecessor, so it gets as far as the mineral check.
        rows[3].Upgrade_One();
        Assert.Equal(h.U.Text("NEED_SKILL"), h.U.Warning);
        rows[0].Upgrade_One();
        Assert.Equal(h.U.Text("NEED_MINERAL"), h.U.Warning);
        Assert.Equal(0, h.U.N.Active_Skill_LV[0]);
    }
}
