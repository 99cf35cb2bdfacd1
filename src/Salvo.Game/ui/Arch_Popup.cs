using System.Globalization;
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game;

/// <summary>
/// The achievements popup: sixteen ladders, the stars they paid and the star upgrade. Closing it settles the
/// achievement and settings badges.
/// </summary>
public sealed class Arch_Popup : Component, IUiScreen
{
    public Label? Star_count;
    /// <summary>The upgrade button's price.</summary>
    public Label? Need_Star_label;
    public Arch_BTN[] arch_BTNs = [];
    /// <summary>Stars the next upgrade costs.</summary>
    public BigInteger Need_Star;
    /// <summary>Nothing claimable, as the last close found it.</summary>
    public bool All_Clear = true;

    public GameObject Root => GameObject;
    static Now_Data N => Now_Data.me;

    /// <summary>Refreshes every row and opens the popup.</summary>
    public void Setting()
    {
        Arch_LV_Setting();
        for (var i = 0; i < arch_BTNs.Length; i++)
        {
            arch_BTNs[i].Arch_Type_ID = i + 1;
            arch_BTNs[i].arch_Popup = this;
            arch_BTNs[i].Setting();
        }
        UI_Master.me?.Popup(GameObject);
    }

    /// <summary>The star label and the upgrade's price.</summary>
    public void Arch_LV_Setting()
    {
        if (Star_count is not null) Star_count.Text = string.Format(CultureInfo.InvariantCulture, "{0}", N.Arch_Star);
        Need_Star = 5 * (BigInteger)N.Archievemnet_Upgrade_LV + 5;
        if (Need_Star_label is not null) Need_Star_label.Text = Need_Star.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The upgrade button: spends the price in stars for one upgrade level.</summary>
    public void Upgrade()
    {
        var d = N;
        if (d.Arch_Star < Need_Star)
        {
            Upgrade_Row.Warn("NEED_STAR");
            return;
        }
        d.Arch_Star -= Need_Star;
        Security.SetString("Arch_Star", d.Arch_Star.ToString(CultureInfo.InvariantCulture));
        d.Archievemnet_Upgrade_LV++;
        Security.SetInt("Archievemnet_Upgrade_LV", d.Archievemnet_Upgrade_LV);
        Arch_LV_Setting();
        Fight_Master.me?.All_setting();
    }

    // The close hook: the first claimable row lights both badges; none clears them, the settings badge
    // staying while the portal parts still call for it.
    protected override void OnDisable()
    {
        if (UI_Master.me is not { } ui) return;
        All_Clear = true;
        foreach (var row in arch_BTNs)
        {
            if (!row.Get_Reward_Possible) continue;
            All_Clear = false;
            ui.Arch_Alram?.SetActive(true);
            ui.PAUSE_Alram?.SetActive(true);
            break;
        }
        if (!All_Clear) return;
        ui.Arch_Alram?.SetActive(false);
        if (ui.PORTAL_PARTS_Alram is not { ActiveSelf: true }) ui.PAUSE_Alram?.SetActive(false);
    }
}
