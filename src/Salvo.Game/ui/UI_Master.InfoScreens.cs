namespace Salvo.Game;

// The fairy box and the pause popup's language, status and collection screens, as others reach them through the HUD.
public sealed partial class UI_Master
{
    public Fairybox_POPUP? fairybox_POPUP;
    public Language_Popup? language_Popup;
    public Info_Popup? info_popup;
    public Museum_Popup? museum_Popup;
}
