using System.Numerics;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// The one live record of the player's progress, registered as <see cref="me"/>. Saved fields are written
/// key by key by the code that changes them; the bonus fields that the stat refresh recounts live in the
/// other half of the class.
/// </summary>
public partial class Now_Data : Component
{
    /// <summary>The registered record; set in Awake, cleared when it is destroyed.</summary>
    public static Now_Data me = null!;

    // ---- edition and scene links ----
    /// <summary>The second edition: starts with 300 uranium and opens its own review page.</summary>
    public bool VIP_Version;

    // ---- currencies ----
    public BigInteger GOLD;
    public BigInteger CRYSTAL;
    public BigInteger MEDAL;
    public BigInteger P_STONE;
    /// <summary>0 to 999.</summary>
    public int Event_Candy;

    // ---- stage progress ----
    /// <summary>Current level; the screen shows LV - 9 as the stage.</summary>
    public int LV;
    public int BEST_LV;
    /// <summary>Map theme 1 to 5, in the plain preference "mapIndex".</summary>
    public int NOW_Theme;
    public bool BOSS_Failed;

    // ---- launcher and missile cards ----
    public int LV_Misile = 1;
    /// <summary>Missile id per equip slot; -1 marks an empty slot.</summary>
    public int[] EQUIP_MISILEs = new int[3];
    public int EQUIP_POSSILBEs_Count = 3;
    /// <summary>Tier per missile; 0 = not owned.</summary>
    public int[] Misile_TIER = [];
    public int[] Misile_Parts = [];
    public int[] Bazuka_Parts = [];
    public int Bazuka_ID;
    public int[] Bazuka_Possible = new int[4];

    // ---- skills, units, artifacts ----
    public int[] Active_Skill_LV = new int[7];
    public int[] Now_Unit_LV = new int[27];
    public int[] Now_Unit_Tier = new int[27];
    public int[] Now_Artifact_LV = [];
    public int[] Diablo_Artifact_LV = [];
    public int[] Diablo_Artifact_Parts_count = [];
    /// <summary>Ids of the owned artifacts, rebuilt by the bonus recount.</summary>
    public List<int> Artifact_Possesion = new();

    // ---- buildings ----
    public int[] Building_LV = [];
    public int[] Building_Point = [];
    /// <summary>Base work time of each building in seconds (scene data).</summary>
    public float[] Buidling_Working_time_Origin = [];
    /// <summary>Work time at the building's level, computed by the bonus recount.</summary>
    public float[] Buidling_Working_time = [];
    /// <summary>Running work timer of each building.</summary>
    public float[] Buidling_Working_time_Check = [];
    public bool[] Buidling_Woriking_Possible = [];

    // ---- boxes and portal parts ----
    public int[] BOX_Count = [];
    /// <summary>One record per portal colour; colours 1 to 4 are used.</summary>
    public PORTAL_Parts[] portal_Parts = NewPortalParts(5);
    /// <summary>Lowest complete-set level over the colours, computed by the bonus recount.</summary>
    public int Total_PotalSet_LV;

    public sealed class PORTAL_Parts
    {
        /// <summary>Lowest part count of the colour, computed by the bonus recount.</summary>
        public int BEST_LEVEL;
        public int[] PORTAL_Parts_count = new int[10];
    }

    public static PORTAL_Parts[] NewPortalParts(int colours)
    {
        var a = new PORTAL_Parts[colours];
        for (var i = 0; i < colours; i++) a[i] = new PORTAL_Parts();
        return a;
    }

    // ---- achievements and sub-quests ----
    /// <summary>Tier reached per achievement type (1 to 16 used), 0 to 9.</summary>
    public int[] Archievement_LV = new int[17];
    public int Archievemnet_Upgrade_LV;
    public BigInteger Arch_Star;
    public int NOW_Subquest_A_ID;
    public int NOW_Subquest_B_ID;
    public int CLEAR_QUEST;
    /// <summary>Sub-quest slots in use: 1 at creation, 2 once launcher 2 is available.</summary>
    public int sub_quest_count = 1;
    // scratch of the achievement check and its screens
    public int Arch_Type_ID;
    public BigInteger now_value;
    public BigInteger goal_value;
    public bool Get_Reward_Possible;

    // ---- lifetime counters ----
    public BigInteger ALL_TAP;
    public BigInteger ALL_MINERAL;
    public BigInteger ALL_GAS;
    public BigInteger ALL_P_STONE;
    public BigInteger ALL_PLAYTIME;
    public BigInteger ALL_KILL;
    public BigInteger ALL_BOSSKILL;
    public BigInteger ALL_DUNGEON_CLEAR;
    public BigInteger ALL_SKILL_USE;
    public BigInteger ALL_FAIRY;
    public BigInteger ALL_DROPPORT;
    public int ALL_PROMOTE;
    public int ALL_HIDDEN;
    /// <summary>Which of the ten hidden gifts was found.</summary>
    public int[] HIDDEN = new int[10];

    // ---- per-quest counters (restart when a sub-quest of their kind is drawn) ----
    public BigInteger NOW_TAP;
    public BigInteger NOW_KILL;
    public BigInteger NOW_BOSSKILL;
    public BigInteger NOW_PLAYTIME;
    public BigInteger NOW_SKILL_USE;
    public BigInteger NOW_FARIY;
    public BigInteger NOW_DROPPORT;

    // ---- boosters and timed buffs ----
    public int Autoshot_EXP;
    public int Autoshot_LV;
    public int MINERALBOOM_EXP;
    public int MINERALBOOM_LV;
    public int Booster_LOCKON;
    public int Booster_MINERAL_MINE;
    public float Missile_Buff_Time;
    public float Mineral_Buff_Time;
    public float Cooltime_Buff_Time;
    /// <summary>Remaining mineral-cart time: minerals are doubled while it runs.</summary>
    public float Mineral_CART_Buff_Time;
    public bool isAutoShot = true;

    // ---- dungeons, event shop and flags ----
    public int NOW_DUNGEON_CHAPTER = 1;
    public int NOW_DUNGEON_LV;
    public int NOW_Selected_Dungeon;
    public float DIABLO_LAPTIME;
    /// <summary>Time-attack grade limits in seconds.</summary>
    public float[] DIABLO_LAPTIME_LV = [1800, 3600, 7200, 21600];
    /// <summary>1 when the item was bought today; items 0 and 1 are not limited.</summary>
    public int[] EventShopItem_Used = [];
    public int isPlayCartoon;
    public int isPlayDungeon;
    /// <summary>Speed step 0, 1 or 2 (x1 to x3); not saved.</summary>
    public float IAP_GameSpeed;

    /// <summary>
    /// Sets the array lengths the build's scene data gives (one entry per table row), before Awake.
    /// A length below 0 leaves that array as it is.
    /// </summary>
    public void SetLengths(int missiles, int launcherParts, int skills, int units, int artifacts, int diabloArtifacts,
        int buildings, int boxes, int eventShopItems)
    {
        static T[] Sized<T>(T[] a, int n) => n < 0 ? a : new T[n];
        Misile_TIER = Sized(Misile_TIER, missiles);
        Misile_Parts = Sized(Misile_Parts, missiles);
        Bazuka_Parts = Sized(Bazuka_Parts, launcherParts);
        Active_Skill_LV = Sized(Active_Skill_LV, skills < 0 ? -1 : Math.Max(7, skills));
        Now_Unit_LV = Sized(Now_Unit_LV, units);
        Now_Unit_Tier = Sized(Now_Unit_Tier, units);
        Now_Artifact_LV = Sized(Now_Artifact_LV, artifacts);
        Diablo_Artifact_LV = Sized(Diablo_Artifact_LV, diabloArtifacts);
        Diablo_Artifact_Parts_count = Sized(Diablo_Artifact_Parts_count, diabloArtifacts);
        Building_LV = Sized(Building_LV, buildings);
        Building_Point = Sized(Building_Point, buildings);
        Buidling_Working_time = Sized(Buidling_Working_time, buildings);
        Buidling_Working_time_Check = Sized(Buidling_Working_time_Check, buildings);
        Buidling_Woriking_Possible = Sized(Buidling_Woriking_Possible, buildings);
        if (buildings >= 0 && Buidling_Working_time_Origin.Length != buildings)
            Array.Resize(ref Buidling_Working_time_Origin, buildings);
        BOX_Count = Sized(BOX_Count, boxes);
        EventShopItem_Used = Sized(EventShopItem_Used, eventShopItems);
    }
}
