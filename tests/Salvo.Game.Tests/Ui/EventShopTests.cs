/*
 * Drives the event shop panel inside a loaded main scene, where candy is spent on boosters, boxes,
 * hellstone and portal parts. Opened prepares a shop with a known amount of candy, a test buys
 * through a row, and the result is read from the player data and the labels. Random rewards come
 * from a queue of integers that must be filled before the purchase. Restarts are imitated by
 * stepping one frame and building a second ShopWorld on the same Store, which must then show what
 * the first one saved.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class EventShopTests
{
    /// <summary>
    /// The candy is added before Setting fills the panel, so the label and the rows already reflect
    /// it when a test starts.
    /// </summary>
    static ShopWorld Opened(int candy)
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        u.N.EVENT_Candy_Change(candy);
        u.EventShop.Setting();
        return u;
    }

    [Fact]
    public void The_panel_shows_the_candy_and_every_rows_name_and_price_from_the_scene()
    {
        var u = Opened(123);
        Assert.Equal(u.EventShop.GameObject, u.Ui.popups[0]);
        Assert.Equal("123", u.EventShop.Event_Candy_label.Text);
        Assert.Equal(7, u.EventShop.event_Shop_Icons.Length);
        for (var i = 0; i < 7; i++)
        {
            var row = u.Row(i);
            Assert.Equal(u.Text($"EVENT_ITEM_NAME_{i:000}"), row.name_Label!.Text);
            Assert.Equal(u.Text($"EVENT_ITEM_WORD_{i:000}"), row.word_Label!.Text);
            Assert.Equal(Scenes.MainSceneBuilder.EventShopPrices[i].ToString(System.Globalization.CultureInfo.InvariantCulture), row.Price_Label!.Text);
            Assert.False(row.Not_Today!.ActiveSelf);
        }
    }

    [Fact]
    public void Hellstone_twice_on_one_day_is_refused_the_second_time_and_the_mark_shows_and_survives_a_restart()
    {
        var u = Opened(100);
        // The queued 111 becomes the amount of hellstone paid out. The price is 15, which takes
        // the candy from 100 to 85.
        u.Random.Ints.Enqueue(111);
        u.Row(2).BUY();
        Assert.Equal(111, (int)u.N.P_STONE);
        Assert.Equal(85, u.N.Event_Candy);
        Assert.False(u.EventShop.GameObject.ActiveSelf);
        // Buying closed the panel, so it has to be set up again before the row can show its mark.
        u.EventShop.Setting();
        Assert.True(u.Row(2).Not_Today!.ActiveSelf);
        u.Row(2).BUY();
        Assert.Equal(u.Text("NOT_TODAY"), u.Warning);
        Assert.Equal(85, u.N.Event_Candy);
        Assert.Equal(111, (int)u.N.P_STONE);

        // One frame passes before the second world is built on the same store. The mark must come
        // back for row 2 alone, with row 3 still free to buy.
        u.W.Step(ShopWorld.Frame);
        var after = new ShopWorld(u.Store);
        after.FindAllGifts();
        after.EventShop.Setting();
        Assert.True(after.Row(2).Not_Today!.ActiveSelf);
        Assert.False(after.Row(3).Not_Today!.ActiveSelf);
        Assert.Equal(85, after.N.Event_Candy);
    }

    [Theory]
    [InlineData(0, 7200f)]
    [InlineData(1, 3600f)]
    public void A_booster_bought_with_candy_runs_at_once_and_is_saved_before_the_next_save_tick(int item, float seconds)
    {
        var u = Opened(100);
        u.Fight.GS = GameState.Pause;
        u.Row(item).BUY();
        var launcher = Main_Player.me;
        Assert.True(item == 0 ? launcher.Mineral_CART_ING : launcher.Cooltime_Buff_ING);
        Assert.Equal(seconds, item == 0 ? u.N.Mineral_CART_Buff_Time : u.N.Cooltime_Buff_Time);
        Assert.Equal(0, u.RecordedCount());
        // quitting right away: the next launch still has it
        u.W.Step(ShopWorld.Frame);
        var after = new ShopWorld(u.Store);
        // Compared to whole seconds, which leaves room for the fraction of a second that may run
        // off during the steps.
        Assert.Equal(seconds, item == 0 ? after.N.Mineral_CART_Buff_Time : after.N.Cooltime_Buff_Time, 0);
        Assert.True(item == 0 ? Main_Player.me.Mineral_CART_ING : Main_Player.me.Cooltime_Buff_ING);
    }

    /// <summary>
    /// The boundary is 1 s itself: 1.5 is shown, while exactly 1 already gives an empty label. For
    /// the second booster 3700 s is 1 h, 1 min and 40 s.
    /// </summary>
    [Theory]
    [InlineData(0, 10f, "10.0")]
    [InlineData(0, 1.5f, "1.5")]
    [InlineData(0, 1f, "")]
    [InlineData(0, 0.4f, "")]
    [InlineData(1, 3700f, "01:01:40")]
    [InlineData(1, 0f, "")]
    public void The_booster_rows_show_the_time_left_above_one_second(int item, float left, string shown)
    {
        var u = Opened(0);
        if (item == 0) u.N.Mineral_CART_Buff_Time = left;
        else u.N.Cooltime_Buff_Time = left;
        u.W.Step(ShopWorld.Frame);
        Assert.Equal(shown, u.Row(item).rest_time_Label!.Text);
    }

    [Fact]
    public void Seven_small_boxes_open_one_at_once_and_leave_six_held_on_the_box_button()
    {
        var u = Opened(40);
        u.Row(3).BUY();
        Assert.Equal([(0, true)], u.Boxes.Opened);
        Assert.Equal(6, u.N.BOX_Count[0]);
        Assert.True(u.Ui.Box_BTN.ActiveSelf);
        Assert.Equal("X 6", u.Ui.Box_Count_Label.Text);
        u.W.Step(ShopWorld.Frame);
        Assert.Equal(6, new ShopWorld(u.Store).N.BOX_Count[0]);
        // no daily mark: bought again the same day
        u.N.EVENT_Candy_Change(40);
        u.EventShop.Setting();
        u.Row(3).BUY();
        // The second purchase also adds six held boxes to the six from the first, giving 12.
        Assert.Equal(12, u.N.BOX_Count[0]);
    }

    [Fact]
    public void Three_portal_parts_can_raise_one_part_by_two_and_draw_the_same_part_again()
    {
        // At a bonus chance of 50 a roll of 49 counts the part twice and a roll of 50 counts it
        // once. Part 5 of kind 2 therefore ends at 2 + 1 = 3, and part 9 of kind 4, with a roll of
        // 99, at 1.
        var u = Opened(25);
        u.N.Portal_Parts_Drop_Per = 50;
        // kind, part, bonus roll: a doubled part, the same part again without the bonus, another part
        foreach (var v in new[] { 2, 5, 49, 2, 5, 50, 4, 9, 99 }) u.Random.Ints.Enqueue(v);
        u.Row(6).BUY();
        // An empty queue shows that the three draws used all nine numbers, three for each part.
        Assert.Empty(u.Random.Ints);
        Assert.Equal(3, u.N.portal_Parts[2].PORTAL_Parts_count[5]);
        Assert.Equal(1, u.N.portal_Parts[4].PORTAL_Parts_count[9]);
        Assert.Equal(0, u.N.Event_Candy);
        u.W.Step(ShopWorld.Frame);
        Assert.Equal(3, new ShopWorld(u.Store).N.portal_Parts[2].PORTAL_Parts_count[5]);
    }

    [Fact]
    public void A_player_with_candy_opens_the_event_shop_from_the_hud_and_buys_the_mineral_cart()
    {
        var u = new ShopWorld();
        u.FindAllGifts();
        u.N.EVENT_Candy_Change(50);
        u.Ui.MainIcon_Set.Transform.LocalPosition = new System.Numerics.Vector3(UI_Master.MainIconX, UI_Master.MainIconParked.Y, 0);
        var button = u.Ui.MainIcon_Set.Transform.Find("Event_Shop_BTN")!.GameObject;
        // the candy just gained shows on the button of the shop that spends it
        Assert.True(u.Ui.Event_Candy_Alram.ActiveInHierarchy);
        Assert.Same(button.Transform, u.Ui.Event_Candy_Alram.Transform.Parent);
        u.Tap(button);
        Assert.True(u.EventShop.GameObject.ActiveSelf);
        u.Tap(u.Row(0).Btn_BUY!);
        Assert.True(Main_Player.me.Mineral_CART_ING);
        // The cart costs 30 of the 50 candy. The purchase also closes the panel, so the HUD button
        // is tapped again to read the remaining time from the reopened row.
        Assert.Equal(20, u.N.Event_Candy);
        Assert.False(u.EventShop.GameObject.ActiveSelf);
        u.Tap(button);
        Assert.Equal(Time_Checker.ShowTime_Label_noT(u.N.Mineral_CART_Buff_Time), u.Row(0).rest_time_Label!.Text);
    }
}
