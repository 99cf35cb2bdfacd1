namespace Salvo.Game;

// The achievements popup and the sub-quest slots, as other screens reach them through the HUD.
public sealed partial class UI_Master
{
    public Arch_Popup? arch_Popup;
    /// <summary>Index 0 = slot A.</summary>
    public Sub_Quest_UI[] sub_quest_ui = [];
}
