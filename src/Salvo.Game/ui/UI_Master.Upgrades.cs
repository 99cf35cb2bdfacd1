namespace Salvo.Game;

// The upgrade screens other screens reach through the HUD.
public sealed partial class UI_Master
{
    public Misile_Popup? Misile_Upgrade_Popup;
    public Misile_Parts_Manager? misile_Parts_Manager;
    /// <summary>The new-missile card and the tier-up confirmation card.</summary>
    public NEW_Misile? new_misile, Upgrade_Missile_Popup;
}
