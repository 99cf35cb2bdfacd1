using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// One item of the shop, priced in uranium: minerals (0), auto-shot and mineral boosters (1 to 4), the
/// dungeon key (5) and five boxes (6 to 10), which go through the confirmation window first.
/// </summary>
public sealed class Shop_Item_BTN : Component
{
    public const int Item_Count = 11;
    public const int First_Box_Item = 6, Last_Box_Item = 10;
    /// <summary>Price in uranium, by item.</summary>
    public static readonly int[] Prices = [150, 500, 1800, 500, 1800, 200, 150, 550, 1100, 2200, 900];
    /// <summary>Item 0's minerals are this many kills of the first monster at the current level.</summary>
    public const int Mineral_Kills = 25000;
    public const string KeyTint = "UI_Template_Key", FinBuyName = "FIN_BUY";

    public int Item_ID;
    public Label? name_Label, word_Label, Price_Label;
    public BigInteger Price;
    public BigInteger Get_Value;
    public GameObject? Btn_BUY;
    public Transform? Btn_FINBUY;

    static string T(string key) => LocalizationTable.Of(SalvoGame.World).Get(key);

    /// <summary>The box type an item grants, or -1.</summary>
    public static int Box_Type(int item) => item is >= First_Box_Item and <= Last_Box_Item ? item - 5 : -1;

    protected override void Awake()
    {
        var sprites = new List<UiSprite>();
        GameObject.GetComponentsInChildren(sprites, true);
        foreach (var s in sprites)
            if (s.Name == KeyTint) s.Color = Rgba.White;
        Btn_FINBUY = FindBelow(Transform, FinBuyName);
    }

    static Transform? FindBelow(Transform t, string name)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.GameObject.Name == name) return c;
            if (FindBelow(c, name) is { } deeper) return deeper;
        }
        return null;
    }

    protected override void OnEnable()
    {
        if (Btn_FINBUY is not null && Btn_BUY is not null) Btn_FINBUY.GameObject.SetActive(!Btn_BUY.ActiveSelf);
    }

    public void Setting()
    {
        if (name_Label is not null) name_Label.Text = T($"SHOP_ITEM_NAME_{Item_ID:000}");
        if (word_Label is not null) word_Label.Text = T($"SHOP_ITEM_WORD_{Item_ID:000}");
        Price = Item_ID >= 0 && Item_ID < Prices.Length ? Prices[Item_ID] : 0;
        if (Item_ID == 0 && Now_Data.me is { } d && Monster_DB.me is { } monsters)
        {
            Get_Value = monsters.Monster_Gold_by_LV(1, d.LV, false) * Mineral_Kills;
            if (word_Label is not null)
                word_Label.Text = string.Format(CultureInfo.CurrentCulture, "{0}\n{1} {2}",
                    T("SHOP_ITEM_0_WORD_A"), Now_Data.INT_to_ABC(Get_Value), T("SHOP_ITEM_0_WORD_B"));
        }
        if (Price_Label is not null) Price_Label.Text = Price.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>The buy button: boxes ask first, the rest are bought at once.</summary>
    public void Buy_Try()
    {
        SoundManager.me?.Click();
        if (Box_Type(Item_ID) >= 0)
        {
            UI_Master.me?.shop_Panel?.box_buy_window.Setting(this);
            return;
        }
        if (Item_ID is >= 0 and < First_Box_Item) REAL_BUY();
    }

    public void REAL_BUY()
    {
        var d = Now_Data.me;
        var ui = UI_Master.me;
        if (d is null) return;
        if (!d.MEDAL_Possible(Price))
        {
            ui?.Open_Uranium_Popup();
            return;
        }
        d.MEDAL_Change(-Price);
        switch (Item_ID)
        {
            case 0:
                d.GoldChange(Get_Value);
                break;
            case 1 or 2:
                d.Booster_LOCKON += Item_ID == 1 ? 5 : 20;
                Security.SetInt("Booster_LOCKON", d.Booster_LOCKON);
                ui?.Good_MSG(T("BOOSTERGET_LOOKON"));
                break;
            case 3 or 4:
                d.Booster_MINERAL_MINE += Item_ID == 3 ? 5 : 20;
                Security.SetInt("Booster_MINERAL_MINE", d.Booster_MINERAL_MINE);
                ui?.Good_MSG(T("BOOSTERGET_MINERAL"));
                break;
            case 5:
                ui?.Good_MSG(T("GET_DUNGEONKEY"));
                break;
            default:
                var type = Box_Type(Item_ID);
                if (type < 0) return;
                // the first box closes the shop too; the others leave it open under the box panel
                if (type == 1) ui?.Popup_Close_All();
                else ui?.Close_Popup();
                if (type < d.BOX_Count.Length) d.BOX_Count[type]++;
                UiLinks.Boxes.Setting(type, true);
                break;
        }
    }
}
