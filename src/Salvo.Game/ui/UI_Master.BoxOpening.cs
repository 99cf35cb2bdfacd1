namespace Salvo.Game;

// The box panel and the time-attack panel, as other screens reach them through the HUD.
public sealed partial class UI_Master
{
    public Box_Open_Panel? box_Open_Panel;
    public Time_attack_Panel? time_attack_Panel;
}
