namespace Salvo.Game;

public sealed partial class Unit_Explain_panel
{
    /// <summary>Developer unlock: every unit to at least level 1 (a higher level stays), brought onto the field and saved.</summary>
    public void All_Unlock()
    {
        if (!Extras_DevKeys.IsOn(World)) return;
        var n = Now_Data.me;
        var f = Fight_Master.me;
        var ui = UI_Master.me;
        for (var id = 0; id < n.Now_Unit_LV.Length; id++)
        {
            if (n.Now_Unit_LV[id] < 1) n.Now_Unit_LV[id] = 1;
            f.All_setting();
            f.Unit_Setting(id);
            ui?.Popup_Close_All();
            if (World.FindComponent<ScreenChange_by_ratio>() is { } fit)
            {
                fit.Main_size = 7.5f;
                fit.Setting();
            }
        }
    }
}

public sealed partial class Misile_Popup
{
    /// <summary>Developer unlock: ten more levels of every battle skill, in memory, never past a skill's last level.</summary>
    public void All_Unlock()
    {
        if (!Extras_DevKeys.IsOn(World) || UI_Master.me is not { } ui) return;
        var n = Now_Data.me;
        var skills = Misile_DB.me.skill_DB;
        for (var i = 0; i < ui.skill_Use_BTNs.Length && i < n.Active_Skill_LV.Length; i++)
        {
            var last = i < skills.Length ? Math.Max(0, skills[i].Skill_LV.Length - 1) : n.Active_Skill_LV[i];
            n.Active_Skill_LV[i] = Math.Min(n.Active_Skill_LV[i] + 10, Math.Max(last, n.Active_Skill_LV[i]));
            ui.skill_Use_BTNs[i].Setting();
        }
        Setting();
    }
}
