/*
 * Builds the event shop popup, with one row for each entry of EventShopPrices, and the HUD button
 * that opens it. BuildEventShop makes the rows first, hands them to an Event_Shop_Panel, and then
 * ties the button to that panel's Setting method. EventRow builds a single row and connects its
 * buy button to the row's own Event_Shop_Icon. The row number serves as item ID, price index and
 * picture number, so the three have to stay in the same order.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Scenes;

// The event shop: its popup of seven candy-priced rows and its HUD button.
public static partial class MainSceneBuilder
{
    /// <summary>Event-shop prices in candy, by item: cart, cooldown booster, hellstone, seven boxes, box 3, box 7, portal parts.</summary>
    public static readonly int[] EventShopPrices = [30, 20, 15, 40, 50, 80, 25];
    static readonly Vector2 EventShopSize = new(900, 570), EventRowSize = new(840, 60);
    /// <summary>
    /// Rows are 60 high with 6 between them. Row 0 is at 184 and row 6 at 184 - 396 = -212, ending
    /// at -242, inside the frame's -285; an eighth at -278 would stick out.
    /// </summary>
    const float EventRowTop = 184, EventRowStep = 66;

    static partial void BuildEventShop(Scene scene);

    /// <summary>
    /// Expects the UI_Master on the "UI Root" object itself and builds nothing if either is
    /// missing.
    /// </summary>
    static partial void BuildEventShop(Scene scene)
    {
        var w = scene.World;
        var root = scene.FindRoot("UI Root");
        var ui = root?.GetComponent<UI_Master>();
        if (root is null || ui is null) return;
        var b = new UiBuild(w, ui);

        var popup = b.Popup(root, "Event_Shop_Panel", "EVENT_SHOP_TITLE", PopupDepth + 1, EventShopSize, Vector2.Zero);
        var frame = Frame(popup);
        var candy = b.Obj(frame, "Candy", new(-EventShopSize.X / 2 + 110, EventShopSize.Y / 2 - 38));
        b.Sprite(candy, "Back", "ui_panel", new(170, 46), Vector2.Zero, 2);
        b.Sprite(candy, "Icon", "icon_candy", new(36, 36), new(-58, 0), 3);
        var candyLabel = b.Value(candy, "Event_Candy_label", "0", 24, 110, new(16, 0), TextAlign.Center);

        var rows = new Event_Shop_Icon[EventShopPrices.Length];
        for (var i = 0; i < rows.Length; i++) rows[i] = EventRow(b, frame, i, new(0, EventRowTop - i * EventRowStep));
        var panel = popup.AddComponent(new Event_Shop_Panel { event_Shop_Icons = rows, Event_Candy_label = candyLabel });
        ui.event_Shop_Panel = panel;

        var button = HudShortcut(b, ui.MainIcon_Set, "Event_Shop_BTN", "icon_candy", "EVENT_SHOP", new(178, 0), panel.Setting);
        // new candy is news for the shop that spends it
        ui.Event_Candy_Alram.Transform.SetParent(button.Transform);
        // Set after the change of parent, since the position is meant relative to the new button:
        // up and to the right of its centre. The alarm must already exist on UI_Master by now.
        ui.Event_Candy_Alram.Transform.LocalPosition = new Vector3(30, 36, 0);
    }

    static Event_Shop_Icon EventRow(UiBuild b, GameObject frame, int id, Vector2 at)
    {
        var row = b.Obj(frame, $"Event_Shop_Icon ({id})", at);
        b.Sprite(row, "Back", "ui_panel_light", EventRowSize, Vector2.Zero, 1);
        var x0 = -EventRowSize.X / 2;
        b.Sprite(row, "Picture", ArtCatalog.Numbered("event_item_", id), new(50, 50), new(x0 + 36, 0), 3);
        // Labels are placed by their centres: 226 - 300 / 2 and 286 - 420 / 2 both give 76, so
        // name and word begin at the same left edge.
        var name = Left(b.Text(row, "name_Label", "", 21, 300, new(x0 + 226, 12)));
        name.Color = new Rgba(255, 214, 120);
        var word = Left(b.Text(row, "word_Label", "", 16, 420, new(x0 + 286, -14)));
        var rest = b.Value(row, "rest_time_Label", "", 20, 120, new(150, 12), TextAlign.Right);
        rest.Color = new Rgba(140, 230, 255);
        // Starts with an empty handler because the icon that owns BUY needs this button in its
        // initializer; the real listener is added once the icon exists.
        var buy = b.Button(row, "Btn_BUY", "ui_button_candy", new(150, 48), new(EventRowSize.X / 2 - 88, 0), () => { });
        b.Sprite(buy, "Icon", "icon_candy", new(30, 30), new(-40, 0), 4);
        var price = b.Value(buy, "Price_Label", "", 22, 80, new(16, 0), TextAlign.Center);
        price.Depth = 5;
        // The sold-out cover uses depths 6 to 8, above the price at 5, and its plate is slightly
        // larger than the buy button, so it hides the button whole.
        var mark = b.Obj(row, "Not_Today", Vector2.Zero);
        b.Sprite(mark, "Cover", "ui_white", EventRowSize, Vector2.Zero, 6).Color = new Rgba(10, 12, 20, 150);
        b.Sprite(mark, "Plate", "ui_button_grey", new(160, 52), new(EventRowSize.X / 2 - 88, 0), 7);
        var stamp = b.KeyText(mark, "Stamp", "NOT_TODAY_MARK", 18, 150, new(EventRowSize.X / 2 - 88, 0));
        stamp.MultiLine = false;
        stamp.Depth = 8;
        stamp.Color = new Rgba(255, 210, 220);
        mark.SetActive(false);
        // Only rows 0 and 1 pass on their rest-time label. The others hold null there, so code
        // using rest_time_Label must check it first.
        var icon = row.AddComponent(new Event_Shop_Icon
        {
            Item_ID = id, Price = EventShopPrices[id], name_Label = name, word_Label = word, Price_Label = price,
            rest_time_Label = id is 0 or 1 ? rest : null, Btn_BUY = buy, Not_Today = mark,
        });
        buy.GetComponent<Button>()!.AddListener(icon.BUY);
        return icon;
    }
}
