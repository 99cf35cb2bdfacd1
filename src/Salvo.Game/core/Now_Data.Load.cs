using Salvo.Engine;
using Salvo.Engine.Localization;

namespace Salvo.Game;

public partial class Now_Data
{
    public const string LanguageKey = "Language";
    /// <summary>The setting (the command line's --lang) that picks the language for one run.</summary>
    public const string LanguageSetting = "language";
    public const string MapIndexKey = "mapIndex";
    /// <summary>Map themes 1 to 5.</summary>
    public const int ThemeCount = 5;

    protected override void Awake()
    {
        me = this;
        Status_Chogihwa();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(me, this)) me = null!;
    }

    // The load runs at the first update, after every table was filled in the Awakes of the scene.
    protected override void Start()
    {
        DATALOAD();
        var prefs = World.Preferences;
        if (!prefs.HasKey(MapIndexKey))
        {
            NOW_Theme = 1;
            prefs.SetInt(MapIndexKey, 1);
        }
        else
        {
            // A plain preference can be edited by hand; a theme that does not exist plays theme 1.
            var theme = prefs.GetInt(MapIndexKey, 1);
            NOW_Theme = theme is >= 1 and <= ThemeCount ? theme : 1;
        }
    }

    /// <summary>The one bulk load of the saved state, in its fixed order, with the repairs of old saves.</summary>
    public void DATALOAD()
    {
        var ui = CoreLinks.Ui;

        // 1. currencies: a change of 0 refreshes the label and re-saves; the load is not a gain
        GOLD = LoadBig("GOLD");
        GoldChange(0);
        CRYSTAL = LoadBig("CRYSTAL");
        CRYSTAL_Change(0);
        MEDAL = LoadBig("MEDAL", VIP_Version ? 300 : 0);
        MEDAL_Change(0);
        P_STONE = LoadBig("P_STONE");
        P_STONE_Change(0);

        // 2. repair of saves whose minerals went far below zero
        if (GOLD < -100 && Security.GetInt("BUG_RESTORE", 0) <= 2)
        {
            Security.SetInt("BUG_RESTORE", 1);
            GOLD *= -5;
            GoldChange(0);
            MEDAL_Change(500);
        }

        // 3. candy through its operation, so the cap holds
        Event_Candy = 0;
        EVENT_Candy_Change(Security.GetInt("Event_Candy", 0));

        // 4. daily marks; items 0 and 1 have none
        for (var i = 2; i < EventShopItem_Used.Length; i++)
            EventShopItem_Used[i] = Security.GetInt($"EventShopItem_Used_{i}", 0);

        // 5.
        Missile_Buff_Time = Security.GetFloat("Missile_Buff_Time", 0);
        Mineral_Buff_Time = Security.GetFloat("Mineral_Buff_Time", 0);
        Cooltime_Buff_Time = Security.GetFloat("Cooltime_Buff_Time", 0);
        Mineral_CART_Buff_Time = Security.GetFloat("Mineral_CART_Buff_Time", 0);

        // 6.
        LV = Security.GetInt("LV", 10);
        BEST_LV = Security.GetInt("BEST_LV", 10);
        if (BEST_LV > 210) ui.ShowSpeedButton();

        // 7, 8: missile 0 is always owned
        LV_Misile = Security.GetInt("LV_Misile", 1);
        // a hand-edited level past the growth tables would price and fill levels no table covers (and never end)
        if (Unit_DB.me is { JEGOP_table.Length: > 1, JEGOP_TEN_table.Length: > 1 })
            LV_Misile = Math.Clamp(LV_Misile, 1, Misile_Popup.Max_Level);
        LoadInts("Misile_TIER", Misile_TIER);
        if (Misile_TIER.Length > 0 && Misile_TIER[0] == 0)
        {
            Misile_TIER[0] = 1;
            Security.SetInt(Key("Misile_TIER", 0), 1);
        }

        // 9.
        LoadInts("EQUIP_MISILEs", EQUIP_MISILEs);
        LoadInts("Misile_Parts", Misile_Parts);
        LoadInts("Bazuka_Parts", Bazuka_Parts);
        LoadInts("Active_Skill_LV", Active_Skill_LV);
        for (var i = 0; i < Now_Unit_Tier.Length; i++)
        {
            if (i < Now_Unit_LV.Length) Now_Unit_LV[i] = Security.GetInt(Key("Now_Unit_LV", i), 0);
            Now_Unit_Tier[i] = Security.GetInt(Key("Now_Unit_Tier", i), 0);
        }
        LoadInts("Now_Artifact_LV", Now_Artifact_LV);
        LoadInts("Diablo_Artifact_LV", Diablo_Artifact_LV);
        LoadInts("Diablo_Artifact_Parts_count", Diablo_Artifact_Parts_count);

        // 10. once per save: Diablo artifact levels raised to their piece counts
        if (Security.GetInt("DIABLOLV_CHECK", 1) == 1)
        {
            var n = Math.Min(Diablo_Artifact_LV.Length, Diablo_Artifact_Parts_count.Length);
            for (var i = 0; i < n; i++)
            {
                if (Diablo_Artifact_LV[i] >= Diablo_Artifact_Parts_count[i]) continue;
                Diablo_Artifact_LV[i] = Diablo_Artifact_Parts_count[i];
                Security.SetInt(Key("Diablo_Artifact_LV", i), Diablo_Artifact_LV[i]);
            }
            Security.SetInt("DIABLOLV_CHECK", 2);
        }

        // 11.
        LoadInts("Building_LV", Building_LV);
        for (var i = 0; i < Buidling_Working_time_Check.Length; i++)
            Buidling_Working_time_Check[i] = Security.GetFloat(Key("Buidling_Working_time_Check", i), 0);
        LoadInts("Building_Point", Building_Point);
        LoadInts("BOX_Count", BOX_Count);
        for (var c = 0; c < portal_Parts.Length; c++)
        {
            var counts = portal_Parts[c].PORTAL_Parts_count;
            for (var j = 0; j < counts.Length; j++) counts[j] = Security.GetInt(PortalKey(c, j), 0);
        }
        LoadInts("Archievement_LV", Archievement_LV);
        Archievemnet_Upgrade_LV = Security.GetInt("Archievemnet_Upgrade_LV", 0);

        // 12. text counters; an int-read one that outgrew an int reads 0
        Arch_Star = Security.GetInt("Arch_Star", 0);
        ALL_TAP = LoadBig("ALL_TAP");
        ALL_MINERAL = LoadBig("ALL_MINERAL");
        ALL_GAS = LoadBig("ALL_GAS");
        ALL_P_STONE = LoadBig("ALL_P_STONE");
        ALL_PLAYTIME = LoadBig("ALL_PLAYTIME");
        DIABLO_LAPTIME = Security.GetFloat("DIABLO_LAPTIME", 0);
        ALL_KILL = LoadBig("ALL_KILL");
        ALL_BOSSKILL = LoadBig("ALL_BOSSKILL");
        ALL_DUNGEON_CLEAR = LoadBig("ALL_DUNGEON_CLEAR");
        ALL_SKILL_USE = LoadBig("ALL_SKILL_USE");
        ALL_FAIRY = LoadBig("ALL_FAIRY");
        ALL_DROPPORT = LoadBig("ALL_DROPPORT");
        if (ALL_DROPPORT > 0) ui.ShowSpeedButton();

        // 13.
        ALL_PROMOTE = Security.GetInt("ALL_PROMOTE", 0);
        ALL_HIDDEN = Security.GetInt("ALL_HIDDEN", 0);
        LoadInts("HIDDEN", HIDDEN);

        // 14.
        NOW_TAP = Security.GetInt("NOW_TAP", 0);
        NOW_KILL = Security.GetInt("NOW_KILL", 0);
        NOW_BOSSKILL = Security.GetInt("NOW_BOSSKILL", 0);
        NOW_PLAYTIME = Security.GetInt("NOW_PLAYTIME", 0);
        NOW_SKILL_USE = Security.GetInt("NOW_SKILL_USE", 0);
        NOW_FARIY = Security.GetInt("NOW_FARIY", 0);
        NOW_DROPPORT = Security.GetInt("NOW_DROPPORT", 0);

        // 15. every launcher is open to every player
        Bazuka_ID = Security.GetInt("Bazuka_ID", 0);
        Array.Fill(Bazuka_Possible, 1);

        // 16.
        NOW_Subquest_A_ID = Security.GetInt("NOW_Subquest_A_ID", 0);
        NOW_Subquest_B_ID = Security.GetInt("NOW_Subquest_B_ID", 0);
        ui.SubQuestSetting(0, false);
        ui.SubQuestSetting(1, false);

        // 17.
        Autoshot_EXP = Security.GetInt("Autoshot_EXP", 0);
        Autoshot_LV = Security.GetInt("Autoshot_LV", 0);
        MINERALBOOM_EXP = Security.GetInt("MINERALBOOM_EXP", 0);
        MINERALBOOM_LV = Security.GetInt("MINERALBOOM_LV", 0);
        NOW_DUNGEON_CHAPTER = Security.GetInt("NOW_DUNGEON_CHAPTER", 1);
        NOW_DUNGEON_LV = Security.GetInt("NOW_DUNGEON_LV", 0);
        Booster_LOCKON = Security.GetInt("Booster_LOCKON", 0);
        Booster_MINERAL_MINE = Security.GetInt("Booster_MINERAL_MINE", 0);
        CLEAR_QUEST = Security.GetInt("CLEAR_QUEST", 0);

        // 18. first run: the UI language follows the system's; later runs keep the saved one,
        // and a language given on the command line wins for this run.
        var language = First_Run_Language(World);
        var table = LocalizationTable.Of(World);
        // a stored name that is none of the fifteen plays in English; the language popup picks again
        if (!(World.Services.Settings.TryGetValue(LanguageSetting, out var given) && !string.IsNullOrWhiteSpace(given)
              && table.SetLanguage(given.Trim()))
            && !table.SetLanguage(language))
            table.SetLanguage(LocalizationTable.English);

        // 19. the step is not saved: from 2 the speed button wraps to x1, so every launch starts there
        IAP_GameSpeed = 2;
        ui.Time_Scale_CHANGE_BY_IAPP();

        // 20.
        isPlayCartoon = Security.GetInt("PlayCartoon", 0);
        isPlayDungeon = Security.GetInt("PlayDungeon", 0);
    }

    /// <summary>
    /// The stored UI language; on a first run (nothing stored) the system language picks it and it is stored.
    /// The load and the language popup both ask here, so whichever comes first, a first run picks once.
    /// </summary>
    public static string First_Run_Language(World world)
    {
        var prefs = world.Preferences;
        var language = prefs.GetString(LanguageKey, "None");
        if (language != "None") return language;
        language = LanguageFromSystem(world.Services.Culture.SystemLanguage);
        prefs.SetString(LanguageKey, language);
        return language;
    }

    // System language (its English name, region left out) to UI language; any other is English.
    static readonly (string System, string Name)[] SystemLanguages =
    [
        ("French", "French"), ("German", "German"), ("Indonesian", "Indonesia"), ("Italian", "Italian"),
        ("Japanese", "Japanese"), ("Korean", "Korean"), ("Portuguese", "Portugal"), ("Russian", "Russia"),
        ("Spanish", "Spanish"), ("Thai", "Thailand"),
    ];

    /// <summary>The UI language for a system language given by its English name ("Chinese (Traditional)", "Korean", "Portuguese (Brazil)").</summary>
    public static string LanguageFromSystem(string systemLanguage)
    {
        var s = systemLanguage.Replace(" ", "").Replace("(", "").Replace(")", "");
        if (s.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase))
            return s.Contains("Simplified", StringComparison.OrdinalIgnoreCase) ? "ChineseSimplified" : "ChineseTraditional";
        var bare = systemLanguage.Split('(')[0].Trim();
        foreach (var (system, name) in SystemLanguages)
            if (bare.Equals(system, StringComparison.OrdinalIgnoreCase)) return name;
        return "English";
    }

    /// <summary>"Misile_TIER_{0:000}" and its kin: the field's name, "_" and the index in three digits.</summary>
    public static string Key(string field, int index) => $"{field}_{index:000}";

    public static string PortalKey(int colour, int part) => $"Portal_{colour:000}_Parts_{part:000}_Count";

    static void LoadInts(string field, int[] into)
    {
        for (var i = 0; i < into.Length; i++) into[i] = Security.GetInt(Key(field, i), 0);
    }
}
