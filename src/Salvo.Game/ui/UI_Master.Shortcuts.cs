using Salvo.Engine;

namespace Salvo.Game;

// The HUD's booster and cool-down reset buttons (their handlers live on the launcher).
public sealed partial class UI_Master
{
    public GameObject Autoshot_BTN = null!, Mineral_Bonus_BTN = null!, All_Cooltime_BTN = null!;
}
