using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The developer reset's wipe of the saved progress, key family by key family. What it leaves alone stays:
/// the intro flag, the daily-return step, the last play time, the event-shop marks and candy, "PlayDungeon",
/// the time-attack records, booster times, skill cooldowns, launcher availability, sound and language.
/// </summary>
public static class Cheat_Reset
{
    /// <summary>Counters set back to 0 (texts for the large ones, as they are stored).</summary>
    public static readonly string[] ZeroCounters =
    [
        "Arch_Star", "ALL_TAP", "ALL_MINERAL", "ALL_GAS", "ALL_P_STONE", "ALL_PLAYTIME", "ALL_KILL", "ALL_BOSSKILL",
        "ALL_DUNGEON_CLEAR", "ALL_SKILL_USE", "ALL_FAIRY", "ALL_DROPPORT", "ALL_PROMOTE", "ALL_HIDDEN",
        "NOW_TAP", "NOW_KILL", "NOW_BOSSKILL", "NOW_PLAYTIME", "NOW_SKILL_USE", "NOW_FARIY", "NOW_DROPPORT",
        "Autoshot_EXP", "Autoshot_LV", "MINERALBOOM_EXP", "MINERALBOOM_LV",
    ];

    static void Zero(string family, int count)
    {
        for (var i = 0; i < count; i++) Security.SetInt(Now_Data.Key(family, i), 0);
    }

    public static void Wipe(World world, Now_Data n)
    {
        // currencies through their change operations, which save them and refresh their labels
        n.GOLD = n.CRYSTAL = n.MEDAL = n.P_STONE = 0;
        n.GoldChange(0);
        n.CRYSTAL_Change(0);
        n.MEDAL_Change(0);
        n.P_STONE_Change(0);

        (n.LV, n.BEST_LV, n.NOW_Theme, n.LV_Misile) = (10, 10, 1, 1);
        Security.SetInt("LV", 10);
        Security.SetInt("BEST_LV", 10);
        Security.SetInt("LV_Misile", 1);

        Zero("Misile_TIER", n.Misile_TIER.Length);
        Security.SetInt(Now_Data.Key("Misile_TIER", 0), 1);
        Zero("EQUIP_MISILEs", n.EQUIP_MISILEs.Length);
        Security.SetInt(Now_Data.Key("EQUIP_MISILEs", 0), 0);
        Security.SetInt(Now_Data.Key("EQUIP_MISILEs", 1), -1);
        Security.SetInt(Now_Data.Key("EQUIP_MISILEs", 2), -1);

        Zero("Misile_Parts", n.Misile_Parts.Length);
        Zero("Bazuka_Parts", n.Bazuka_Parts.Length);
        Zero("Active_Skill_LV", n.Active_Skill_LV.Length);
        Zero("Now_Unit_LV", n.Now_Unit_LV.Length);
        Zero("Now_Unit_Tier", n.Now_Unit_Tier.Length);
        Zero("Now_Artifact_LV", n.Now_Artifact_LV.Length);
        Zero("Diablo_Artifact_LV", n.Diablo_Artifact_LV.Length);
        Zero("Diablo_Artifact_Parts_count", n.Diablo_Artifact_Parts_count.Length);
        Zero("Building_LV", n.Building_LV.Length);
        Zero("Buidling_Working_time_Check", n.Buidling_Working_time_Check.Length);
        Zero("Building_Point", n.Building_Point.Length);
        Zero("BOX_Count", n.BOX_Count.Length);
        for (var c = 0; c < n.portal_Parts.Length; c++)
            for (var j = 0; j < n.portal_Parts[c].PORTAL_Parts_count.Length; j++) Security.SetInt(Now_Data.PortalKey(c, j), 0);
        Zero("Archievement_LV", n.Archievement_LV.Length);

        Security.SetInt("Bazuka_ID", 0);
        Security.SetInt("NOW_Subquest_A_ID", 0);
        Security.SetInt("NOW_Subquest_B_ID", 0);

        foreach (var key in ZeroCounters) Security.SetInt(key, 0);
        Security.SetFloat("DIABLO_LAPTIME", 0);
        Zero("HIDDEN", n.HIDDEN.Length);

        Security.SetInt("NOW_DUNGEON_CHAPTER", 1);
        Security.SetInt("NOW_DUNGEON_LV", 0);
        Security.SetInt("Booster_LOCKON", 0);
        Security.SetInt("Booster_MINERAL_MINE", 0);
        Security.SetInt("CLEAR_QUEST", 0);
        Security.SetInt(Tutorial_Step_Key, 0);

        // The map theme lives in the plain preferences; left there, the reset theme would come back at the reload.
        world.Preferences.DeleteKey(Now_Data.MapIndexKey);
    }

    public const string Tutorial_Step_Key = "Tutorial_Step";
}
