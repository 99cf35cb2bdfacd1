/*
 * Checks the launcher popup: single and ten-level buys, free rolls, the class-up cards, the level
 * cap and the choice of launcher. Opened sets level and minerals before it opens the popup, which
 * keeps its price and labels from then on; a test that changes the level later must call Setting
 * or Misile_UI_Update. Chance is scripted: a buy takes one number from Random.Floats for its free
 * roll and a class-up takes three from Random.Ints for its cards, so they are queued before the
 * call that uses them. The ten-level button appears only after a single buy, so the ten-level
 * tests make one first.
 */
using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game.Tests.Upgrades;

public class LauncherPopupTests
{
    /// <summary>The launcher popup opened from its tab at a launcher level, with minerals to spare.</summary>
    static (UpgradeWorld U, Misile_Popup P) Opened(int level, BigInteger? gold = null)
    {
        var u = new UpgradeWorld();
        u.N.LV_Misile = level;
        // The default of 10^3000 minerals covers even the buys near the last level; a test about a
        // short purse sets its own amount.
        u.N.GOLD = gold ?? BigInteger.Pow(10, 3000);
        u.Ui.Open_Misile_Popup();
        var p = u.Ui.Misile_Upgrade_Popup!;
        Assert.True(p.GameObject.ActiveSelf);
        return (u, p);
    }

    sealed class ShowCounter : Component
    {
        public int Shown;
        protected override void OnEnable() => Shown++;
    }

    static ShowCounter CountClassUps(Misile_Popup p)
    {
        var c = p.misile_Classup_panel_Manager.AddComponent(new ShowCounter());
        // Reset after adding, so that an OnEnable caused by the adding itself is not counted as a
        // class-up.
        c.Shown = 0;
        return c;
    }

    [Fact]
    public void The_tab_opens_the_popup_with_the_level_the_damage_and_no_ten_level_button()
    {
        var (u, p) = Opened(37);
        Assert.Equal("LV.37", p.Misile_LV_label.Text);
        Assert.Contains(Now_Data.INT_to_ABC(Misile_DB.me.DMG_by_LV(0, 37)), p.Misile_DMG_Value_label.Text);
        // The gauge fills in twentieths and starts again every 20 levels: 37 - 20 = 17 steps of
        // 0.05 is 0.85.
        Assert.Equal(17 * 0.05f, p.upGage.Value, 4);
        Assert.True(p.Upgrade_BTN.ActiveSelf);
        Assert.False(p.Upgrade_BTN_TEN.ActiveSelf);
        Assert.Equal(Misile_DB.me.Price_by_LV(0, 37), p.Price_Upgrade);
        // The launcher popup takes the first place in the popup list; a class-up opened from it
        // comes second.
        Assert.Equal(u.Ui.popups[0], p.GameObject);
    }

    [Fact]
    public void A_level_buy_charges_the_stored_price_saves_the_level_and_the_launcher_hits_harder()
    {
        var (u, p) = Opened(5);
        var before = Main_Player.me.player.Basic_Data.ATK;
        var gold = u.N.GOLD;
        // Read before the buy, because the buy replaces it with the price of the next level.
        var price = p.Price_Upgrade;
        u.Random.Floats.Enqueue(50f);
        p.Misile_Upgrade();
        Assert.Equal(6, u.N.LV_Misile);
        Assert.Equal(gold - price, u.N.GOLD);
        Assert.Equal(6, Security.GetInt("LV_Misile", 0));
        // Reads the attack of the launcher in the battle, so the buy has to reach the player unit
        // and not just the stored level.
        Assert.True(Main_Player.me.player.Basic_Data.ATK > before);
        Assert.Equal("LV.6", p.Misile_LV_label.Text);
        Assert.True(p.Upgrade_BTN_TEN.ActiveSelf);
    }

    [Fact]
    public void Ten_levels_cost_what_ten_single_buys_cost_across_a_class_up_surcharge()
    {
        // 15 to 25 passes level 19, whose next level is priced three times
        var (single, ps) = Opened(15);
        var start = single.N.GOLD;
        for (var i = 0; i < 10; i++)
        {
            single.Random.Floats.Enqueue(99f);
            ps.Misile_Upgrade();
            if (single.N.LV_Misile == 20) single.Ui.Close_Popup();   // back from the class-up, no part taken
        }
        var spent = start - single.N.GOLD;

        var (batch, pb) = Opened(15);
        batch.Random.Floats.Enqueue(99f);
        // This single buy from 15 to 16 brings up the ten-level button, so the batch covers levels
        // 16 to 25 and not 15 to 24.
        pb.Misile_Upgrade();
        batch.Ui.Close_Popup();
        Assert.Equal(16, batch.N.LV_Misile);
        var gold = batch.N.GOLD;
        var ten = Upgrade_Row.Batch_Price(Misile_Popup.Price_At, 16, 10);
        Assert.Equal(ten, pb.Price_Upgrade_TEN);
        batch.Random.Floats.Enqueue(99f);
        pb.Misile_Upgrade_TEN();
        Assert.Equal(26, batch.N.LV_Misile);
        Assert.Equal(gold - ten, batch.N.GOLD);
        // The two runs overlap but are shifted by one level: the singles paid for 15 to 24, the
        // batch for 16 to 25. Adding the price at 15 and taking off the price at 25 makes them
        // equal.
        Assert.Equal(spent, Misile_Popup.Price_At(15) + ten - Misile_Popup.Price_At(25));
    }

    /// <summary>
    /// The three starts place class-up level 20 at the end of the batch, in its middle and at its
    /// first step. Each time the cards must open exactly once.
    /// </summary>
    [Theory]
    [InlineData(10, 20)]
    [InlineData(15, 25)]
    [InlineData(19, 29)]
    public void A_ten_level_buy_opens_the_class_up_once(int from, int to)
    {
        var (u, p) = Opened(from);
        var shows = CountClassUps(p);
        if (from == 19)
        {
            // the single buy opens the ten-level button; its class-up is closed unanswered
            u.N.LV_Misile = 18;
            p.Setting();
            u.Random.Floats.Enqueue(99f);
            p.Misile_Upgrade();
            u.Ui.Close_Popup();
            shows.Shown = 0;
        }
        else
        {
            u.Random.Floats.Enqueue(99f);
            p.Misile_Upgrade();
            // The single buy moved the level one up; it is put back and the popup filled again, so
            // that the batch starts exactly at from. The counter is not reset here, since neither
            // 10 to 11 nor 15 to 16 opens a class-up.
            u.N.LV_Misile = from;
            p.Misile_UI_Update(true);
        }
        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade_TEN();
        Assert.Equal(to, u.N.LV_Misile);
        Assert.Equal(1, shows.Shown);
        Assert.Equal(to, Security.GetInt("LV_Misile", 0));
    }

    [Fact]
    public void Level_100_announces_the_doubled_damage_before_the_cards()
    {
        var (u, p) = Opened(99);
        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade();
        Assert.Equal(u.Text("ATK_DOUBLE"), u.GoodNews);
        Assert.True(p.misile_Classup_panel_Manager.ActiveSelf);
        // The cards lie above the launcher popup, which keeps place 0, so closing them leads back
        // to it.
        Assert.Equal(p.misile_Classup_panel_Manager, u.Ui.popups[1]);
    }

    [Fact]
    public void The_back_key_closes_the_class_up_and_no_part_is_taken()
    {
        var (u, p) = Opened(19);
        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade();
        u.RunGame(0.6f);   // past the back key's delay after the popup opened
        // Sums all parts, so a part of any kind handed out by the back key would show.
        var parts = u.N.Bazuka_Parts.Sum();
        u.W.Input.PressKey(InputState.BackKey);
        u.W.Step(UpgradeWorld.Frame);
        u.W.Input.ReleaseKey(InputState.BackKey);
        Assert.False(p.misile_Classup_panel_Manager.ActiveSelf);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.Equal(parts, u.N.Bazuka_Parts.Sum());
    }

    /// <summary>
    /// Each pick is an index into the parts not yet dealt. With 6, 0, 4 the first takes part 6 from
    /// 0..6, the second part 0 from 0..5, and the third index 4 of 1..5, which is part 5. Taking
    /// parts out of the list is what keeps the cards different.
    /// </summary>
    [Theory]
    // scripted picks into the shrinking list of parts 0..6, and the parts they deal
    [InlineData(6, 0, 4, 6, 0, 5)]
    [InlineData(0, 0, 0, 0, 1, 2)]
    [InlineData(3, 3, 3, 3, 4, 5)]
    public void A_class_up_deals_three_different_parts(int a, int b, int c, int first, int second, int third)
    {
        var (u, p) = Opened(19);
        u.Random.Floats.Enqueue(99f);
        foreach (var i in new[] { a, b, c }) u.Random.Ints.Enqueue(i);
        p.Misile_Upgrade();
        Assert.Equal([first, second, third], p.misile_Classup_panels.Select(card => card.Misile_ID));
        Assert.Equal(u.Text($"BAZUKA_PARTS_{first:000}"), p.misile_Classup_panels[0].label_Name.Text);
    }

    /// <summary>
    /// The second copy comes when the roll is below the chance: at 50, a roll of 49 gives two and
    /// 50 gives one. A chance of 0 fails even with a roll of 0.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, 2)]
    [InlineData(0f, 0, 1)]
    [InlineData(50f, 49, 2)]
    [InlineData(50f, 50, 1)]
    public void Taking_a_card_adds_its_part_and_sometimes_a_second_copy(float doubleChance, int roll, int gained)
    {
        var (u, p) = Opened(19);
        u.Random.Floats.Enqueue(99f);
        foreach (var i in new[] { 2, 0, 0 }) u.Random.Ints.Enqueue(i);
        p.Misile_Upgrade();
        u.N.Bazuka_compo_double_Per = doubleChance;
        // Queued only now, after the class-up has used up its three picks; queued earlier it would
        // have to stand behind them.
        u.Random.Ints.Enqueue(roll);
        var part = p.misile_Classup_panels[0].Misile_ID;
        var before = u.N.Bazuka_Parts[part];
        // a stale bonus shows whether the part's bonuses were recounted
        u.N.GOLD_BONUS_PER_ALL = 12345;
        p.misile_Classup_panels[0].OnClick();
        Assert.NotEqual(12345f, u.N.GOLD_BONUS_PER_ALL);
        Assert.Equal(before + gained, u.N.Bazuka_Parts[part]);
        Assert.Equal(before + gained, Security.GetInt(Now_Data.Key("Bazuka_Parts", part), 0));
        Assert.False(p.misile_Classup_panel_Manager.ActiveSelf);
        Assert.True(p.GameObject.ActiveSelf);
        Assert.Equal($"LV.{before + gained}", p.bazuka_Parts_Icons[part].Parts_count_Label.Text);
        Assert.Equal(BazukaParts_Component_Icon.Owned_Look, p.bazuka_Parts_Icons[part].Main_sprite.Sprite);
    }

    [Fact]
    public void A_short_buy_warns_and_changes_nothing()
    {
        var (u, p) = Opened(30);
        // One mineral short of the price, the nearest amount that must still be refused.
        u.N.GOLD = p.Price_Upgrade - 1;
        var before = u.Saved();
        p.Misile_Upgrade();
        Assert.Equal(u.Text("NEED_MINERAL"), u.Warning);
        Assert.Equal(30, u.N.LV_Misile);
        Assert.Equal(p.Price_Upgrade - 1, u.N.GOLD);
        Assert.Equal(before, u.Saved());
        Assert.Empty(u.Random.Floats);
    }

    [Fact]
    public void A_sure_free_roll_costs_nothing_and_the_ten_level_one_says_so_on_the_warning_banner()
    {
        var (u, p) = Opened(30);
        u.N.Price_Free_Misile = 100;
        var gold = u.N.GOLD;
        // The roll is free when it lies below the chance, so 99.99 against 100 is close to the
        // highest roll that still has to win.
        u.Random.Floats.Enqueue(99.99f);
        p.Misile_Upgrade();
        Assert.Equal(u.Text("FREE_UP"), u.GoodNews);
        // Clears the first notice, so that the text read after the next buy can only come from
        // that buy.
        u.HideBanners();
        u.N.Price_Free_Misile = 100;
        u.Random.Floats.Enqueue(99.99f);
        p.Misile_Upgrade_TEN();
        Assert.Equal(u.Text("FREE_UP"), u.Warning);
        // 30 plus the single level plus the ten, all without cost.
        Assert.Equal(41, u.N.LV_Misile);
        Assert.Equal(gold, u.N.GOLD);
    }

    [Fact]
    public void The_buys_stop_where_the_growth_tables_end()
    {
        var (u, p) = Opened(100);
        var last = Misile_Popup.Max_Level;
        // The last level is the last index of the growth table; a level beyond it would have no
        // entry to read.
        Assert.Equal(Unit_DB.me.JEGOP_TEN_table.Length - 1, last);
        u.N.LV_Misile = last - 11;
        p.Setting();
        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade();
        Assert.True(p.Upgrade_BTN_TEN.ActiveSelf);   // last - 10 + 10 = last
        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade();
        // The second buy leads to last - 9, from where ten more would end at last + 1. The
        // ten-level button goes, while single levels can still be bought.
        Assert.False(p.Upgrade_BTN_TEN.ActiveSelf);
        Assert.True(p.Upgrade_BTN.ActiveSelf);

        var level = u.N.LV_Misile;
        var before = u.Saved();
        p.Misile_Upgrade_TEN();   // hidden, and refused when pressed anyway
        Assert.Equal(level, u.N.LV_Misile);
        Assert.Equal(before, u.Saved());

        u.N.LV_Misile = last;
        p.Setting();
        Assert.False(p.Upgrade_BTN.ActiveSelf);
        // Pressed without its button at the last level, the buy must leave the level alone.
        p.Misile_Upgrade();
        Assert.Equal(last, u.N.LV_Misile);
    }

    [Fact]
    public void Reopening_hides_the_ten_level_button_and_it_goes_three_seconds_after_the_last_buy()
    {
        var (u, p) = Opened(40);
        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade();
        Assert.True(p.Upgrade_BTN_TEN.ActiveSelf);
        u.RunGame(2.9f);
        Assert.True(p.Upgrade_BTN_TEN.ActiveSelf);
        // 2.9 + 0.2 = 3.1 seconds since the buy, just past the three seconds the button stays.
        u.RunGame(0.2f);
        Assert.False(p.Upgrade_BTN_TEN.ActiveSelf);

        u.Random.Floats.Enqueue(99f);
        p.Misile_Upgrade();
        u.Ui.Open_Misile_Popup();   // the tab again closes it
        // No game time passes between the buy and the reopening, so the button is hidden by the
        // opening and not by its timer.
        u.Ui.Open_Misile_Popup();
        Assert.False(p.Upgrade_BTN_TEN.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_launcher_saves_it_and_shows_its_skin()
    {
        var (u, p) = Opened(10);
        // the missile screen's badge hook hands the other side screens' calls on
        // (under the hidden gifts' and the fairy box's hooks, which hand them on the same way)
        var chain = UiLinks.Side;
        // Steps inward through the known wrappers until it meets a hook of another type, which
        // must be the missile screen's.
        while (true)
        {
            if (chain is Hidden_Gift_Side gifts) chain = gifts.Inner;
            else if (chain is Fairy_Side fairy) chain = fairy.Inner;
            else break;
        }
        Assert.IsType<Missile_Card_Side>(chain);
        var side = new Salvo.Game.Tests.Ui.RecordingSide();
        // Puts a recorder inside a fresh badge hook, so that gift 7, asked for when the launcher
        // choice opens, is seen only if the hook hands the call on.
        UiLinks.Side = new Missile_Card_Side(side);
        p.Open_Change_Bazuka();
        Assert.True(p.Bajuka_Change_Popup.ActiveSelf);
        Assert.Equal([7], side.Gifts);
        p.Bazuka_SetIcons[2].Equip();
        Assert.Equal(2, u.N.Bazuka_ID);
        Assert.Equal(2, Security.GetInt("Bazuka_ID", 0));
        var launcher = Main_Player.me;
        // Launcher ids count from 0 and the cat fields from 1, so id 2 shows cat3 and the others
        // have to be hidden.
        Assert.Same(launcher.cat3, launcher.currentCat);
        Assert.True(launcher.cat3.GameObject.ActiveSelf);
        Assert.False(launcher.cat1.GameObject.ActiveSelf);
        Assert.Equal(2, launcher.Bazuka_ID);
        Assert.Equal(p.Bazuka_SetIcons[2].Transform.LocalPosition, p.EQUIP_ICON!.Transform.LocalPosition);
        Assert.Equal(u.Text("BAZUKA_NAME_002"), p.Bazuka_NAME_label.Text);
    }

    [Fact]
    public void The_restyle_hands_the_level_label_to_its_badge()
    {
        var (_, p) = Opened(12);
        Assert.Equal("objLevel", p.Misile_LV_label.Transform.Parent!.GameObject.Name);
        Assert.Equal("LV.12", p.Misile_LV_label.Text);
        // The label now sits inside the badge, so the row is its grandparent; the row's old
        // LV_label and WORD (2) must be hidden, or the level caption would show beside the badge.
        var row = p.Misile_LV_label.Transform.Parent.Parent!;
        Assert.False(row.Find("LV_label")!.GameObject.ActiveSelf);
        Assert.False(row.Find("WORD (2)")!.GameObject.ActiveSelf);
    }
}
