using System.Globalization;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>The portal-parts collection of the pause popup: the four colours and the total set level.</summary>
public sealed class Museum_Popup : Component, IUiScreen
{
    public PortalParts_Info[] portalParts_Info = [];
    public Label Total_set_label = null!, Total_set_bonus_label = null!;

    public GameObject Root => GameObject;

    public void Setting()
    {
        var d = Now_Data.me;
        if (d is null) return;
        d.Portal_BEST_Count();
        for (var i = 0; i < portalParts_Info.Length; i++)
        {
            portalParts_Info[i].Portal_Color_ID = i + 1;
            portalParts_Info[i].Setting();
        }
        UI_Master.me?.Popup(GameObject);

        var c = CultureInfo.CurrentCulture;
        var total = d.Total_PotalSet_LV;
        var name = PortalParts_Info.Set_Name(0);
        Total_set_label.Text = string.Format(c, "{0} : {1}", name, total);
        Total_set_bonus_label.Text = string.Format(c, "{0} : [FF9D34FF]X {1}[-] ( {2} : [FF9D34FF]X {3}[-])",
            name, total * 4, Upgrade_Row.Text("NEXT_LV"), total * 4 + 4);

        // seen: the badge goes, and the pause button's too unless the achievements still want it
        var ui = UI_Master.me;
        ui?.PORTAL_PARTS_Alram?.SetActive(false);
        if (ui is not null && ui.Arch_Alram is not { ActiveSelf: true }) ui.PAUSE_Alram?.SetActive(false);
    }
}
