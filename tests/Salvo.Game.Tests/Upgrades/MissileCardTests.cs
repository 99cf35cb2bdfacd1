/*
 * Exercises the missile upgrade panel inside a simulated game world: tier prices, option texts,
 * tier-ups, equipping, the payable badge and the new-missile card. Most tests call Opened, which
 * edits the player data before the panel opens, then select a missile through Setting or a card
 * click and act through Show_Upgrade, Upgrade or Equip. Results are checked in the live data, on
 * the labels and in the stored values. Much of the game is reached through static members such as
 * Misile_DB.me, so a test builds its UpgradeWorld before touching game data.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Upgrades;

public class MissileCardTests
{
    /// <summary>Missiles 0 (rarity 1), 12 (rarity 2) and 31 (rarity 4) owned; the collection open on the missile of slot 0.</summary>
    static (UpgradeWorld U, Misile_Parts_Manager M) Opened(Action<Now_Data>? setup = null)
    {
        // The tiers set here are defaults that the setup callback may overwrite, since it runs
        // after them and before the panel opens. Missile 0 is not set here; it and its place in
        // slot 0 come from the world's starting data.
        var u = new UpgradeWorld();
        var d = u.N;
        d.Misile_TIER[12] = 1;
        d.Misile_TIER[31] = 3;
        setup?.Invoke(d);
        // a player past the tutorial: the tab is not covered
        UiLinks.Tutorial.HideForCheats();
        u.Ui.Open_Misile_Parts();
        var m = u.Ui.misile_Parts_Manager!;
        Assert.True(m.GameObject.ActiveSelf);
        return (u, m);
    }

    /// <summary>
    /// P_STONE_Change takes a difference, so the wanted balance is turned into target minus
    /// current. Going through it rather than assigning the field also runs the badge check that the
    /// badge test relies on.
    /// </summary>
    static void Hellstone(UpgradeWorld u, BigInteger amount) => u.N.P_STONE_Change(amount - u.N.P_STONE);

    /// <summary>
    /// The full price is a base for the rarity times tier + 1: rarity 1 gives 20 x (1 + 1) = 40 and
    /// 20 x (4 + 1) = 100, and rarity 6 gives 100 x (19 + 1) = 2000. A 25 % discount takes 40 down
    /// to 30.
    /// </summary>
    [Theory]
    // rarity, tier, discount %, price
    [InlineData(1, 1, 0f, 40)]
    [InlineData(1, 1, 25f, 30)]
    [InlineData(1, 4, 0f, 100)]
    [InlineData(3, 0, 10.9f, 36)]
    [InlineData(6, 19, 0f, 2000)]
    [InlineData(2, 2, 100f, 0)]
    [InlineData(2, 2, 150f, 0)]   // a discount past 100 % never pays hellstone back
    public void Tier_up_prices_follow_rarity_tier_and_discount(int rare, int tier, float discount, int price)
    {
        // Tier_Price receives only rarity and tier, so the discount has to be in the player data
        // first. That array is indexed by rarity, not by missile id.
        var u = new UpgradeWorld();
        u.N.Misile_Tierup_Discount_Per[rare] = discount;
        Assert.Equal(price, Missile_Options.Tier_Price(rare, tier));
    }

    /// <summary>
    /// The sign depends on the option: 42 and 105 are reductions and get a minus from a positive
    /// value. On a part card a zero loses its plus, and an id without an option gives an empty text
    /// in both styles tried.
    /// </summary>
    [Theory]
    // style, option id, value, text with N for the option's name and U for its unit
    [InlineData(Option_Text.Style.Value, 8, 12.5f, "12.5U")]
    [InlineData(Option_Text.Style.Value, 42, 3f, "-3U")]
    [InlineData(Option_Text.Style.Value, 105, 1.4f, "-1.4U")]
    [InlineData(Option_Text.Style.Part_Card, 9, 0.5f, "N +0.5U")]
    [InlineData(Option_Text.Style.Part_Card, 9, 0f, "N 0U")]
    [InlineData(Option_Text.Style.Part_Icon, 10, 30f, "N\n+30%")]
    [InlineData(Option_Text.Style.Value, 999, 5f, "")]
    [InlineData(Option_Text.Style.Part_Card, 999, 5f, "")]
    // the player's culture, as on every other screen
    [InlineData(Option_Text.Style.Value, 8, 12.5f, "12,5U", "de-DE")]
    [InlineData(Option_Text.Style.Part_Card, 9, 0.5f, "N +0,5U", "de-DE")]
    public void Option_texts_follow_their_style(Option_Text.Style style, int id, float value, string expected, string culture = "en-US")
    {
        using var _ = new CultureScope(culture);
        var u = new UpgradeWorld();
        var text = expected;
        // The placeholders are filled from the same text table the game reads, so a case fixes
        // sign, number format and layout but not the wording.
        if (id != Option_Text.None) text = text.Replace("N", u.Text(Option_Text.Name_Key(id))).Replace("U", u.Text(Option_Text.Unit_Key(id)));
        Assert.Equal(text, Option_Text.Format(style, id, value));
    }

    // one float text rule on every screen: seven digits at most, no trailing zeros, the player's culture
    [Theory]
    [InlineData("en-US", 1.4f, "1.4")]
    [InlineData("de-DE", 1.4f, "1,4")]
    [InlineData("de-DE", 12.5f, "12,5")]
    [InlineData("fr-FR", 0.1f, "0,1")]
    [InlineData("en-US", 100f, "100")]
    public void Cards_units_and_artifacts_write_floats_alike(string culture, float value, string expected)
    {
        // 1.4f is a telling case: widened to double it is about 1.39999998, so a formatter that
        // widened before printing at full precision would show the tail. The three formatters are
        // separate methods and must be changed together.
        using var _ = new CultureScope(culture);
        Assert.Equal(expected, Option_Text.Number(value));
        Assert.Equal(expected, Unit_Explain_panel.Float_Text(value));
        Assert.Equal(expected, Artifact_Text.Number(value));
    }

    [Fact]
    public void The_tab_lists_owned_missiles_in_id_order_and_shows_slot_0s_missile()
    {
        // Cards are indexed by their place in the list, not by missile id: card 2 shows missile
        // 31, and card 3 is hidden because only three missiles are owned.
        var (u, m) = Opened();
        Assert.Equal([0, 12, 31], m.SHOW_things);
        Assert.True(m.misile_BTN[2].GameObject.ActiveSelf);
        Assert.False(m.misile_BTN[3].GameObject.ActiveSelf);
        Assert.Equal(0, m.Selected_Misile_ID);
        Assert.Equal(u.Text("MISSILE_000_NAME"), m.label_Name.Text);
        var card = m.misile_BTN[2];
        Assert.Equal("UI_Missile_Box3", card.BG_sprite.Sprite);
        Assert.Equal("LV.3", card.LV_label.Text);
        // The parts needed are looked up by rarity and then by the current tier, so a tier 3
        // missile of rarity 4 reads entry 3. The leading 0 is the number of parts held.
        Assert.Equal($"0/{Misile_DB.me.RARE_misile_DB[4].Need_Parts[3]}", card.Parts_count_label.Text);
        Assert.True(m.misile_BTN[0].Equiped_ICON!.ActiveSelf);
        Assert.False(card.Equiped_ICON!.ActiveSelf);
    }

    /// <summary>
    /// Tiers 3 and 4 give the same row because nothing opens at 4. Equip line C follows at 5 and
    /// set line C at 10.
    /// </summary>
    [Theory]
    // tier, then per line (equip A, B, C, set A, B, C) whether it shows unlocked
    [InlineData(1, true, true, false, true, false, false)]
    [InlineData(3, true, true, false, true, true, false)]
    [InlineData(4, true, true, false, true, true, false)]
    [InlineData(5, true, true, true, true, true, false)]
    [InlineData(10, true, true, true, true, true, true)]
    public void Option_lines_unlock_at_tiers_1_3_5_and_10(int tier, bool a, bool b, bool c, bool sa, bool sb, bool sc)
    {
        var (u, m) = Opened(d => d.Misile_TIER[0] = tier);
        m.Setting(0, false);
        Label[] values = [m.Buff_A_value_label, m.Buff_B_value_label, m.Buff_C_value_label, m.Buff_SET_A_value_label, m.Buff_SET_B_value_label, m.Buff_SET_C_value_label];
        Label[] names = [m.Buff_A_label, m.Buff_B_label, m.Buff_C_label, m.Buff_SET_A_label, m.Buff_SET_B_label, m.Buff_SET_C_label];
        bool[] open = [a, b, c, sa, sb, sc];
        // The tier at which each line opens, in the same order as the label arrays; a locked line
        // must name this tier in place of its value.
        int[] from = [1, 1, 5, 1, 3, 10];
        for (var i = 0; i < 6; i++)
        {
            // An unlocked line is only checked for the absence of the locked grey, as its number
            // depends on the tier and is tested separately.
            if (open[i]) Assert.DoesNotContain("767676", values[i].Text);
            else
            {
                Assert.Equal("[767676]???", names[i].Text);
                Assert.Equal($"[767676]LV.{from[i]}", values[i].Text);
            }
        }
        _ = u;
    }

    [Fact]
    public void Option_values_grow_by_tier_with_the_reduction_sign_and_option_108_on_its_curve()
    {
        var (u, m) = Opened(d => d.Misile_TIER[0] = 10);
        m.Setting(0, false);
        // missile 0: equip A is option 8 (10 + 3 per tier), equip C option 108 (0.01 along the curve),
        // set B option 82, a tier-up discount (1 + 0.15 per tier)
        Assert.Equal(u.Text("STATUS_008_NAME_A"), m.Buff_A_label.Text);
        // The growth counts the whole tier, not the steps since tier 1: 10 + 3 x 10 = 40.
        Assert.Equal("40" + u.Text("STATUS_008_NAME_B"), m.Buff_A_value_label.Text);
        Assert.Equal("1.3" + u.Text("STATUS_108_NAME_B"), m.Buff_C_value_label.Text);   // 0.01 x 13000 / 100
        // 1 + 0.15 x 10 = 2.5; the minus marks option 82 as a reduction.
        Assert.Equal("-2.5" + u.Text("STATUS_082_NAME_B"), m.Buff_SET_B_value_label.Text);
    }

    [Fact]
    public void The_confirmation_card_shows_each_unlocked_line_going_to_its_next_tier_and_keeps_locked_lines_locked()
    {
        var (u, m) = Opened(d =>
        {
            // Tier 9 is one below the last unlock, so the upgrade would open set line C. Parts and
            // hellstone are plentiful because Show_Upgrade warns instead of opening the card when
            // either is short.
            d.Misile_TIER[0] = 9;
            d.Misile_Parts[0] = 100;
        });
        Hellstone(u, 10000);
        m.Setting(0, false);
        m.Show_Upgrade();
        var card = u.Ui.Upgrade_Missile_Popup!;
        Assert.True(card.GameObject.ActiveSelf);
        // Option 8 goes from 10 + 3 x 9 = 37 to 10 + 3 x 10 = 40. The unit is swapped for a plain
        // % so the expected text does not depend on the text table.
        Assert.Equal("37%  [67FF00FF]▶ 40%", card.Buff_A_value_label.Text.Replace(u.Text("STATUS_008_NAME_B"), "%"));
        // This line opens at tier 10, the very tier being bought, yet the card must not reveal it
        // beforehand.
        Assert.Equal("[767676]???", card.P_Buff_C_label.Text);
        Assert.Equal(m.Need_P_Stone_Label.Text, card.Price_Label!.Text);
    }

    [Fact]
    public void A_tier_up_pays_hellstone_and_the_parts_of_the_old_tier_and_asks_again_while_affordable()
    {
        var (u, m) = Opened(d => d.Misile_Parts[12] = 10);
        Hellstone(u, 1000);
        m.misile_BTN[1].OnClick();
        Assert.Equal(12, m.Selected_Misile_ID);
        // The parts are charged from the entry of the tier being left, so this reads entry 1 while
        // the missile is still at tier 1.
        var need = Misile_DB.me.RARE_misile_DB[2].Need_Parts[1];
        Assert.Equal(60, m.Need_P_Stone);   // rarity 2: 30 x (1 + 1)
        m.Show_Upgrade();
        u.Ui.Upgrade_Missile_Popup!.Upgrade();

        Assert.Equal(2, u.N.Misile_TIER[12]);
        Assert.Equal(10 - need, u.N.Misile_Parts[12]);
        // 1000 - 60 = 940. The two checks after it read the stored values back, so a tier-up that
        // changed only the memory would fail.
        Assert.Equal(940, u.N.P_STONE);
        Assert.Equal(2, Security.GetInt(Now_Data.Key("Misile_TIER", 12), 0));
        Assert.Equal(10 - need, Security.GetInt(Now_Data.Key("Misile_Parts", 12), 0));
        Assert.Equal("LV.2", m.misile_BTN[1].LV_label.Text);
        // The panel has moved on to the following step: 30 x (2 + 1) = 90, which the remaining 940
        // covers.
        Assert.Equal(90, m.Need_P_Stone);
        // the next tier is affordable: the card is open again at once
        Assert.True(u.Ui.Upgrade_Missile_Popup.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_tier_up_pressed_without_the_confirmation_card_closes_no_other_screen()
    {
        var (u, m) = Opened(d => d.Misile_Parts[31] = 50);
        Hellstone(u, 2);   // 50 x 4 x 1 / 100: this tier only, so the card does not ask again
        // The discount is in place before Setting selects the missile, so the price is worked out
        // with it. The purchase then uses up the 2 hellstone exactly.
        u.N.Misile_Tierup_Discount_Per[4] = 99;
        m.Setting(31, false);
        m.Upgrade();
        Assert.Equal(4, u.N.Misile_TIER[31]);
        Assert.True(m.GameObject.ActiveSelf);
        // Upgrade is called directly, with no card on top of the popup list. If it closed the
        // topmost popup without checking, it would close the missile panel itself.
        Assert.Equal(m.GameObject, u.Ui.popups[0]);
        Assert.False(u.Ui.Upgrade_Missile_Popup!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Each case lacks one thing only: no parts with hellstone to spare, then enough parts with 59
    /// hellstone against a price of 60.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, "NEED_PARTS")]
    [InlineData(10, 59, "NEED_HELLSTONE")]
    public void A_tier_up_short_of_parts_or_hellstone_warns_and_changes_nothing(int parts, int hellstone, string warning)
    {
        var (u, m) = Opened(d => d.Misile_Parts[12] = parts);
        Hellstone(u, hellstone);
        m.Setting(12, false);
        // The button only looks disabled; pressing it still has to reach the code that warns.
        Assert.Equal(Upgrade_Row.Look_Disabled, m.Need_P_stone_sprite.Sprite);
        var before = u.Saved();
        m.Show_Upgrade();
        Assert.Equal(u.Text(warning), u.Warning);
        Assert.False(u.Ui.Upgrade_Missile_Popup!.GameObject.ActiveSelf);
        // Clearing the first warning proves that the second one comes from Upgrade and is not left
        // over from Show_Upgrade.
        u.HideBanners();
        m.Upgrade();   // the confirmation's handler checks too
        Assert.Equal(u.Text(warning), u.Warning);
        Assert.Equal(1, u.N.Misile_TIER[12]);
        Assert.Equal(before, u.Saved());
    }

    [Fact]
    public void The_last_tier_hides_the_button_and_refuses_the_handler()
    {
        var (u, m) = Opened(d =>
        {
            // Tier 20 is the cap. Parts and hellstone are abundant, so nothing but the cap can
            // cause the refusal.
            d.Misile_TIER[12] = 20;
            d.Misile_Parts[12] = 999;
        });
        Hellstone(u, 1_000_000);
        m.Setting(12, false);
        Assert.False(m.Upgrade_BTN.ActiveSelf);
        var before = u.Saved();
        m.Upgrade();
        Assert.Equal(20, u.N.Misile_TIER[12]);
        Assert.Equal(before, u.Saved());
    }

    [Fact]
    public void Equip_fills_the_first_free_slot_and_saves_only_it()
    {
        // -1 marks an empty slot. Slot 0 keeps missile 0, which makes slot 1 the first free one.
        var (u, m) = Opened(d => d.EQUIP_MISILEs[1] = d.EQUIP_MISILEs[2] = -1);
        m.Setting(31, false);
        Assert.True(m.Equip_BTN.ActiveSelf);
        m.Equip();
        Assert.Equal([0, 31, -1], u.N.EQUIP_MISILEs);
        Assert.Equal(31, Security.GetInt(Now_Data.Key("EQUIP_MISILEs", 1), 0));
        // The raw preferences are searched for the key itself, because reading slot 2 with a
        // default could not tell an unwritten slot from a written one.
        Assert.False(u.W.Services.Preferences.HasKey(Security.StoredName(Now_Data.Key("EQUIP_MISILEs", 2))));
        Assert.Equal(u.Text("MISSILE_031_NAME") + u.Text("Equiped"), u.GoodNews);
        Assert.False(m.Equip_BTN.ActiveSelf);
        Assert.True(m.misile_BTN[2].Equiped_ICON!.ActiveSelf);
    }

    [Fact]
    public void With_every_slot_taken_equip_asks_for_a_slot_and_the_swap_saves_only_the_replaced_one()
    {
        // Missile 0 sits in two slots on purpose: the swap has to go by the slot pressed, and a
        // lookup by missile id could not tell slot 0 from slot 2.
        var (u, m) = Opened(d => (d.EQUIP_MISILEs[0], d.EQUIP_MISILEs[1], d.EQUIP_MISILEs[2]) = (0, 12, 0));
        m.Setting(31, false);
        m.Equip();
        Assert.True(m.Equips_Panel.ActiveSelf);
        Assert.Equal([0, 12, 0], m.EQUIP_misile_BTN.Select(c => c.Misile_ID));
        // With no free slot, Equip only opens the choice; the slots stay as they were until one is
        // pressed.
        Assert.Equal([0, 12, 0], u.N.EQUIP_MISILEs);

        var before = u.Saved();
        m.EQUIP_misile_BTN[1].OnClick();
        Assert.Equal([0, 31, 0], u.N.EQUIP_MISILEs);
        Assert.False(m.Equips_Panel.ActiveSelf);
        var after = u.Saved();
        var slot1 = Security.StoredName(Now_Data.Key("EQUIP_MISILEs", 1));
        // A slot that was never saved is missing from the snapshot, so the earlier value may be
        // null. The new one must exist and is indexed directly.
        Assert.NotEqual(before.GetValueOrDefault(slot1), after[slot1]);
        foreach (var s in new[] { 0, 2 })
        {
            var key = Security.StoredName(Now_Data.Key("EQUIP_MISILEs", s));
            Assert.Equal(before.GetValueOrDefault(key), after.GetValueOrDefault(key));
        }
    }

    [Fact]
    public void After_an_equip_the_launcher_fires_the_new_missile()
    {
        // Missile 0 fills all three slots, so a 31 fired later can only come from the swap made
        // here.
        var (u, m) = Opened(d => d.EQUIP_MISILEs[0] = d.EQUIP_MISILEs[1] = d.EQUIP_MISILEs[2] = 0);
        m.Setting(31, false);
        m.Equip();
        m.EQUIP_misile_BTN[0].OnClick();
        u.Ui.Popup_Close_All();
        Fight_Master.me.PLAY_TO_NORMAL_STAGE_Setting();
        u.RunGame(2f);
        var fired = new HashSet<int>();
        var shooter = Main_Player.me;
        for (var i = 0; i < 6; i++)
        {
            // Setting the flag by hand before each shot skips the wait between shots.
            shooter.Shot_Possible = true;
            shooter.SHOT();
            // The pool also holds idle missiles and those of other owners, so only active ones
            // fired by the player count. Ids are gathered over all six shots, and a single 31 is
            // enough.
            foreach (var missile in OBJ_Pool.Fireball_misile)
                if (missile.GameObject.ActiveSelf && missile.owner == shooter.player) fired.Add(missile.Missile_ID);
        }
        Assert.Contains(31, fired);
    }

    [Fact]
    public void The_badge_lights_for_the_first_payable_missile_and_leaves_the_selected_price_alone()
    {
        var (u, m) = Opened(d =>
        {
            d.Misile_Parts[31] = 99;
            d.Misile_Parts[12] = 0;
        });
        m.Setting(12, false);
        // Missile 12 stays selected with no parts, so it cannot light the badge. Its price and
        // part count are kept to show that checking missile 31 does not overwrite them; if it did,
        // the panel would hold another missile's cost.
        var (price, parts) = (m.Need_P_Stone, m.Need_Parts_Count);
        Hellstone(u, 159);   // missile 31: rarity 4 at tier 3 costs 50 x 4 = 200
        Assert.False(u.Ui.Misile_Alram.ActiveSelf);
        Hellstone(u, 200);   // every hellstone change checks
        Assert.True(u.Ui.Misile_Alram.ActiveSelf);
        Assert.Equal((price, parts), (m.Need_P_Stone, m.Need_Parts_Count));
    }

    [Fact]
    public void The_new_missile_card_shows_queued_missiles_one_by_one_and_nothing_when_empty()
    {
        var (u, _) = Opened();
        var card = u.Ui.new_misile!;
        card.Setting(true);
        Assert.False(card.GameObject.ActiveSelf);

        // Setting takes the first id off the front of the list and shows it, leaving 12 for the
        // next call.
        card.GET_Misile_IDs.AddRange([31, 12]);
        card.Setting(true);
        Assert.True(card.GameObject.ActiveSelf);
        Assert.True(card.NEW_obj!.ActiveSelf);
        Assert.Equal(31, card.Misile_ID);
        Assert.Equal([12], card.GET_Misile_IDs);
        Assert.Equal(u.Text("MISSILE_031_NAME"), card.label_Name.Text);
    }

    [Fact]
    public void The_restyles_give_cards_two_gauge_layers_and_a_level_badge_and_rework_the_option_rows()
    {
        var (u, m) = Opened();
        // One frame lets the cards start, and starting is what moves the level text onto the
        // badge; the last two checks depend on it.
        u.W.Step(UpgradeWorld.Frame);
        var card = m.misile_BTN[1];
        var row = card.Transform;
        Assert.Single(row.Children, c => c.GameObject.Name == "objLevel");
        Assert.False(row.Find("LV_label")!.GameObject.ActiveSelf);
        var frame = row.GetChild(5);
        // The null-conditional access lets children without a sprite pass through the filter as
        // non-matches.
        var bars = frame.Children.Select(c => c.GameObject.GetComponent<UiSprite>()).Where(s => s?.Sprite is "bar02_r" or "bar_up").ToList();
        Assert.Equal(2, bars.Count);
        // The two layers share one position and lie one depth apart, so they overlap exactly in a
        // fixed order.
        Assert.Equal(bars[0]!.Depth + 1, bars[1]!.Depth);
        Assert.Equal(bars[0]!.Transform.LocalPosition, bars[1]!.Transform.LocalPosition);
        // the detail card's option rows: the old back gone, the second one restyled, one added back each
        var option = m.Buff_A_label.Transform.Parent!;
        Assert.False(option.Find("BG")!.GameObject.ActiveSelf);
        Assert.Equal("Btn_Disabled", option.Find("BG (1)")!.GameObject.GetComponent<UiSprite>()!.Sprite);
        Assert.Equal(ChangeMisileBg.Word_Color, m.Buff_A_label.Color);
        Assert.Single(option.Children, c => c.GameObject.Name == "pfbMisileBg");
        // the level text moved to the badge when the card started
        Assert.Equal("objLevel", card.LV_label.Transform.Parent!.GameObject.Name);
        Assert.Equal("LV.1", card.LV_label.Text);
    }
}
