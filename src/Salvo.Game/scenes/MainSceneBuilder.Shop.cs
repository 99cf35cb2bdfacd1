/*
 * Builds the shop popup, its box confirmation window, the hidden-gift popup and the HUD button
 * that leads to the boxes. BuildShop drives it all: it makes the tabs, then one scrolled page of
 * cards per tab, hands these to a Shop_Panel and registers that as the shop screen. Tabs, pages,
 * captions and click handlers are tied together by index alone. The HUD root with its UI_Master
 * must exist before this runs, or nothing is built.
 */
using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The shop (three tabs of item cards and the box confirmation window), the hidden-gift popup and the HUD's
// shortcut to the shop's boxes.
public static partial class MainSceneBuilder
{
    // ---- shop tunings, in UI pixels of the tab screen's frame (1040 x 470, centre origin) ----
    /// <summary>The items of each tab page: minerals, the boosters, the boxes. The dungeon key is not offered.</summary>
    public static readonly int[][] ShopPages = [[0], [1, 2, 3, 4], [6, 7, 8, 9, 10]];
    /// <summary>
    /// Runs parallel to ShopPages: the caption at an index names the page at the same index.
    /// </summary>
    public static readonly string[] ShopTabKeys = ["SHOP_TAB_D", "SHOP_TAB_A", "SHOP_TAB_B"];
    /// <summary>
    /// Five cards and four gaps take 5 x 188 + 4 x 12 = 988 pixels, which just fits the 1000 of a
    /// page; a sixth card makes the page scroll.
    /// </summary>
    static readonly Vector2 ShopCard = new(188, 300);
    const float ShopCardGap = 12, ShopPageY = -62, ShopTabY = 142;
    static readonly Vector2 ShopPageSize = new(1000, 316);

    static partial void BuildShop(Scene scene);

    /// <summary>
    /// Fills in the shop fields of UI_Master, so it depends on the UI root having been built
    /// earlier in the scene.
    /// </summary>
    static partial void BuildShop(Scene scene)
    {
        var w = scene.World;
        var root = scene.FindRoot("UI Root");
        var ui = root?.GetComponent<UI_Master>();
        if (root is null || ui is null) return;
        var b = new UiBuild(w, ui);

        var popup = b.Popup(root, UiScreens.Shop, "TAB_SHOP", ScreenDepth, new(UpScreenW, UpScreenH), new(0, 22), dim: false);
        var frame = Frame(popup);
        var shop = new Shop_Panel();

        // Starting one step left of centre suits three tabs spaced by that step; another number of
        // tabs needs another start.
        var row = b.Obj(frame, "Tap_Row", new(-Download_BTN_Flow.Step, ShopTabY));
        var tabs = new GameObject[ShopPages.Length];
        // The order must follow ShopPages, as must the letters "DAB" in the tab names: index 0 is
        // the mineral page and Tap_D, index 1 the boosters and Tap_A, index 2 the boxes and Tap_B.
        Action[] clicks = [shop.Tap_D, shop.Tap_A, shop.Tap_B];
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = b.Button(row, "Tap_" + "DAB"[i], Shop_Panel.TabOffLook, new(250, 56), Vector2.Zero, clicks[i]);
            b.Sprite(tab, Shop_Panel.TabLookChild, Shop_Panel.TabOffLook, new(250, 56), Vector2.Zero, 3);
            var name = b.KeyText(tab, "Name", ShopTabKeys[i], 24, 230, Vector2.Zero);
            name.Depth = 5;
            name.MultiLine = false;
            name.OutlineWidth = 2;
            name.OutlineColor = new Rgba(10, 12, 20, 200);
            tabs[i] = tab;
        }
        row.AddComponent(new Download_BTN_Flow { BTNs = tabs });

        var pages = new GameObject[ShopPages.Length];
        var items = new List<Shop_Item_BTN>();
        for (var p = 0; p < pages.Length; p++)
        {
            var ids = ShopPages[p];
            // There is one gap fewer than there are cards, so a single card is 188 wide with no
            // gap.
            var width = ids.Length * ShopCard.X + (ids.Length - 1) * ShopCardGap;
            var (view, content) = List(b, frame, "Drag_Menu_" + p, ShopPageSize, new(0, ShopPageY), ShopPageSize.Y);
            view.Axis = ScrollAxis.Horizontal;
            // The content is never narrower than the page, so a short row such as the single
            // mineral card stays centred in view.
            view.ContentSize = new(MathF.Max(width, ShopPageSize.X), ShopPageSize.Y);
            for (var k = 0; k < ids.Length; k++)
            {
                // Gives the card's centre, with the row centred on 0. Five cards are 988 wide, so
                // the first sits at -494 + 94 = -400 and the rest follow every 200 up to 400.
                var x = -width / 2 + ShopCard.X / 2 + k * (ShopCard.X + ShopCardGap);
                items.Add(ShopCardFor(b, content, ids[k], new(x, 0)));
            }
            pages[p] = view.GameObject;
            // Every page starts hidden, so none shows until a tab is chosen.
            pages[p].SetActive(false);
        }

        shop.Tap_BTNs = tabs;
        shop.Drag_Menu = pages;
        // Cards are listed in page order and their index is not the item id: id 5 is on no page,
        // so index 5 holds item 6. Use Item_ID to identify a card.
        shop.Shop_Item_BTNs = [.. items];
        shop.box_buy_window = BuildBoxBuyWindow(b, root);
        // Attached after its arrays and the box window are set, so the component never enters the
        // scene half filled.
        popup.AddComponent(shop);
        ui.shop_Panel = shop;
        UiScreens.Register(w, UiScreens.Shop, shop);

        ui.uranium_Gift_Popup = BuildGiftPopup(b, root);
        BuildShopShortcut(b, ui);
    }

    /// <summary>An item card: picture, name, description, and the uranium buy button with its "bought" mark.</summary>
    static Shop_Item_BTN ShopCardFor(UiBuild b, GameObject content, int id, Vector2 at)
    {
        var card = b.Obj(content, $"Shop_Item_BTN ({id})", at);
        b.Sprite(card, "Back", "ui_panel_light", ShopCard, Vector2.Zero, 1);
        // A negative box type means the item is not a box and uses its own shop picture; otherwise
        // the box picture of that number is shown.
        var box = Shop_Item_BTN.Box_Type(id);
        b.Sprite(card, "Glow", "ui_tab_glow", new(150, 150), new(0, 78), 2).Color = new Rgba(255, 220, 140, 90);
        b.Sprite(card, "Picture", box >= 0 ? ArtCatalog.Numbered("box_", box) : ShopArtName(id), new(116, 116), new(0, 78), 3);
        var name = b.Text(card, "name_Label", "", 21, ShopCard.X - 16, new(0, 4));
        name.MultiLine = false;
        name.Color = new Rgba(255, 214, 120);
        var word = b.Text(card, "word_Label", "", 16, ShopCard.X - 20, new(0, -48));
        word.Size = new(ShopCard.X - 20, 64);
        // The click does nothing yet because the card's component does not exist; Buy_Try is added
        // below, once the component has its references, this button among them.
        var buy = b.Button(card, "Btn_BUY", "ui_button_yellow", new(ShopCard.X - 28, 54), new(0, -116), () => { });
        b.Sprite(buy, "Icon", "icon_uranium", new(30, 30), new(-48, 0), 4);
        var price = b.Value(buy, "Price_Label", "", 24, 100, new(16, 0), TextAlign.Center);
        price.Depth = 5;
        // The mark has the buy button's place and size and a higher depth for its back, so it
        // covers the button when shown.
        var fin = b.Obj(card, Shop_Item_BTN.FinBuyName, new(0, -116));
        b.Sprite(fin, "Back", "ui_button_grey", new(ShopCard.X - 28, 54), Vector2.Zero, 4);
        b.KeyText(fin, "Label", "SHOP_BOUGHT", 22, ShopCard.X - 40, Vector2.Zero).Depth = 5;
        fin.SetActive(false);
        var item = card.AddComponent(new Shop_Item_BTN { Item_ID = id, name_Label = name, word_Label = word, Price_Label = price, Btn_BUY = buy });
        buy.GetComponent<Button>()!.AddListener(item.Buy_Try);
        return item;
    }

    /// <summary>
    /// Pads the number to two digits to match the picture names: item 3 gives "shop_item_03".
    /// </summary>
    static string ShopArtName(int item) => "shop_item_" + item.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>
    /// Builds the confirmation window with empty labels and a starting box picture. The window
    /// object is created before its controls because the buy button needs win.Buy, and it is
    /// attached once they are all assigned.
    /// </summary>
    static Box_buy_window BuildBoxBuyWindow(UiBuild b, GameObject root)
    {
        var popup = b.Popup(root, "box_buy_window", "BOX_BUY_TITLE", PopupDepth + 1, new(640, 460), Vector2.Zero);
        var frame = Frame(popup);
        var win = new Box_buy_window();
        win.Box_Name = b.Text(frame, "Box_Name", "", 28, 560, new(0, 150));
        win.Box_Name.MultiLine = false;
        win.Box_Name.Color = new Rgba(255, 214, 120);
        b.Sprite(frame, "Glow", "ui_tab_glow", new(210, 210), new(-170, 16), 2).Color = new Rgba(255, 220, 140, 110);
        win.target_box_sprite = b.Sprite(frame, "target_box_sprite", "box_01", new(170, 170), new(-170, 16), 3);

        win.Hellstone_obj = b.Obj(frame, "Hellstone_obj", new(90, 82));
        b.Sprite(win.Hellstone_obj, "Back", "ui_panel", new(330, 64), Vector2.Zero, 2);
        b.Sprite(win.Hellstone_obj, "Icon", "icon_hellstone", new(40, 40), new(-132, 0), 3);
        win.Hellstone_Label = b.Text(win.Hellstone_obj, "Hellstone_Label", "", 20, 260, new(16, 0));
        win.Hellstone_Label.Size = new(260, 56);

        (win.Option_A, win.Option_A_Sprite, win.Option_A_Label) = BoxOption(b, frame, "Option_A", new(8, 6));
        (win.Option_B, win.Option_B_Sprite, win.Option_B_Label) = BoxOption(b, frame, "Option_B", new(172, 6));

        var total = b.Obj(frame, "Total", new(90, -72));
        b.Sprite(total, "Icon", "icon_missile_parts", new(40, 40), new(-110, 0), 3);
        win.Total_Label = b.Text(total, "Total_Label", "", 20, 200, new(10, 0));
        win.Total_Label.Size = new(200, 56);

        win.URANIUM_BTN = b.Button(frame, "URANIUM_BTN", "ui_button_yellow", new(250, 70), new(0, -170), win.Buy);
        b.Sprite(win.URANIUM_BTN, "Icon", "icon_uranium", new(38, 38), new(-70, 0), 4);
        win.Uranium_Label = b.Value(win.URANIUM_BTN, "Uranium_Label", "", 28, 140, new(20, 0), TextAlign.Center);
        win.Uranium_Label.Depth = 5;
        popup.AddComponent(win);
        return win;
    }

    /// <summary>
    /// Builds one of the two option tiles and returns its object, picture and label for the window
    /// to fill. Tiles are 158 wide and stand 164 apart, which leaves a gap of 6 between them.
    /// </summary>
    static (GameObject, UiSprite, Label) BoxOption(UiBuild b, GameObject frame, string name, Vector2 at)
    {
        var go = b.Obj(frame, name, at);
        b.Sprite(go, "Back", "ui_panel", new(158, 76), Vector2.Zero, 2);
        var sprite = b.Sprite(go, name + "_Sprite", "Prop_MissileComponent_3", new(40, 40), new(-52, 0), 3);
        var label = b.Text(go, name + "_Label", "", 17, 104, new(24, 0));
        label.Size = new(104, 64);
        label.OutlineWidth = 2;
        label.OutlineColor = new Rgba(10, 12, 20);
        return (go, sprite, label);
    }

    /// <summary>
    /// Builds the gift popup and returns its component, with the message and reward labels left
    /// empty for it to fill.
    /// </summary>
    static Uranium_Gift_Popup BuildGiftPopup(UiBuild b, GameObject root)
    {
        // over the side screens (PopupDepth + 2) whose opening finds a gift
        var popup = b.Popup(root, "Uranium_Gift_Popup", "HIDDEN_TITLE", PopupDepth + 3, new(560, 380), Vector2.Zero);
        var frame = Frame(popup);
        b.Sprite(frame, "Glow", "ui_tab_glow", new(170, 170), new(0, 70), 2).Color = new Rgba(255, 230, 120, 140);
        b.Sprite(frame, "Icon", "shop_gift", new(120, 120), new(0, 70), 3);
        var word = b.Text(frame, "Word_Label", "", 22, 500, new(0, -24));
        word.Size = new(500, 60);
        var reward = Left(b.Text(frame, "Reward_Label", "", 28, 300, new(76, -76)));
        reward.Color = new Rgba(255, 230, 120);
        reward.OutlineWidth = 2;
        reward.OutlineColor = new Rgba(10, 12, 20);
        b.Sprite(frame, "Reward_Icon", "icon_uranium", new(40, 40), new(-100, -76), 4);
        b.TextButton(frame, "Get", "ui_button_green", "HIDDEN_GET", new(220, 66), new(0, -142), b.Ui.Close_Popup);
        // The popup grows from 0.7 of its size to full size in 0.22 seconds, on unscaled time.
        popup.AddComponent(new ScaleClip { From = new(0.7f, 0.7f, 1), To = Vector3.One, Duration = 0.22f, Ease = Salvo.Engine.Tweens.Ease.OutQuad, Unscaled = true });
        return popup.AddComponent(new Uranium_Gift_Popup { Word_Label = word, Reward_Label = reward });
    }

    /// <summary>Beside the battle stats: the event shop's button (built with it) and the shortcut to the shop's boxes.</summary>
    static void BuildShopShortcut(UiBuild b, UI_Master ui) =>
        HudShortcut(b, ui.MainIcon_Set, "Box_Shop_BTN", "box_03", "SHOP_TAB_B", new(262, 0), ui.Open_BOX_category);

    /// <summary>
    /// Makes a HUD button with an icon above a small caption; the caption's depth of 5 keeps it
    /// over the icon at 3.
    /// </summary>
    static GameObject HudShortcut(UiBuild b, GameObject parent, string name, string icon, string key, Vector2 at, Action click)
    {
        var btn = b.Button(parent, name, "ui_panel_light", new(78, 88), at, click);
        b.Sprite(btn, "Icon", icon, new(54, 54), new(0, 10), 3);
        var label = b.KeyText(btn, "Name", key, 15, 76, new(0, -32));
        label.Depth = 5;
        label.MultiLine = false;
        label.OutlineWidth = 2;
        label.OutlineColor = new Rgba(10, 12, 20, 200);
        return btn;
    }
}
