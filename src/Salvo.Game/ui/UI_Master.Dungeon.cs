namespace Salvo.Game;

// The dungeon screens other screens and the battle reach through the HUD.
public sealed partial class UI_Master
{
    public Dungeon_Popup? dungeon_Popup;
    public Dungeon_Clear_Popup? Dungeon_Clear_Popup;
}
