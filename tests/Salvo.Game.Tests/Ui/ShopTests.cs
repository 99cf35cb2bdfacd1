/*
 * Buys from the shop priced in uranium, held as MEDAL, and from the event shop priced in candy,
 * and checks what is charged, granted, saved and left on the popup stack. In the shop, Buy_Try
 * completes a purchase at once, except for boxes, where it opens box_buy_window and that window's
 * Buy completes it; in the event shop a row's BUY does it all. By default u.Boxes records the
 * opened boxes, while realBoxes brings in the real panel, whose drop needs stepped frames. Most
 * tests first call FindAllGifts, so that no hidden gift turns up among the popups.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

public class ShopTests
{
    /// <summary>
    /// One purchase in either shop: what is held before, what is left, and what the buy must show. A refusal
    /// names its notice or banner and must charge and save nothing.
    /// </summary>
    public sealed record Purchase(
        string Shop, int Item, int Held, int Left, string? Refused = null, string? Setup = null,
        int LockOn = 0, int MineralBoost = 0, int Box = -1, bool ShopStays = false, string? Banner = null, string Name = "")
    {
        /// <summary>
        /// The test runner prints a case through ToString, so a failure shows the short name
        /// instead of all the fields.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Held less Left is the price, so 2000 down to 200 means 1800; in a refusal the two are equal.
    /// Shop item 6 is box 1, 7 is box 2 and so on, but event items 4 and 5 are boxes 3 and 7.
    /// </summary>
    public static TheoryData<Purchase> Purchases => new()
    {
        // the shop, priced in uranium; an exact price leaves 0
        new("shop", 0, 150, 0, Name: "minerals, exact price"),
        new("shop", 0, 149, 149, Refused: "uranium", Name: "minerals, one short"),
        new("shop", 1, 500, 0, LockOn: 5, Banner: "BOOSTERGET_LOOKON", Name: "auto-shot x5"),
        new("shop", 2, 2000, 200, LockOn: 20, Banner: "BOOSTERGET_LOOKON", Name: "auto-shot x20"),
        new("shop", 3, 500, 0, MineralBoost: 5, Banner: "BOOSTERGET_MINERAL", Name: "mineral boost x5"),
        new("shop", 4, 1800, 0, MineralBoost: 20, Banner: "BOOSTERGET_MINERAL", Name: "mineral boost x20"),
        new("shop", 4, 1799, 1799, Refused: "uranium", Name: "mineral boost x20, one short"),
        new("shop", 6, 150, 0, Box: 1, Name: "box 1 closes the shop too"),
        new("shop", 7, 550, 0, Box: 2, ShopStays: true, Name: "box 2 closes only the window"),
        new("shop", 8, 1100, 0, Box: 3, ShopStays: true, Name: "box 3"),
        new("shop", 9, 2200, 0, Box: 4, ShopStays: true, Name: "box 4"),
        new("shop", 10, 900, 0, Box: 5, ShopStays: true, Name: "box 5"),
        new("shop", 10, 899, 899, Refused: "uranium", Name: "box 5, one short"),
        // the event shop, priced in candy: refusals in the order mark, running booster, candy
        new("event", 2, 15, 0, Name: "hellstone, exact price"),
        new("event", 2, 100, 100, Refused: "NOT_TODAY", Setup: "marked", Name: "hellstone bought today"),
        new("event", 2, 0, 0, Refused: "NOT_TODAY", Setup: "marked", Name: "the mark is told before the candy"),
        new("event", 0, 100, 100, Refused: "ALREADY_USE", Setup: "cart", Name: "cart with 10 s left"),
        new("event", 0, 0, 0, Refused: "ALREADY_USE", Setup: "cart", Name: "the running cart is told before the candy"),
        new("event", 1, 19, 19, Refused: "NEED_EVENT_CANDY_A", Name: "cooldown, one candy short"),
        new("event", 4, 50, 0, Box: 3, Name: "box 3"),
        new("event", 5, 80, 0, Box: 7, Name: "box 7"),
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_charges_its_exact_price_or_charges_nothing_and_says_why(Purchase p)
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        // The battle must be running, so that the state checked at the end shows whether a
        // purchase paused or resumed it.
        u.Fight.GS = GameState.Play;
        var shop = p.Shop == "shop";
        // The mark goes into memory and into the store, so the two agree when the refusal is
        // checked.
        if (p.Setup == "marked")
        {
            u.N.EventShopItem_Used[p.Item] = 1;
            Security.SetInt($"EventShopItem_Used_{p.Item}", 1);
        }
        if (p.Setup == "cart") Main_Player.me.Start_Mineral_Cart(10);
        // The funds are in place before the snapshot below, so the comparison after a refusal sees
        // only what the purchase did.
        if (shop) u.N.MEDAL_Change(p.Held);
        else u.N.EVENT_Candy_Change(p.Held);
        var before = u.Saved();
        var boosters = (u.N.Booster_LOCKON, u.N.Booster_MINERAL_MINE);
        var gold = u.N.GOLD;
        var stones = u.N.P_STONE;

        if (shop)
        {
            u.Ui.Open_Shop_Panel();
            u.Item(p.Item).Buy_Try();
            // Items from 6 up are boxes, and Buy_Try merely opened their window. The refused box
            // takes this way too: the shortage comes up at the window's button.
            if (p.Item >= 6) u.Shop.box_buy_window.Buy();
        }
        else
        {
            u.EventShop.Setting();
            u.Row(p.Item).BUY();
        }
        var saved = u.Saved();

        Assert.Equal(p.Left, shop ? (int)u.N.MEDAL : u.N.Event_Candy);
        if (p.Refused is not null)
        {
            // A lack of uranium opens a notice with a way to the shop; the other refusals put a
            // text on the warning banner.
            if (p.Refused == "uranium") Assert.True(u.Ui.Go_Shop_panel_Uranium.ActiveSelf);
            else Assert.Equal(u.Text(p.Refused), u.Warning);
            Assert.Empty(u.Boxes.Opened);
            Assert.Equal(gold, u.N.GOLD);
            Assert.Equal(stones, u.N.P_STONE);
            Assert.Equal(boosters, (u.N.Booster_LOCKON, u.N.Booster_MINERAL_MINE));
            // Compares the whole saved state, so a refusal that wrote any key at all would be
            // caught.
            Assert.Equal(before, saved);
            return;
        }

        // Differences are compared for every accepted purchase, with 0 expected by default, so a
        // booster granted along with a wrong item fails too.
        Assert.Equal(p.LockOn, u.N.Booster_LOCKON - boosters.Booster_LOCKON);
        Assert.Equal(p.MineralBoost, u.N.Booster_MINERAL_MINE - boosters.Booster_MINERAL_MINE);
        if (p.Banner is not null) Assert.Equal(u.Text(p.Banner), u.GoodNews);
        if (shop && p.Item == 0) Assert.Equal(u.Item(0).Get_Value, u.N.GOLD - gold);
        // The amount of hellstone varies from one purchase to the next, so a range is checked.
        if (!shop && p.Item == 2) Assert.InRange((int)(u.N.P_STONE - stones), 99, 111);
        // A Box of -1 stands for no box, and then nothing may have been opened.
        Assert.Equal(p.Box < 0 ? [] : [(p.Box, true)], u.Boxes.Opened);
        if (p.Box >= 0)
        {
            // granted, then taken again by the panel that opens it
            Assert.Equal(0, u.N.BOX_Count[p.Box]);
            // Only box 1 closes the shop; the others leave it open below the box panel.
            if (shop) Assert.Equal(p.ShopStays, u.Shop.GameObject.ActiveSelf);
        }
        // the event shop closes everything: play goes on behind the box panel until it joins the stack
        if (!shop) Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.False(u.Shop.box_buy_window.GameObject.ActiveSelf);

        // what was bought survives a restart
        var after = new ShopWorld(u.Store);
        // The second world is built on the first one's store, so these values can only have come
        // from what the purchase saved.
        Assert.Equal(p.Left, shop ? (int)after.N.MEDAL : after.N.Event_Candy);
        Assert.Equal(u.N.Booster_LOCKON, after.N.Booster_LOCKON);
        Assert.Equal(u.N.Booster_MINERAL_MINE, after.N.Booster_MINERAL_MINE);
    }

    [Fact]
    public void Box_2_from_the_window_leaves_the_shop_under_the_box_panel_and_the_battle_paused_box_1_closes_the_shop()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        // Exactly enough for both purchases below: 550 for box 2 and 150 for box 1.
        u.N.MEDAL = 700;
        u.Fight.GS = GameState.Play;
        u.Ui.Open_Shop_Panel();
        u.Shop.Tap_B();
        u.Item(7).Buy_Try();
        Assert.True(u.Shop.box_buy_window.GameObject.ActiveSelf);
        u.Shop.box_buy_window.Buy();
        // The expected order is the slot order, with the shop below the panel. Where drops the
        // empty slots.
        Assert.Equal(new GameObject?[] { u.Shop.GameObject, u.Boxes.Panel }, u.Ui.popups.Where(x => x is not null));
        Assert.Equal(GameState.Pause, u.Fight.GS);
        Assert.Equal(0, u.Fight.Game_Speed);
        // Thirty more frames must not end the pause, which a check made straight after the
        // purchase could not show.
        for (var i = 0; i < 30; i++) u.W.Step(ShopWorld.Frame);
        Assert.Equal(GameState.Pause, u.Fight.GS);

        // the panel's own close ends the pause; then box 1 closes the shop before its panel opens
        u.Ui.Popup_Close_All();
        u.Ui.Open_Shop_Panel();
        u.Item(6).Buy_Try();
        u.Shop.box_buy_window.Buy();
        // The panel stands alone because box 1 closed the shop first, yet the battle is paused
        // again by the panel's own popup.
        Assert.Equal(new GameObject?[] { u.Boxes.Panel }, u.Ui.popups.Where(x => x is not null));
        Assert.False(u.Shop.GameObject.ActiveSelf);
        Assert.Equal(GameState.Pause, u.Fight.GS);
        // The list covers both purchases of this test, in the order they were made.
        Assert.Equal([(2, true), (1, true)], u.Boxes.Opened);
    }

    [Fact]
    public void With_the_real_box_panel_a_shop_box_opens_over_the_shop_and_the_battle_stays_paused_until_the_panel_closes()
    {
        var u = new ShopWorld(realBoxes: true);
        u.FindAllGifts();
        u.N.MEDAL_Change(550);
        u.Fight.GS = GameState.Play;
        u.Ui.Open_Shop_Panel();
        u.Shop.Tap_B();
        u.Item(7).Buy_Try();
        u.Shop.box_buy_window.Buy();
        var panel = u.BoxPanel.GameObject;
        Assert.True(panel.ActiveSelf);
        // The state is checked on every one of the 180 frames, so a resume lasting a single frame
        // would fail.
        for (var i = 0; i < 60 * 3; i++)
        {
            u.W.Step(ShopWorld.Frame);
            Assert.Equal(GameState.Pause, u.Fight.GS);
            Assert.True(u.Shop.GameObject.ActiveSelf);
        }
        Assert.Equal(new GameObject?[] { u.Shop.GameObject, panel }, u.Ui.popups.Where(x => x is not null));
        Assert.Equal(0, u.N.BOX_Count[2]);
        // 150 is the lower end of the 150~200 that the box window states for this item.
        Assert.True(u.N.P_STONE >= 150);
        // Quitting the panel takes the shop off the stack with it; that empties the stack and lets
        // play resume.
        u.BoxPanel.Quit();
        Assert.Equal(0, u.RecordedCount());
        Assert.Equal(GameState.Play, u.Fight.GS);
    }

    [Fact]
    public void With_the_real_box_panel_an_event_box_plays_on_behind_the_drop_and_pauses_once_the_panel_shows_its_rewards()
    {
        var u = new ShopWorld(realBoxes: true);
        u.FindAllGifts();
        u.N.EVENT_Candy_Change(50);
        u.Fight.GS = GameState.Play;
        u.EventShop.Setting();
        u.Row(4).BUY();
        var panel = u.BoxPanel.GameObject;
        Assert.True(panel.ActiveSelf);
        // The panel is already active here but does not pause yet: the battle runs on while the
        // box drops, and stops once the panel takes its place on the stack.
        Assert.Equal(GameState.Play, u.Fight.GS);
        Assert.Equal(1, u.N.EventShopItem_Used[4]);
        for (var i = 0; i < 60 * 3; i++) u.W.Step(ShopWorld.Frame);
        Assert.Equal(new GameObject?[] { panel }, u.Ui.popups.Where(x => x is not null));
        Assert.Equal(GameState.Pause, u.Fight.GS);
        // Event item 4 is box 3, for which the shop's window states 300~400.
        Assert.True(u.N.P_STONE >= 300);
    }

    [Fact]
    public void The_mineral_amount_is_fixed_when_the_shop_opens_and_a_level_gained_meanwhile_does_not_change_it()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        u.N.LV = 50;
        u.N.MEDAL = 150;
        u.Ui.Open_Shop_Panel();
        var item = u.Item(0);
        // Worked out at level 50, the level held when the shop opened.
        var expected = Monster_DB.me.Monster_Gold_by_LV(1, 50, false) * 25000;
        Assert.Equal(expected, item.Get_Value);
        Assert.Contains(Now_Data.INT_to_ABC(expected), item.word_Label!.Text);
        Assert.StartsWith(u.Text("SHOP_ITEM_0_WORD_A") + "\n", item.word_Label.Text);

        // If the purchase worked out its amount again, level 80 would now change it. It has to pay
        // the Get_Value that the label promised.
        u.N.LV = 80;
        var gold = u.N.GOLD;
        item.Buy_Try();
        Assert.Equal(expected, u.N.GOLD - gold);
        Assert.Equal(0, (int)u.N.MEDAL);
    }

    [Fact]
    public void The_shop_opens_on_its_first_tab_and_each_tab_shows_its_own_page_and_look()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        u.Ui.Open_Shop_Panel();
        Assert.Equal(u.Shop.GameObject, u.Ui.popups[0]);
        AssertTab(u, 0);
        Assert.Equal("150", u.Item(0).Price_Label!.Text);
        Assert.Equal(u.Text("SHOP_ITEM_NAME_001"), u.Item(1).name_Label!.Text);
        // The names do not follow the tab order: Tap_B opens tab 2 and Tap_A tab 1.
        u.Shop.Tap_B();
        AssertTab(u, 2);
        u.Shop.Tap_A();
        AssertTab(u, 1);
        // the dungeon key is on no page
        Assert.DoesNotContain(u.Shop.Shop_Item_BTNs, i => i.Item_ID == 5);
        // a card's "bought" mark shows exactly while its buy button is hidden
        var card = u.Item(2);
        Assert.False(card.Btn_FINBUY!.GameObject.ActiveSelf);
        card.Btn_BUY!.SetActive(false);
        // Hiding the buy button is followed by switching the card off and on, so that the card
        // sets its mark again from the button's state.
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);
        Assert.True(card.Btn_FINBUY.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Page, button look and Selected_tap have to agree: for the given index the page is shown and
    /// its button has the open look, and the other two have neither.
    /// </summary>
    static void AssertTab(ShopWorld u, int open)
    {
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(i == open, u.Shop.Drag_Menu[i].ActiveSelf);
            var look = u.Shop.Tap_BTNs[i].Transform.Find("Cool (1)")!.GameObject.GetComponent<UiSprite>()!.Sprite;
            Assert.Equal(i == open ? "06_buttom04" : "06_buttom03", look);
        }
        Assert.Equal(open, u.Shop.Selected_tap);
    }

    /// <summary>
    /// A null for a or b means that this option line is hidden. Box 5 has neither, and its total is
    /// empty. The expected texts are English, so the world has to run in that language.
    /// </summary>
    [Theory]
    [InlineData(6, "50~75", "Rare missile\n50%", "0, 174, 255", "Epic missile\n5%", "Missile parts\nX 25")]
    [InlineData(7, "150~200", "Epic missile\n50%", "220, 0, 255", "Legendary missile\n5%", "Missile parts\nX 50")]
    [InlineData(8, "300~400", "Legendary missile\n2 for sure", "255, 220, 0", null, "Missile parts\nX 250!")]
    [InlineData(9, "600~700", "Legendary missile\n8 for sure", "255, 220, 0", "Mythic missile\n7 for sure", "Missile parts\nX 75!")]
    [InlineData(10, "1750~2000", null, null, null, "")]
    public void The_box_window_describes_each_box(int item, string stones, string? a, string? aColour, string? b, string total)
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        u.Ui.Open_Shop_Panel();
        u.Shop.Tap_B();
        u.Item(item).Buy_Try();
        var w = u.Shop.box_buy_window;
        // The box number is the item less 5. Its sprite pads to two digits and its name key to
        // three, so item 6 gives box_01 and SHOP_ITEM_NAME_006.
        Assert.Equal(item - 5, w.Box_ID);
        Assert.Equal($"box_{item - 5:00}", w.target_box_sprite.Sprite);
        Assert.Equal(u.Text($"SHOP_ITEM_NAME_{item:000}"), w.Box_Name.Text);
        Assert.Equal(u.Text("HELLSTONE") + "\n" + stones, w.Hellstone_Label.Text);
        // The invariant culture keeps the expected digits the same on every machine.
        Assert.Equal(Shop_Item_BTN.Prices[item].ToString(System.Globalization.CultureInfo.InvariantCulture), w.Uranium_Label.Text);
        Assert.Equal(a is not null, w.Option_A.ActiveSelf);
        Assert.Equal(b is not null, w.Option_B.ActiveSelf);
        if (a is not null)
        {
            Assert.Equal(a, w.Option_A_Label.Text);
            Assert.Equal(aColour, $"{w.Option_A_Label.Color.R}, {w.Option_A_Label.Color.G}, {w.Option_A_Label.Color.B}");
        }
        if (b is not null) Assert.Equal(b, w.Option_B_Label.Text);
        Assert.Equal(total, w.Total_Label.Text);
        // nothing is charged until the window's own button
        Assert.Equal(0, (int)u.N.MEDAL);
        Assert.Empty(u.Boxes.Opened);
    }

    [Fact]
    public void The_box_shortcut_opens_the_box_tab_and_pressed_over_the_shop_closes_it_without_a_gift_behind()
    {
        var u = new ShopWorld();
        // Gift 8 is left unfound, so it shows over the shop when the box tab opens. Closing it
        // marks it as found.
        u.N.HIDDEN[9] = 1;
        u.Ui.Open_BOX_category();
        AssertTab(u, 2);
        Assert.True(u.Gift.GameObject.ActiveSelf);
        u.Ui.Close_Popup();
        Assert.Equal(1, u.N.HIDDEN[8]);

        // Makes the gift findable again. Otherwise its absence after the second press would prove
        // nothing about closing the shop.
        u.N.HIDDEN[8] = 0;
        u.Ui.Open_BOX_category();
        Assert.False(u.Shop.GameObject.ActiveSelf);
        Assert.False(u.Gift.GameObject.ActiveSelf);
        Assert.Equal(0, u.RecordedCount());
    }

    [Fact]
    public void Over_the_dungeon_results_the_pack_shortcut_hides_their_info_and_closing_the_shop_shows_it_again()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        var results = new RecordingResults();
        // Replaces the link after the world is built, since ShopWorld comes with a real result
        // view, as the next test shows.
        ShopLinks.DungeonResult = results;
        // The control case: with no results open, opening and closing the shop must not touch
        // them.
        u.Ui.Open_Shop_Panel();
        u.Ui.Close_Popup();
        Assert.Empty(results.Calls);

        // the result view, short of uranium for its offer, shows the notice; its button leads to the shop
        var view = u.W.CreateObject("Dungeon_Clear_Popup", u.Ui.Transform);
        u.Ui.Popup(view);
        results.IsOpen = true;
        u.Ui.Open_Uranium_Popup();
        u.Ui.Open_PACK_category();
        Assert.Equal(["BG hidden", "info hidden"], results.Calls);
        // The shop has taken the slot of the uranium notice, directly above the result view.
        Assert.Equal(new GameObject?[] { view, u.Shop.GameObject }, u.Ui.popups.Where(p => p is not null));
        Assert.False(u.Ui.Go_Shop_panel_Uranium.ActiveSelf);
        AssertTab(u, 0);
        u.Ui.Close_Popup();
        // Closing the shop brings back the info alone; nothing shows the background again.
        Assert.Equal(["BG hidden", "info hidden", "info shown"], results.Calls);
        Assert.True(view.ActiveSelf);
    }

    [Fact]
    public void The_real_dungeon_result_takes_the_shops_slot_and_the_pack_shortcut_hides_and_brings_back_its_info()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        var result = Assert.IsType<Dungeon_Clear_Popup>(ShopLinks.DungeonResult);
        u.Ui.Popup(result.GameObject);
        // The info has to be visible beforehand, or hiding it and bringing it back could not be
        // told from leaving it alone.
        result.Clear_info!.SetActive(true);
        // short of uranium for its offer, the result shows the notice, whose button leads to the shop
        u.Ui.Open_Uranium_Popup();
        u.Ui.Open_PACK_category();
        Assert.False(result.BG!.ActiveSelf);
        Assert.False(result.Clear_info.ActiveSelf);
        Assert.True(u.Shop.GameObject.ActiveSelf);
        u.Ui.Close_Popup();
        Assert.True(result.Clear_info.ActiveSelf);
        Assert.True(result.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Keeps both kinds of call in one list, so their order can be checked and not only their
    /// number.
    /// </summary>
    sealed class RecordingResults : IDungeonResultInfo
    {
        public bool IsOpen { get; set; }
        public readonly List<string> Calls = new();
        public void HideBackground() => Calls.Add("BG hidden");
        public void SetClearInfo(bool shown) => Calls.Add(shown ? "info shown" : "info hidden");
    }

    /// <summary>
    /// Goes through taps from start to end, so it also covers the wiring from buttons to methods,
    /// which the tests that call Buy_Try and Buy directly pass by.
    /// </summary>
    [Fact]
    public void A_player_opens_the_shop_from_its_tab_buys_a_booster_and_a_box_through_the_window()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        // 1100 less 500 for the booster and 550 for box 2 leaves the 50 checked at the end.
        u.N.MEDAL = 1100;
        u.Tap(u.Ui.Main_taps[5].Transform.Parent!.GameObject);
        Assert.True(u.Shop.GameObject.ActiveSelf);
        u.Tap(u.Shop.Tap_BTNs[1]);
        u.Tap(u.Item(1).Btn_BUY!);
        Assert.Equal(5, u.N.Booster_LOCKON);
        u.Tap(u.Shop.Tap_BTNs[2]);
        u.Tap(u.Item(7).Btn_BUY!);
        Assert.True(u.Shop.box_buy_window.GameObject.ActiveSelf);
        u.Tap(u.Shop.box_buy_window.URANIUM_BTN);
        Assert.Equal([(2, true)], u.Boxes.Opened);
        Assert.Equal(50, (int)u.N.MEDAL);
        Assert.True(u.Shop.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_player_short_of_uranium_is_sent_from_the_notice_back_to_the_shops_first_tab()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        u.Ui.Open_Shop_Panel();
        // Leaves the first tab, so that ending on tab 0 shows that the notice switched to it.
        u.Shop.Tap_A();
        u.Tap(u.Item(2).Btn_BUY!);
        Assert.True(u.Ui.Go_Shop_panel_Uranium.ActiveSelf);
        // The button may hang under a Frame or directly from the notice, so the second path is
        // tried when the first finds nothing.
        u.Tap(u.Ui.Go_Shop_panel_Uranium.Transform.Find("Frame/Go_Shop")?.GameObject ?? u.Ui.Go_Shop_panel_Uranium.Transform.Find("Go_Shop")!.GameObject);
        Assert.False(u.Ui.Go_Shop_panel_Uranium.ActiveSelf);
        AssertTab(u, 0);
    }
}

internal static class ShopWorldExtensions
{
    /// <summary>
    /// Counts filled slots, not different popups: an object recorded in two slots counts twice.
    /// </summary>
    public static int RecordedCount(this ShopWorld u) => u.Ui.popups.Count(p => p is not null);
}
