/*
 * Checks the achievements popup and its rows against a player's counters, claimed levels and
 * stars. A test sets the player data through Screen, opens the popup so the rows take their look
 * from it, then claims or upgrades and compares the data, the saved values and the labels. Data
 * that decides how a row looks must therefore be set before Open. The last test instead reaches
 * the popup through the pause popup, and uses a real drag and the row's own button.
 */
using System.Numerics;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Upgrades;

namespace Salvo.Game.Tests.Ui;

public class AchievementTests
{
    /// <summary>
    /// Holds one upgrade world per test and looks up the popup afresh at each use.
    /// </summary>
    sealed class Screen
    {
        public readonly UpgradeWorld U = new();
        public Arch_Popup Popup => U.Ui.arch_Popup!;
        /// <summary>
        /// Types start at 1 and the array at 0, so Row(7) is arch_BTNs[6].
        /// </summary>
        public Arch_BTN Row(int type) => Popup.arch_BTNs[type - 1];

        public void Open() => Popup.Setting();
    }

    /// <summary>
    /// Type 7 has nine levels. With 4 claimed the text shows the fifth level's target, 86,400 as
    /// 86.40K; with 9 claimed no target is left and only the count remains.
    /// </summary>
    [Theory]
    [InlineData(0, "0/600")]
    [InlineData(4, "0/86.40K")]
    [InlineData(9, "0")]
    public void A_row_fills_one_star_per_claimed_level_and_shows_the_max_mark_once_all_are_claimed(int claimed, string value)
    {
        var s = new Screen();
        s.U.N.Archievement_LV[7] = claimed;
        s.Open();
        var row = s.Row(7);
        // With 4 claimed, stars 0 to 3 are filled and 4 to 8 are empty.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i < claimed ? Arch_BTN.Star_Filled : Arch_BTN.Star_Empty),
            row.Star_sprites.Select(x => x.Sprite));
        var max = claimed == row.Levels.Length;
        Assert.Equal(max, row.MAX_LV_BTN!.ActiveSelf);
        Assert.Equal(!max, row.Get_Reward_BTN!.ActiveSelf);
        Assert.Equal(value, row.Value_label!.Text);
        // The counter is 0 in each case, so a full bar can come only from the ladder being
        // finished.
        Assert.Equal(max ? 1f : 0f, row.Value_slider!.Value, 2);
        Assert.False(row.Get_Reward_Possible);
        Assert.Equal(s.U.Text("Arch_Type_NAME_007"), row.Arch_Name!.Text);
    }

    /// <summary>
    /// A reward of 50 raised by 20 percent pays 60, a bonus of 20.9 pays the same 60, and no bonus
    /// pays the plain 50.
    /// </summary>
    [Theory]
    [InlineData(20f, 60)]
    [InlineData(20.9f, 60)]
    [InlineData(0f, 50)]
    public void A_claim_pays_the_reward_raised_by_the_whole_hellstone_bonus_and_climbs_a_level_with_a_star(float bonus, int paid)
    {
        var s = new Screen();
        var d = s.U.N;
        // taps, level 3: target 5000, reward 50
        d.Archievement_LV[1] = 3;
        d.ALL_TAP = 5000;
        d.Arch_Star = 2;
        s.Open();
        var row = s.Row(1);
        // The counter equals the target exactly, and that is enough to claim.
        Assert.True(row.Get_Reward_Possible);
        Assert.Equal("5.00K/5.00K", row.Value_label!.Text);
        Assert.Equal(Arch_BTN.Look_Claimable, row.Get_Reward_sprite!.Sprite);
        Assert.Equal("50", row.Reward_value_lable!.Text);

        // The bonus changes after the popup opened, so the claim has to read it when it pays; the
        // label above still showed the plain 50.
        d.Hellsteon_Bonus = bonus;
        var medal = d.MEDAL;
        row.Get_Reward();
        Assert.Equal(medal + paid, d.MEDAL);
        Assert.Equal(4, d.Archievement_LV[1]);
        Assert.Equal(3, (int)d.Arch_Star);
        // The level is saved as a number and the stars as text. Both defaults differ from the
        // expected values, so a save that never happened fails here.
        Assert.Equal(4, Security.GetInt("Archievement_LV_001", 0));
        Assert.Equal("3", Security.GetString("Arch_Star", ""));
        Assert.Equal("3", s.Popup.Star_count!.Text);
        // the next level's target is not met
        Assert.False(row.Get_Reward_Possible);
        Assert.Equal(Arch_BTN.Look_Not_Yet, row.Get_Reward_sprite.Sprite);
        // Index 3 is the fourth star, the one this claim has just earned.
        Assert.Equal(Arch_BTN.Star_Filled, row.Star_sprites[3].Sprite);
    }

    [Fact]
    public void A_claim_before_the_target_and_an_upgrade_without_the_stars_are_refused_and_change_nothing()
    {
        var s = new Screen();
        var d = s.U.N;
        // 99 taps miss the first target, and 14 stars are one short of the 15 that the upgrade
        // from level 2 costs.
        d.ALL_TAP = 99;
        d.Arch_Star = 14;
        d.Archievemnet_Upgrade_LV = 2;
        s.Open();
        // The snapshot is taken after Open, so anything that opening itself saves is not blamed on
        // the refused actions.
        var before = s.U.Saved();
        var medal = d.MEDAL;

        s.Row(1).Get_Reward();
        Assert.Equal(s.U.Text("NOTYET_ARCHIEVE"), s.U.Warning);
        // The first warning is cleared so that the second check cannot pass on a leftover text.
        s.U.HideBanners();
        s.Popup.Upgrade();
        Assert.Equal(s.U.Text("NEED_STAR"), s.U.Warning);

        Assert.Equal(before, s.U.Saved());
        Assert.Equal(medal, d.MEDAL);
        Assert.Equal(0, d.Archievement_LV[1]);
        Assert.Equal(14, (int)d.Arch_Star);
        Assert.Equal(2, d.Archievemnet_Upgrade_LV);
    }

    [Fact]
    public void Upgrades_cost_five_ten_and_fifteen_stars_and_recount_the_battle_stats()
    {
        var s = new Screen();
        var d = s.U.N;
        d.Arch_Star = 31;
        s.Open();
        Assert.Equal("5", s.Popup.Need_Star_label!.Text);
        // The price grows by 5 per level: 31 - 5 = 26, 26 - 10 = 16, 16 - 15 = 1. The label then
        // asks 20 for the next one.
        foreach (var (price, left) in new[] { (5, 26), (10, 16), (15, 1) })
        {
            Assert.Equal(price, (int)s.Popup.Need_Star);
            // a stale bonus shows whether the upgrade recounted every bonus
            d.Hellsteon_Bonus = 999;
            s.Popup.Upgrade();
            Assert.Equal(left, (int)d.Arch_Star);
            Assert.NotEqual(999, d.Hellsteon_Bonus);
        }
        Assert.Equal(3, d.Archievemnet_Upgrade_LV);
        Assert.Equal(3, Security.GetInt("Archievemnet_Upgrade_LV", 0));
        Assert.Equal("1", Security.GetString("Arch_Star", ""));
        Assert.Equal("1", s.Popup.Star_count!.Text);
        Assert.Equal("20", s.Popup.Need_Star_label.Text);
    }

    /// <summary>
    /// The columns are a claimable row, the portal-parts badge, then the expected achievement and
    /// settings badges. The settings badge stays lit when either of the other two has something to
    /// show.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, false, false)]
    [InlineData(false, true, false, true)]
    public void Closing_settles_the_achievement_and_settings_badges(bool claimable, bool portalBadge, bool arch, bool pause)
    {
        var s = new Screen();
        var ui = s.U.Ui;
        // the last type claimable: the rows are searched to the end
        if (claimable) s.U.N.ALL_HIDDEN = 1_000_000;
        // Both badges start lit, so an expected false proves that closing the popup switched them
        // off.
        ui.Arch_Alram.SetActive(true);
        ui.PAUSE_Alram.SetActive(true);
        // the portal-parts badge may not be in the scene yet: a stand-in object plays it
        if (ui.PORTAL_PARTS_Alram is null) ui.PORTAL_PARTS_Alram = s.U.W.CreateObject("PORTAL_PARTS_Alram", ui.Transform);
        ui.PORTAL_PARTS_Alram.SetActive(portalBadge);
        s.Open();
        ui.Close_Popup();
        Assert.False(s.Popup.GameObject.ActiveSelf);
        Assert.Equal(!claimable, s.Popup.All_Clear);
        Assert.Equal(arch, ui.Arch_Alram.ActiveSelf);
        Assert.Equal(pause, ui.PAUSE_Alram.ActiveSelf);
    }

    [Fact]
    public void The_pause_popup_opens_the_achievements_whose_rows_take_the_current_look_when_first_shown()
    {
        var s = new Screen();
        var ui = s.U.Ui;
        s.U.N.ALL_TAP = 150;
        // both openings' hidden gifts found before: a gift would show in front, modal, and take the drag
        s.U.N.HIDDEN[0] = s.U.N.HIDDEN[2] = 1;
        ui.OPEN_Pause_Popup();
        ui.OPEN_Arch_Popup();
        Assert.True(UiScreens.IsOpen(s.U.W, UiScreens.Achievements));
        Assert.Same(s.Popup, UiScreens.Get(s.U.W, UiScreens.Achievements));
        // The rows stand in type order from 1 to 16, which Row relies on.
        Assert.Equal(Enumerable.Range(1, 16), s.Popup.arch_BTNs.Select(r => r.Arch_Type_ID));
        // One frame has to pass before the rows' sprites and sizes are checked.
        s.U.W.Step(UpgradeWorld.Frame);

        foreach (var row in s.Popup.arch_BTNs)
        {
            var t = row.Transform;
            var back = t.Find("BG")!.GameObject.GetComponent<UiSprite>()!;
            Assert.Equal(("uu02_4", 1330f), (back.Sprite, back.Width));
            var icon = t.Find("BTN")!.Find("Icon")!;
            Assert.Equal(new Vector2(58, 62), icon.GameObject.GetComponent<UiSprite>()!.Size);
            Assert.Equal(38, icon.LocalPosition.Y);
            Assert.Equal(new System.Numerics.Vector3(0.6f, 0.6f, 0), icon.LocalScale);
            var bar = t.Find("HP_slider (1)")!;
            Assert.Equal("bar_up", bar.Find("Background")!.GameObject.GetComponent<UiSprite>()!.Sprite);
            Assert.Equal("bar_up_r", bar.Find("Foreground")!.GameObject.GetComponent<UiSprite>()!.Sprite);
        }

        // a drag on the list, away from any button, scrolls it to the last ladders
        var list = s.Popup.GetComponentInChildren<ScrollView>()!;
        var cam = s.U.W.Camera;
        var at = list.GetComponent<UiInteractive>()!.Transform.Position;
        // The pointer starts 200 to the left of the list's middle and moves 400 upwards, from -150
        // to +250. The list must follow by more than 300.
        var from = cam.UiToScreen(new Vector2(at.X - 200, at.Y - 150));
        var to = cam.UiToScreen(new Vector2(at.X - 200, at.Y + 250));
        s.U.W.Input.PointerDown(from);
        // A frame runs after each pointer change, so the press, the move and the release are
        // handled as separate events.
        s.U.W.Step(UpgradeWorld.Frame);
        s.U.W.Input.PointerDown(to);
        s.U.W.Step(UpgradeWorld.Frame);
        s.U.W.Input.PointerUp(to);
        s.U.W.Step(UpgradeWorld.Frame);
        Assert.True(list.Content!.LocalPosition.Y > 300, $"the list moved to {list.Content.LocalPosition.Y}");
        // The list goes back to its start before the first row's button is used.
        list.Content.LocalPosition = System.Numerics.Vector3.Zero;

        // a claim pays through the row's own button, over the paused battle
        var medal = s.U.N.MEDAL;
        s.Row(1).Get_Reward_BTN!.GetComponent<Button>()!.Click();
        Assert.Equal(medal + 10, s.U.N.MEDAL);
        ui.Close_Popup();
        // 150 taps pay for the first level only, so no row is left to claim and the badge goes
        // out.
        Assert.False(ui.Arch_Alram.ActiveSelf);
    }
}
