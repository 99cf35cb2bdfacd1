namespace Salvo.Game;

// The shop, the event shop and the hidden-gift popup, as other screens reach them through the HUD.
public sealed partial class UI_Master
{
    public Shop_Panel? shop_Panel;
    public Event_Shop_Panel? event_Shop_Panel;
    public Uranium_Gift_Popup? uranium_Gift_Popup;
}
