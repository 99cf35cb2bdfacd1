/*
 * Shows one event shop item and sells it for candy. Setting fills the labels and the sold-out
 * mark, and Update keeps the remaining time of the two boosters current. BUY runs its refusals
 * first, then takes the candy, delivers by Item_ID and closes the popups. Daily purchases are
 * recorded in EventShopItem_Used and in the saved settings, which is what Marked looks at on the
 * next attempt.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// One row of the event shop: the mineral cart (0), the cooldown booster (1), hellstone (2), seven small
/// boxes (3), box type 3 (4), box type 7 (5) and three portal parts (6), each priced in candy.
/// </summary>
public sealed class Event_Shop_Icon : Component
{
    public const float Cart_Seconds = 7200, Cooltime_Seconds = 3600;
    /// <summary>
    /// The upper bound is exclusive, so a purchase yields 99 to 111 hellstone.
    /// </summary>
    public const int Stone_Min = 99, Stone_Max_Exclusive = 112;
    public const int Small_Boxes = 7, Portal_Parts = 3;

    public int Item_ID;
    public int Price;
    public Label? name_Label, word_Label, Price_Label, rest_time_Label;
    public GameObject? Btn_BUY;
    public GameObject? Not_Today;

    static string T(string key) => LocalizationTable.Of(SalvoGame.World).Get(key);

    /// <summary>Items bought once a day carry a mark; the two boosters and items 3 and 6 do not.</summary>
    public static bool Daily(int item) => item is 2 or 4 or 5;

    /// <summary>
    /// An item number outside the array counts as not yet bought.
    /// </summary>
    static bool Marked(Now_Data d, int item) => item >= 0 && item < d.EventShopItem_Used.Length && d.EventShopItem_Used[item] != 0;

    public void Setting()
    {
        if (name_Label is not null) name_Label.Text = T($"EVENT_ITEM_NAME_{Item_ID:000}");
        if (word_Label is not null) word_Label.Text = T($"EVENT_ITEM_WORD_{Item_ID:000}");
        if (Price_Label is not null) Price_Label.Text = Price.ToString(CultureInfo.CurrentCulture);
        Not_Today?.SetActive(Now_Data.me is { } d && Marked(d, Item_ID));
    }

    /// <summary>
    /// Runs for items 0 and 1 alone; the label goes blank once one second or less is left.
    /// </summary>
    protected override void Update()
    {
        if (rest_time_Label is null || Item_ID is not (0 or 1) || Now_Data.me is not { } d) return;
        var left = Item_ID == 0 ? d.Mineral_CART_Buff_Time : d.Cooltime_Buff_Time;
        rest_time_Label.Text = left > 1 ? Time_Checker.ShowTime_Label_noT(left) : "";
    }

    public void BUY()
    {
        var d = Now_Data.me;
        var ui = UI_Master.me;
        if (d is null) return;
        // The three refusals come before any payment: already bought today, booster still running,
        // too little candy. Each one warns and leaves the balance untouched.
        if (Marked(d, Item_ID))
        {
            ui?.Warning(T("NOT_TODAY"));
            return;
        }
        var launcher = Main_Player.me;
        if ((Item_ID == 0 && launcher is { Mineral_CART_ING: true }) || (Item_ID == 1 && launcher is { Cooltime_Buff_ING: true }))
        {
            ui?.Warning(T("ALREADY_USE"));
            return;
        }
        if (!d.EVENT_Candy_Possible(Price))
        {
            ui?.Warning(T("NEED_EVENT_CANDY_A"));
            return;
        }
        d.EVENT_Candy_Change(-Price);
        SoundManager.me?.Congretu();
        SoundManager.me?.NEW_MISSILE();
        switch (Item_ID)
        {
            case 0:
                launcher?.Start_Mineral_Cart(Cart_Seconds);
                // saved at once, so quitting right after the purchase keeps it
                d.Buff_Time_Save(0);
                break;
            case 1:
                launcher?.Start_Cooltime_Buff(Cooltime_Seconds);
                d.Buff_Time_Save(0);
                break;
            case 2:
                d.P_STONE_Change(World.Random.RangeInt(Stone_Min, Stone_Max_Exclusive));
                Mark(d);
                break;
            case 3:
                // Shares Open_Box with the daily items, but Mark ignores item 3, so it can be
                // bought again the same day.
                Open_Box(d, 0, Small_Boxes);
                ui?.Box_Checking();
                break;
            case 4:
                Open_Box(d, 3, 1);
                break;
            case 5:
                Open_Box(d, 7, 1);
                break;
            case 6:
                for (var i = 0; i < Portal_Parts; i++) Portal_Part(d);
                break;
        }
        ui?.Popup_Close_All();
    }

    /// <summary>
    /// Sets the mark in memory and in the save together, so the limit also holds after a restart.
    /// Items that are not daily pass through unchanged.
    /// </summary>
    void Mark(Now_Data d)
    {
        if (!Daily(Item_ID) || Item_ID >= d.EventShopItem_Used.Length) return;
        d.EventShopItem_Used[Item_ID] = 1;
        Security.SetInt($"EventShopItem_Used_{Item_ID}", 1);
    }

    /// <summary>Adds the boxes, opens one at once; play resumes behind the box panel.</summary>
    void Open_Box(Now_Data d, int type, int count)
    {
        if (type >= d.BOX_Count.Length) return;
        UI_Master.me?.Popup_Close_All();
        // The new count is stored before the box screen is set up, so the boxes are already owned
        // when one is opened.
        d.BOX_Count[type] += count;
        Security.SetInt(Now_Data.Key("BOX_Count", type), d.BOX_Count[type]);
        UiLinks.Boxes.Setting(type, true);
        Mark(d);
    }

    void Portal_Part(Now_Data d)
    {
        var rnd = World.Random;
        // Upper bounds are exclusive: kinds run from 1 to 4 and parts from 0 to 9, so kind 0 is
        // never drawn.
        var kind = rnd.RangeInt(1, 5);
        var part = rnd.RangeInt(0, 10);
        if (kind >= d.portal_Parts.Length) return;
        var counts = d.portal_Parts[kind].PORTAL_Parts_count;
        if (part >= counts.Length) return;
        counts[part]++;
        // The roll is 0 to 99, so a value of 25 doubles the part on rolls 0 to 24, a 25 percent
        // chance; 0 never doubles and 100 always does. Saving afterwards covers both additions.
        if (d.Portal_Parts_Drop_Per > rnd.RangeInt(0, 100)) counts[part]++;
        Security.SetInt(Now_Data.PortalKey(kind, part), counts[part]);
    }
}
