using System.Numerics;

namespace Salvo.Game;

public partial class Now_Data
{
    /// <summary>
    /// Tests the next achievement tier of a lifetime goal and lights the achievement badges when it is
    /// reached. Nothing happens while the badge is already lit, or for a type whose nine tiers are claimed.
    /// </summary>
    public void Check_Possible(Quest_Goal_Type goal)
    {
        var ui = CoreLinks.Ui;
        if (ui.IsBadgeShown(CoreBadge.Achievement)) return;
        var (type, value) = GoalValue(goal);
        if (type <= 0 || type >= Archievement_LV.Length) return;
        Arch_Type_ID = type;
        now_value = value;
        var tier = Archievement_LV[type];
        if (tier > 8) return;
        var arch = Arch_DB.me?.arch_DB;
        if (arch is null || type >= arch.Length || tier >= arch[type].Arch.Length) return;
        goal_value = arch[type].Arch[tier].Target_Value;
        Get_Reward_Possible = now_value >= goal_value;
        if (!Get_Reward_Possible) return;
        ui.SetBadge(CoreBadge.Pause, true);
        ui.SetBadge(CoreBadge.Achievement, true);
    }

    /// <summary>The achievement type a goal counts toward and its current value; type 0 for the sub-quest goals.</summary>
    internal (int Type, BigInteger Value) GoalValue(Quest_Goal_Type goal) => goal switch
    {
        Quest_Goal_Type.ALL_TAP => (1, ALL_TAP),
        Quest_Goal_Type.ALL_MINERAL => (2, ALL_MINERAL),
        Quest_Goal_Type.ALL_GAS => (3, ALL_GAS),
        Quest_Goal_Type.ALL_P_STONE => (4, ALL_P_STONE),
        Quest_Goal_Type.ARTIFACT_COUNT => (5, Artifact_COUNT),
        Quest_Goal_Type.BEST_LV => (6, BEST_LV),
        Quest_Goal_Type.ALL_PLAYTIME => (7, ALL_PLAYTIME),
        Quest_Goal_Type.ALL_MISSILE_COUNT => (8, Misile_TIER.Count(t => t > 0)),
        Quest_Goal_Type.ALL_KILL => (9, ALL_KILL),
        Quest_Goal_Type.ALL_BOSSKILL => (10, ALL_BOSSKILL),
        Quest_Goal_Type.ALL_DUNGEON_CLEAR => (11, ALL_DUNGEON_CLEAR),
        Quest_Goal_Type.ALL_SKILL_USE => (12, ALL_SKILL_USE),
        Quest_Goal_Type.ALL_FAIRY => (13, ALL_FAIRY),
        Quest_Goal_Type.ALL_DROPPORT => (14, ALL_DROPPORT),
        Quest_Goal_Type.ALL_PROMOTE => (15, ALL_PROMOTE),
        Quest_Goal_Type.ALL_HIDDEN => (16, ALL_HIDDEN),
        _ => (0, BigInteger.Zero),
    };

    /// <summary>Skill badge: only the first skill of 0 to 5 not yet learned is tested against its first level's price.</summary>
    void RefreshSkillBadge()
    {
        var ui = CoreLinks.Ui;
        ui.SetBadge(CoreBadge.Skill, false);
        var skills = Misile_DB.me?.skill_DB;
        var n = Math.Min(6, Active_Skill_LV.Length);
        for (var i = 0; i < n; i++)
        {
            if (Active_Skill_LV[i] != 0) continue;
            if (skills is not null && i < skills.Length && skills[i].Skill_LV.Length > 0 && GOLD >= skills[i].Skill_LV[0].Price_Value)
                ui.SetBadge(CoreBadge.Skill, true);
            return;
        }
    }

    /// <summary>Unit badge: only the first unit not yet recruited is tested against its recruit price.</summary>
    void RefreshUnitBadge()
    {
        var ui = CoreLinks.Ui;
        ui.SetBadge(CoreBadge.Unit, false);
        var units = Unit_DB.me;
        if (units is null) return;
        for (var i = 0; i < Now_Unit_LV.Length; i++)
        {
            if (Now_Unit_LV[i] != 0) continue;
            if (GOLD >= units.Price_by_LV(i, 0)) ui.SetBadge(CoreBadge.Unit, true);
            return;
        }
    }
}
