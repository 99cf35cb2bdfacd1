using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The event shop: seven items bought with event candy, most of them once a day.</summary>
public sealed class Event_Shop_Panel : Component
{
    public Event_Shop_Icon[] event_Shop_Icons = [];
    public Label Event_Candy_label = null!;

    /// <summary>The HUD button.</summary>
    public void Setting()
    {
        UI_Master.me?.Popup(GameObject);
        Event_Candy_label.Text = (Now_Data.me?.Event_Candy ?? 0).ToString(CultureInfo.CurrentCulture);
        foreach (var icon in event_Shop_Icons) icon.Setting();
    }
}
