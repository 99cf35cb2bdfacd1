/*
 * Fills and opens the purchase popup for one shop box. Setting takes a shop button, turns its item
 * number into a box number, hides the previous contents, then shows the picture and price for that
 * button and the stones, odds and total from the fixed table in Of. Fill writes one odds slot, or
 * hides it when the table has no entry. Setting must run before Buy, which hands the purchase back
 * to the remembered button.
 */
using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The confirmation window of a shop box: its picture, hellstone range, the chances of its best missile
/// tiers, the part total and the price. The figures describe the box table's rolls; they are text only.
/// </summary>
public sealed class Box_buy_window : Component
{
    /// <summary>One line of the window's tier odds: its picture, colour, tier key and the chance or count.</summary>
    public readonly record struct Odds(string Sprite, Rgba Color, string TierKey, string Value, bool Count);

    /// <summary>What the window shows per box type (1 to 5).</summary>
    public readonly record struct Contents(string Stones, Odds? A, Odds? B, string? Total, bool Exclaim);

    static readonly Rgba Rare = new(0, 174, 255), Epic = new(220, 0, 255), Legend = new(255, 220, 0), Myth = new(255, 150, 0);

    /// <summary>
    /// These strings are display text, so a change to the real rolls must be repeated here by hand.
    /// A null odds entry hides its slot, a null total leaves that label blank, and an unlisted box
    /// number gives null.
    /// </summary>
    public static Contents? Of(int box) => box switch
    {
        1 => new("50~75", new("Prop_MissileComponent_3", Rare, "MISSILE_TIRE_003", "50%", false),
            new("Prop_MissileComponent_4", Epic, "MISSILE_TIRE_004", "5%", false), "25", false),
        2 => new("150~200", new("Prop_MissileComponent_4", Epic, "MISSILE_TIRE_004", "50%", false),
            new("Prop_MissileComponent_5", Legend, "MISSILE_TIRE_005", "5%", false), "50", false),
        3 => new("300~400", new("Prop_MissileComponent_5", Legend, "MISSILE_TIRE_005", "2", true), null, "250", true),
        4 => new("600~700", new("Prop_MissileComponent_5", Legend, "MISSILE_TIRE_005", "8", true),
            new("Prop_MissileComponent_6", Myth, "MISSILE_TIRE_006", "7", true), "75", true),
        5 => new("1750~2000", null, null, null, false),
        _ => null,
    };

    public Shop_Item_BTN? target_BTN;
    public int Box_ID;
    public Label Box_Name = null!;
    public UiSprite target_box_sprite = null!;
    public Label Uranium_Label = null!;
    public GameObject URANIUM_BTN = null!;
    public GameObject Hellstone_obj = null!;
    public Label Hellstone_Label = null!;
    public GameObject Option_A = null!, Option_B = null!;
    public UiSprite Option_A_Sprite = null!, Option_B_Sprite = null!;
    public Label Option_A_Label = null!, Option_B_Label = null!;
    public Label Total_Label = null!;
    /// <summary>The other contents of the window, hidden whenever it is set up.</summary>
    public GameObject[] Others = [];

    static string T(string key) => LocalizationTable.Of(SalvoGame.World).Get(key);

    public void Setting(Shop_Item_BTN target)
    {
        target_BTN = target;
        // Shop items 6 to 10 map to boxes 1 to 5, so item 8 gives box 3.
        Box_ID = target.Item_ID - 5;
        // The same window is reused for each box, so what the last one showed is hidden before
        // anything is filled in.
        foreach (var o in Others) o.SetActive(false);
        target_box_sprite.GameObject.SetActive(false);
        URANIUM_BTN.SetActive(false);
        Hellstone_obj.SetActive(false);
        Option_A.SetActive(false);
        Option_B.SetActive(false);
        Total_Label.Text = "";

        Box_Name.Text = T($"SHOP_ITEM_NAME_{target.Item_ID:000}");
        // The range check keeps a box number without an icon from throwing; the sprite is then
        // left as it was.
        if (Sprite_DB.me is { } sprites && Box_ID >= 0 && Box_ID < sprites.BOX_Icon.Length) target_box_sprite.Sprite = sprites.BOX_Icon[Box_ID];
        target_box_sprite.GameObject.SetActive(true);
        URANIUM_BTN.SetActive(true);
        Uranium_Label.Text = target.Price.ToString(CultureInfo.CurrentCulture);
        Hellstone_obj.SetActive(true);
        // Box 5 lists hellstone only, so both odds slots stay hidden for it.
        if (Box_ID != 5)
        {
            Option_A.SetActive(true);
            Option_B.SetActive(true);
        }
        if (Of(Box_ID) is { } c)
        {
            Hellstone_Label.Text = string.Format(CultureInfo.CurrentCulture, "{0}\n{1}", T("HELLSTONE"), c.Stones);
            Fill(Option_A, Option_A_Sprite, Option_A_Label, c.A);
            // Box 3 has no second entry, so this call hides the slot switched on above.
            Fill(Option_B, Option_B_Sprite, Option_B_Label, c.B);
            // Box 3 reads X 250! under the missile word, box 1 reads X 25 without the mark.
            if (c.Total is not null)
                Total_Label.Text = string.Format(CultureInfo.CurrentCulture, c.Exclaim ? "{0}\nX {1}!" : "{0}\nX {1}", T("MISSILE"), c.Total);
        }
        UI_Master.me?.Popup(GameObject);
    }

    static void Fill(GameObject option, UiSprite sprite, Label label, Odds? odds)
    {
        if (odds is not { } o)
        {
            option.SetActive(false);
            return;
        }
        sprite.Sprite = o.Sprite;
        label.Color = o.Color;
        // A count takes the localized suffix, while a chance already carries its percent sign: box
        // 3 shows 2 plus the suffix, box 1 shows 50%.
        label.Text = o.Count
            ? string.Format(CultureInfo.CurrentCulture, "{0}\n{1}{2}", T(o.TierKey), o.Value, T("COUNT_FIX"))
            : string.Format(CultureInfo.CurrentCulture, "{0}\n{1}", T(o.TierKey), o.Value);
    }

    /// <summary>
    /// Does nothing while no button has been stored by Setting.
    /// </summary>
    public void Buy() => target_BTN?.REAL_BUY();
}
