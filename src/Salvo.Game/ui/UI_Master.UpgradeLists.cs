namespace Salvo.Game;

// The units and artifact screens and the battle skill buttons, as other screens reach them through the HUD.
public sealed partial class UI_Master
{
    public Unit_Explain_panel? unit_Explain_panel;
    public Artifact_Panel? artifact_Panel;
    /// <summary>The battle skill buttons, index = skill id.</summary>
    public Skill_Use_BTN[] skill_Use_BTNs = [];
}
