using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The dungeon result view as the shop sees it: the pack shortcut hides its background and info line under
/// the shop, and the shop's close shows the info again. The result screen takes the slot when it exists.
/// </summary>
public interface IDungeonResultInfo
{
    /// <summary>The result popup is showing.</summary>
    bool IsOpen { get; }
    /// <summary>Hides its `BG` object.</summary>
    void HideBackground();
    /// <summary>Shows or hides its `Clear_info` object.</summary>
    void SetClearInfo(bool shown);
}

public static class ShopLinks
{
    sealed class Slots
    {
        public IDungeonResultInfo DungeonResult = NoDungeonResult.Instance;
    }

    static Slots Of => SalvoGame.World.Feature(static _ => new Slots());

    public static IDungeonResultInfo DungeonResult { get => Of.DungeonResult; set => Of.DungeonResult = value; }

    public sealed class NoDungeonResult : IDungeonResultInfo
    {
        public static readonly NoDungeonResult Instance = new();
        public bool IsOpen => false;
        public void HideBackground() { }
        public void SetClearInfo(bool shown) { }
    }
}

/// <summary>
/// The uranium shop: three tabs of item buttons (the first by default, the boxes last) and the box
/// confirmation window. Opening it on its first tab offers hidden gift 9, the box tab gift 8.
/// </summary>
public sealed class Shop_Panel : Component, IShopScreen
{
    public const int Tab_D = 0, Tab_A = 1, Tab_B = 2;
    public const string TabOffLook = "06_buttom03", TabOnLook = "06_buttom04";
    public const string TabLookChild = "Cool (1)";

    /// <summary>The tab buttons, in page order; each holds the "Cool (1)" sprite that marks the open tab.</summary>
    public GameObject[] Tap_BTNs = [];
    /// <summary>One scrolled page of item buttons per tab.</summary>
    public GameObject[] Drag_Menu = [];
    public GameObject? Guide_Icon;
    public Box_buy_window box_buy_window = null!;
    public Shop_Item_BTN[] Shop_Item_BTNs = [];
    public int Selected_tap;

    public GameObject Root => GameObject;

    public void Setting()
    {
        Guide_Icon?.SetActive(false);
        foreach (var item in Shop_Item_BTNs) item.Setting();
        UI_Master.me?.Popup(GameObject);
        Tap_D();
    }

    public void Clean()
    {
        for (var i = 0; i < Drag_Menu.Length; i++)
        {
            Drag_Menu[i].SetActive(false);
            SetTabLook(i, TabOffLook);
        }
    }

    public void Open_Tap()
    {
        SoundManager.me?.Click();
        if (Selected_tap >= 0 && Selected_tap < Drag_Menu.Length) Drag_Menu[Selected_tap].SetActive(true);
        SetTabLook(Selected_tap, TabOnLook);
    }

    void SetTabLook(int index, string look)
    {
        if (index < 0 || index >= Tap_BTNs.Length) return;
        if (Tap_BTNs[index].Transform.Find(TabLookChild)?.GameObject.GetComponent<UiSprite>() is { } sprite) sprite.Sprite = look;
    }

    void Select(int tab)
    {
        Clean();
        Selected_tap = tab;
        Open_Tap();
    }

    public void Tap_D()
    {
        Select(Tab_D);
        UiLinks.Side.HiddenGift(9);
    }

    public void Tap_A() => Select(Tab_A);

    public void Tap_B()
    {
        Select(Tab_B);
        UiLinks.Side.HiddenGift(8);
    }

    protected override void OnDisable()
    {
        var result = ShopLinks.DungeonResult;
        if (result.IsOpen) result.SetClearInfo(true);
    }
}
