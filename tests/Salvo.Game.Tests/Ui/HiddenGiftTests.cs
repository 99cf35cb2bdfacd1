/*
 * Checks how a hidden gift is offered, shown as a popup and paid for once. Each test builds a
 * ShopWorld, opens menus through u.Ui, closes the popups again and then reads MEDAL, HIDDEN and
 * ALL_HIDDEN. Payment comes when the gift's popup closes, not when it is offered, so the totals
 * are checked after the close calls.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class HiddenGiftTests
{
    [Fact]
    public void The_shop_offers_gift_9_the_box_tab_with_gift_8_found_leaves_it_and_closing_pays_once()
    {
        var u = new ShopWorld();
        // With gift 8 already found, Tap_B has nothing new to offer, so gift 9 must still be the
        // current one afterwards.
        u.N.HIDDEN[8] = 1;
        u.Ui.Open_Shop_Panel();
        var gift = u.Gift;
        Assert.True(gift.GameObject.ActiveSelf);
        Assert.Equal(9, gift.URANIUM_ID);
        Assert.Equal(u.Text("HIDDEN_WORD_009"), gift.Word_Label.Text);
        Assert.Equal("100 " + u.Text("GETTING"), gift.Reward_Label.Text);
        u.Shop.Tap_B();
        Assert.Equal(9, gift.URANIUM_ID);

        u.Ui.Close_Popup();
        Assert.False(gift.GameObject.ActiveSelf);
        Assert.True(u.Shop.GameObject.ActiveSelf);
        Assert.Equal(100, (int)u.N.MEDAL);
        Assert.Equal(1, u.N.HIDDEN[9]);
        Assert.Equal(1, u.N.ALL_HIDDEN);

        // found: never shown or paid again
        u.Ui.Popup_Close_All();
        u.Ui.Open_Shop_Panel();
        Assert.False(gift.GameObject.ActiveSelf);
        Assert.Equal(100, (int)u.N.MEDAL);
        u.W.Step(ShopWorld.Frame);
        // A second world over the same Store reads back what the first one saved, so these checks
        // cover the stored values.
        var after = new ShopWorld(u.Store);
        Assert.Equal(1, after.N.HIDDEN[9]);
        Assert.Equal(1, after.N.ALL_HIDDEN);
        Assert.Equal(100, (int)after.N.MEDAL);
    }

    [Fact]
    public void A_gift_popup_recorded_twice_pays_once_and_a_second_offer_while_it_shows_records_nothing()
    {
        var u = new ShopWorld();
        u.Ui.OPEN_Pause_Popup();
        Assert.Equal(0, u.Gift.URANIUM_ID);
        // While gift 0 is showing, Setting must ignore both a repeat of 0 and a different id: the
        // list keeps one entry and the id stays 0.
        u.Gift.Setting(0);
        u.Gift.Setting(3);
        Assert.Equal(1, u.Ui.popups.Count(p => p == u.Gift.GameObject));
        Assert.Equal(0, u.Gift.URANIUM_ID);

        // This records the same object a second time, so two closes are needed to clear it, and
        // 100 after both proves that only one paid.
        u.Ui.Popup(u.Gift.GameObject);
        Assert.Equal(2, u.Ui.popups.Count(p => p == u.Gift.GameObject));
        u.Ui.Close_Popup();
        u.Ui.Close_Popup();
        Assert.Equal(100, (int)u.N.MEDAL);
        Assert.Equal(1, u.N.ALL_HIDDEN);
        // shown and hidden again with its gift already paid
        u.Gift.GameObject.SetActive(true);
        u.Gift.GameObject.SetActive(false);
        Assert.Equal(100, (int)u.N.MEDAL);
        Assert.Equal(0, u.N.HIDDEN[3]);
    }

    [Fact]
    public void The_pack_shortcut_offers_gift_9_once_so_one_close_takes_the_gift_and_the_next_the_shop()
    {
        var u = new ShopWorld();
        u.Ui.Open_PACK_category();
        // The list can hold null slots, so they are filtered out first. Shop before gift is the
        // order that makes the first close take the gift.
        Assert.Equal(new GameObject?[] { u.Shop.GameObject, u.Gift.GameObject }, u.Ui.popups.Where(p => p is not null));
        u.Ui.Close_Popup();
        Assert.True(u.Shop.GameObject.ActiveSelf);
        u.Ui.Close_Popup();
        Assert.False(u.Shop.GameObject.ActiveSelf);
        Assert.Equal(0, u.RecordedCount());
        Assert.Equal(100, (int)u.N.MEDAL);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(7)]
    public void The_menus_that_hide_a_gift_offer_it_through_the_popup(int id)
    {
        var u = new ShopWorld();
        // An id other than 0 or 5 falls to the last arm, so a new InlineData row needs its own arm
        // here.
        Action open = id switch
        {
            0 => u.Ui.OPEN_Pause_Popup,
            5 => u.Ui.BGM_Volume_Change,
            _ => () => u.Ui.Misile_Upgrade_Popup!.Open_Change_Bazuka(),
        };
        open();
        Assert.True(u.Gift.GameObject.ActiveSelf);
        Assert.Equal(id, u.Gift.URANIUM_ID);
        u.Ui.Popup_Close_All();
        Assert.Equal(1, u.N.HIDDEN[id]);
        Assert.Equal(100, (int)u.N.MEDAL);
    }
}
