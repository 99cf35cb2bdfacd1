/*
 * Checks what the player state holds after the main scene has loaded from a given store: new game
 * defaults, language and theme, stored fields, and the repairs made on the way in. A test first
 * writes its keys, then calls Load, which runs the scene's first frame, and then compares fields,
 * labels and what the store holds now. Security writes to the store of the installed world, so the
 * world is created before any key is written. The last test repeats this over two launches on a
 * real SQLite store.
 */
using System.Numerics;
using Salvo.Engine;
using Salvo.Engine.Localization;

namespace Salvo.Game.Tests.Core;

public class DataLoadTests
{
    /// <summary>
    /// Kept at hand so that tests can prepare it, look into it, and pass it to a second world.
    /// </summary>
    readonly MemoryPreferenceStore _prefs = new();
    readonly World _w;

    /// <summary>
    /// Only the world is made here; the scene is not loaded yet, which leaves room for a test to
    /// write keys first.
    /// </summary>
    public DataLoadTests() => _w = CoreWorlds.Create(_prefs);

    /// <summary>
    /// Keys written after this call are not seen by the returned state, as loading has already
    /// happened.
    /// </summary>
    Now_Data Load() => CoreWorlds.LoadMain(_w);

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 300)]
    public void Empty_store_is_a_new_game(bool vip, int uranium)
    {
        // A copy, so that changing one setting does not reach the settings shared with other
        // tests.
        var settings = new Dictionary<string, string>(CoreWorlds.BuildSettings) { ["vipVersion"] = vip ? "true" : "false" };
        // Takes the place of the constructor's world over the same empty store, because the
        // settings are handed over at creation.
        var w = CoreWorlds.Create(_prefs, settings);
        ((CultureService)w.Services.Culture).SystemLanguage = "Korean";
        // The system language is set before this call, since the first load is what picks and
        // saves the language.
        var d = CoreWorlds.LoadMain(w);

        Assert.Equal(10, d.LV);
        Assert.Equal(10, d.BEST_LV);
        Assert.Equal(1, d.LV_Misile);
        Assert.Equal(1, d.Misile_TIER[0]);
        // Array entries are saved under the key with a three-digit index. The default of 0 shows
        // that the first tier was really written and is not just held in memory.
        Assert.Equal(1, Security.GetInt("Misile_TIER_000", 0));
        Assert.All(d.Misile_TIER.Skip(1), t => Assert.Equal(0, t));
        // Three missile slots, and a new game has 0 in each of them.
        Assert.Equal([0, 0, 0], d.EQUIP_MISILEs);
        Assert.Equal(BigInteger.Zero, d.GOLD);
        Assert.Equal(BigInteger.Zero, d.CRYSTAL);
        Assert.Equal(new BigInteger(uranium), d.MEDAL);
        // The starting amount is saved even when it is 0, as the default here would be empty text.
        Assert.Equal(uranium.ToString(), Security.GetString("MEDAL", ""));
        Assert.Equal(BigInteger.Zero, d.P_STONE);
        Assert.Equal(1, d.NOW_DUNGEON_CHAPTER);
        Assert.Equal([1, 1, 1, 1], d.Bazuka_Possible);
        Assert.Equal(1, d.NOW_Theme);
        // Theme and language are kept in the plain store under their own names, while the keys
        // written through Security have to be looked up by its stored name.
        Assert.Equal(1, _prefs.GetInt("mapIndex"));
        Assert.Equal("Korean", _prefs.GetString("Language"));
        Assert.Equal("Korean", LocalizationTable.Of(w).Language);
        // every launch starts at x1
        Assert.Equal(0f, d.IAP_GameSpeed);
        Assert.Equal(1f, w.Time.TimeScale);
        // The button needs a best level above 210 or a rebirth, and a new game has neither.
        Assert.False(CoreWorlds.Hud.Speed_BTN.ActiveSelf);
        Assert.Equal(uranium == 0 ? "0" : "300", CoreWorlds.Hud.LabelOf(CurrencyKind.Uranium).Text);
    }

    /// <summary>
    /// Names with and without brackets are both understood. Plain Chinese means the traditional
    /// script, Brazilian Portuguese maps to the name Portugal, and a language without a
    /// translation, or an empty name, falls back to English.
    /// </summary>
    [Theory]
    [InlineData("Chinese (Traditional)", "ChineseTraditional")]
    [InlineData("Chinese", "ChineseTraditional")]
    [InlineData("Chinese (Simplified)", "ChineseSimplified")]
    [InlineData("ChineseSimplified", "ChineseSimplified")]
    [InlineData("Japanese", "Japanese")]
    [InlineData("Korean", "Korean")]
    [InlineData("Spanish", "Spanish")]
    [InlineData("German", "German")]
    [InlineData("Portuguese (Brazil)", "Portugal")]
    [InlineData("Malay", "English")]
    [InlineData("", "English")]
    public void System_language_picks_the_ui_language(string system, string expected) =>
        Assert.Equal(expected, Now_Data.LanguageFromSystem(system));

    [Fact]
    public void A_chosen_language_and_theme_are_kept()
    {
        // Written before loading, so the load finds a choice already made and must not replace it
        // with the system language.
        _prefs.SetString("Language", "Japanese");
        _prefs.SetInt("mapIndex", 4);
        var d = Load();
        Assert.Equal("Japanese", _prefs.GetString("Language"));
        Assert.Equal("Japanese", LocalizationTable.Of(_w).Language);
        Assert.Equal(4, d.NOW_Theme);
    }

    /// <summary>
    /// The three values lie below and above the themes 1 to 5. The fallback to 1 holds for the run
    /// alone and is not written back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(6)]
    [InlineData(-3)]
    public void A_theme_that_does_not_exist_plays_theme_1_and_the_store_keeps_it(int stored)
    {
        _prefs.SetInt("mapIndex", stored);
        var d = Load();
        Assert.Equal(1, d.NOW_Theme);
        Assert.Equal(stored, _prefs.GetInt("mapIndex"));
    }

    [Theory]
    [InlineData(null, "Japanese", "Japanese")]        // the saved choice
    [InlineData("French", "Japanese", "French")]      // the command line wins for the run
    [InlineData("Klingon", "Japanese", "Japanese")]   // an unknown name is refused
    [InlineData("French", null, "French")]            // first run with a language given
    public void The_run_language_comes_from_the_command_line_then_the_save(string? given, string? saved, string expected)
    {
        var settings = new Dictionary<string, string>(CoreWorlds.BuildSettings);
        // The key is left out when no language is given, which is how a start without that option
        // looks.
        if (given is not null) settings["language"] = given;
        if (saved is not null) _prefs.SetString("Language", saved);
        var w = CoreWorlds.Create(_prefs, settings);
        ((CultureService)w.Services.Culture).SystemLanguage = "Korean";
        CoreWorlds.LoadMain(w);
        Assert.Equal(expected, LocalizationTable.Of(w).Language);
        // A language from the command line is not saved. On a first run with French given, the
        // game plays in French but stores the system's Korean, so a later start without the option
        // uses Korean.
        Assert.Equal(saved ?? "Korean", _prefs.GetString("Language"));
    }

    /// <summary>
    /// Each row holds a key, its stored text, a reader for the field and the expected value in the
    /// field's own type, so big totals are compared as BigInteger and counters as int. Array keys
    /// mostly carry a three-digit index, but the event shop items use a plain one. Some totals pass
    /// through an int: 123456789012 is too large and loads as 0, while ALL_KILL keeps 99999999999
    /// in full. Text that is not a number also loads as 0. A new saved field needs a row here to be
    /// covered.
    /// </summary>
    public static TheoryData<string, string, Func<Now_Data, object>, object> StoredFields => new()
    {
        { "GOLD", "123456789012345678901234567890", d => d.GOLD, BigInteger.Parse("123456789012345678901234567890") },
        { "CRYSTAL", "77", d => d.CRYSTAL, new BigInteger(77) },
        { "P_STONE", "5", d => d.P_STONE, new BigInteger(5) },
        { "LV", "57", d => d.LV, 57 },
        { "EventShopItem_Used_2", "1", d => d.EventShopItem_Used[2], 1 },
        { "Mineral_CART_Buff_Time", "12.5", d => d.Mineral_CART_Buff_Time, 12.5f },
        { "Misile_TIER_013", "4", d => d.Misile_TIER[13], 4 },
        { "EQUIP_MISILEs_002", "-1", d => d.EQUIP_MISILEs[2], -1 },
        { "Bazuka_Parts_006", "3", d => d.Bazuka_Parts[6], 3 },
        { "Active_Skill_LV_006", "2", d => d.Active_Skill_LV[6], 2 },
        { "Now_Unit_LV_026", "2000", d => d.Now_Unit_LV[26], 2000 },
        { "Now_Unit_Tier_026", "3", d => d.Now_Unit_Tier[26], 3 },
        { "Buidling_Working_time_Check_007", "99.25", d => d.Buidling_Working_time_Check[7], 99.25f },
        { "BOX_Count_007", "2", d => d.BOX_Count[7], 2 },
        { "Portal_004_Parts_009_Count", "6", d => d.portal_Parts[4].PORTAL_Parts_count[9], 6 },
        { "Portal_000_Parts_000_Count", "1", d => d.portal_Parts[0].PORTAL_Parts_count[0], 1 },
        { "Archievement_LV_016", "9", d => d.Archievement_LV[16], 9 },
        { "Arch_Star", "12", d => d.Arch_Star, new BigInteger(12) },
        { "Arch_Star", "123456789012", d => d.Arch_Star, BigInteger.Zero },   // outgrew an int
        { "NOW_KILL", "42", d => d.NOW_KILL, new BigInteger(42) },
        { "NOW_FARIY", "99999999999", d => d.NOW_FARIY, BigInteger.Zero },
        { "ALL_KILL", "99999999999", d => d.ALL_KILL, BigInteger.Parse("99999999999") },
        { "ALL_TAP", "not a number", d => d.ALL_TAP, BigInteger.Zero },
        { "HIDDEN_009", "1", d => d.HIDDEN[9], 1 },
        { "DIABLO_LAPTIME", "1800.5", d => d.DIABLO_LAPTIME, 1800.5f },
        { "NOW_DUNGEON_CHAPTER", "3", d => d.NOW_DUNGEON_CHAPTER, 3 },
        { "Bazuka_ID", "2", d => d.Bazuka_ID, 2 },
        { "NOW_Subquest_B_ID", "18", d => d.NOW_Subquest_B_ID, 18 },
        { "PlayCartoon", "1", d => d.isPlayCartoon, 1 },
        { "PlayDungeon", "1", d => d.isPlayDungeon, 1 },
        { "MEDAL", "31", d => d.MEDAL, new BigInteger(31) },
        { "Event_Candy", "17", d => d.Event_Candy, 17 },
        { "BEST_LV", "150", d => d.BEST_LV, 150 },
        { "LV_Misile", "23", d => d.LV_Misile, 23 },
        { "Missile_Buff_Time", "11.5", d => d.Missile_Buff_Time, 11.5f },
        { "Mineral_Buff_Time", "21.5", d => d.Mineral_Buff_Time, 21.5f },
        { "Cooltime_Buff_Time", "31.5", d => d.Cooltime_Buff_Time, 31.5f },
        { "Misile_Parts_004", "8", d => d.Misile_Parts[4], 8 },
        { "Now_Artifact_LV_003", "12", d => d.Now_Artifact_LV[3], 12 },
        { "Diablo_Artifact_LV_002", "4", d => d.Diablo_Artifact_LV[2], 4 },
        { "Diablo_Artifact_Parts_count_002", "6", d => d.Diablo_Artifact_Parts_count[2], 6 },
        { "Building_LV_001", "5", d => d.Building_LV[1], 5 },
        { "Building_Point_001", "9", d => d.Building_Point[1], 9 },
        { "Archievemnet_Upgrade_LV", "7", d => d.Archievemnet_Upgrade_LV, 7 },
        { "ALL_MINERAL", "1001", d => d.ALL_MINERAL, new BigInteger(1001) },
        { "ALL_GAS", "1002", d => d.ALL_GAS, new BigInteger(1002) },
        { "ALL_P_STONE", "1003", d => d.ALL_P_STONE, new BigInteger(1003) },
        { "ALL_PLAYTIME", "1004", d => d.ALL_PLAYTIME, new BigInteger(1004) },
        { "ALL_BOSSKILL", "1005", d => d.ALL_BOSSKILL, new BigInteger(1005) },
        { "ALL_DUNGEON_CLEAR", "1006", d => d.ALL_DUNGEON_CLEAR, new BigInteger(1006) },
        { "ALL_SKILL_USE", "1007", d => d.ALL_SKILL_USE, new BigInteger(1007) },
        { "ALL_FAIRY", "1008", d => d.ALL_FAIRY, new BigInteger(1008) },
        { "ALL_DROPPORT", "1009", d => d.ALL_DROPPORT, new BigInteger(1009) },
        { "ALL_TAP", "1010", d => d.ALL_TAP, new BigInteger(1010) },
        { "ALL_PROMOTE", "13", d => d.ALL_PROMOTE, 13 },
        { "ALL_HIDDEN", "4", d => d.ALL_HIDDEN, 4 },
        { "NOW_TAP", "201", d => d.NOW_TAP, new BigInteger(201) },
        { "NOW_BOSSKILL", "202", d => d.NOW_BOSSKILL, new BigInteger(202) },
        { "NOW_PLAYTIME", "203", d => d.NOW_PLAYTIME, new BigInteger(203) },
        { "NOW_SKILL_USE", "204", d => d.NOW_SKILL_USE, new BigInteger(204) },
        { "NOW_DROPPORT", "205", d => d.NOW_DROPPORT, new BigInteger(205) },
        { "NOW_Subquest_A_ID", "11", d => d.NOW_Subquest_A_ID, 11 },
        { "CLEAR_QUEST", "33", d => d.CLEAR_QUEST, 33 },
        { "Autoshot_EXP", "41", d => d.Autoshot_EXP, 41 },
        { "Autoshot_LV", "42", d => d.Autoshot_LV, 42 },
        { "MINERALBOOM_EXP", "43", d => d.MINERALBOOM_EXP, 43 },
        { "MINERALBOOM_LV", "44", d => d.MINERALBOOM_LV, 44 },
        { "NOW_DUNGEON_LV", "6", d => d.NOW_DUNGEON_LV, 6 },
        { "Booster_LOCKON", "45", d => d.Booster_LOCKON, 45 },
        { "Booster_MINERAL_MINE", "46", d => d.Booster_MINERAL_MINE, 46 },
    };

    // The keys whose default is not the type's zero, and two whose default is zero though a neighbour's is not.
    [Fact]
    public void Missing_keys_load_their_defaults()
    {
        var d = Load();
        Assert.Equal((10, 10, 1, 1, 0), (d.LV, d.BEST_LV, d.LV_Misile, d.NOW_DUNGEON_CHAPTER, d.NOW_DUNGEON_LV));
        // The load stores this mark itself, since an empty store has not been through the artifact
        // repair.
        Assert.Equal(2, Security.GetInt("DIABLOLV_CHECK", 0));
    }

    [Theory]
    [MemberData(nameof(StoredFields))]
    public void Each_key_loads_into_its_field(string key, string stored, Func<Now_Data, object> field, object expected)
    {
        // All values go in as text, including whole and decimal numbers, so the load has to turn
        // them back into the field's type.
        Security.SetString(key, stored);
        // The reader runs on the state after loading, so it sees the value with any repair or cap
        // already applied.
        Assert.Equal(expected, field(Load()));
    }

    [Fact]
    public void Loading_adds_nothing_to_the_lifetime_totals()
    {
        // The balances are set apart from the totals on purpose: had loading counted as a gain,
        // ALL_MINERAL would become 6000 and ALL_GAS 30.
        Security.SetString("GOLD", "1000");
        Security.SetString("ALL_MINERAL", "5000");
        Security.SetString("CRYSTAL", "10");
        Security.SetString("ALL_GAS", "20");
        var d = Load();
        Assert.Equal(new BigInteger(5000), d.ALL_MINERAL);
        Assert.Equal("5000", Security.GetString("ALL_MINERAL", ""));
        Assert.Equal(new BigInteger(20), d.ALL_GAS);
        // Loading must fill the balance label without showing a gain.
        Assert.False(CoreWorlds.Hud.GainShown);
        Assert.Equal("1.00K", CoreWorlds.Hud.LabelOf(CurrencyKind.Mineral).Text);
    }

    [Fact]
    public void Minerals_far_below_zero_are_repaired()
    {
        // Below the limit of -100, so the repair runs: minerals are set to 1000 and not raised by
        // it, uranium gains 500 on top of the stored 7, and the repair count goes from 0 to 1.
        Security.SetString("GOLD", "-200");
        Security.SetString("MEDAL", "7");
        var d = Load();
        Assert.Equal(new BigInteger(1000), d.GOLD);
        Assert.Equal("1000", Security.GetString("GOLD", ""));
        Assert.Equal(new BigInteger(507), d.MEDAL);
        Assert.Equal(1, Security.GetInt("BUG_RESTORE", 0));
    }

    [Theory]
    [InlineData("-100", 0)]   // not below -100
    [InlineData("-200", 3)]   // repaired too often already
    public void Mineral_repair_needs_its_condition(string gold, int bugRestore)
    {
        // The limit is strict, so exactly -100 is left alone. A count of 3 stops the repair even
        // at -200.
        Security.SetString("GOLD", gold);
        // A count of 0 is not written, which leaves the key absent as in a store that was never
        // repaired.
        if (bugRestore > 0) Security.SetInt("BUG_RESTORE", bugRestore);
        var d = Load();
        Assert.Equal(BigInteger.Parse(gold), d.GOLD);
        // The repair's gift of uranium must stay away as well, not just the change to the
        // minerals.
        Assert.Equal(BigInteger.Zero, d.MEDAL);
    }

    [Theory]
    [InlineData(1200, 999, 0)]
    [InlineData(999, 999, 1)]
    [InlineData(40, 40, 1)]
    [InlineData(0, 0, 0)]
    public void Candy_is_capped_at_load(int stored, int expected, int replays)
    {
        Security.SetInt("Event_Candy", stored);
        var d = Load();
        Assert.Equal(expected, d.Event_Candy);
        // The capped amount is written back, so 1200 does not return at the next launch.
        Assert.Equal(expected, Security.GetInt("Event_Candy", -1));
        // The badge replays for a stored amount from 1 to 999. An amount that had to be cut does
        // not replay it, and neither does 0.
        Assert.Equal(replays, CoreWorlds.Hud.CandyBadgeReplays);
    }

    [Theory]
    [InlineData(1, new[] { 3, 5, 2 }, new[] { 3, 5, 4 })]
    [InlineData(2, new[] { 3, 5, 2 }, new[] { 3, 5, 2 })]
    [InlineData(0, new[] { 3, 5, 2 }, new[] { 3, 5, 4 })]   // no check stored: its default runs the repair
    public void Diablo_artifact_levels_are_repaired_once(int check, int[] levels, int[] expected)
    {
        // The repair raises a level that lies below its parts count. Levels 3, 5, 2 against parts
        // 1, 5, 4 become 3, 5, 4: the first is already higher, the second equal, and just the
        // third moves up.
        int[] parts = [1, 5, 4];
        for (var i = 0; i < 3; i++)
        {
            Security.SetInt($"Diablo_Artifact_LV_{i:000}", levels[i]);
            Security.SetInt($"Diablo_Artifact_Parts_count_{i:000}", parts[i]);
        }
        // A check of 0 stands for a key that is absent, so it is not written.
        if (check > 0) Security.SetInt("DIABLOLV_CHECK", check);
        var d = Load();
        // Compares the three entries prepared above and leaves out the rest of the array.
        Assert.Equal(expected, d.Diablo_Artifact_LV[..3]);
        Assert.Equal(expected[2], Security.GetInt("Diablo_Artifact_LV_002", -1));
        // Whether or not the repair ran, the mark ends at 2, and a later load with that mark
        // leaves the levels alone.
        Assert.Equal(2, Security.GetInt("DIABLOLV_CHECK", 0));
    }

    /// <summary>
    /// The best level has to be above 210, so 210 itself hides the button. One rebirth, counted in
    /// ALL_DROPPORT, shows it at any level, here at 10.
    /// </summary>
    [Theory]
    [InlineData(210, "0", false)]
    [InlineData(211, "0", true)]
    [InlineData(10, "1", true)]
    public void Speed_button_shows_past_level_210_or_after_a_rebirth(int bestLv, string rebirths, bool shown)
    {
        Security.SetInt("BEST_LV", bestLv);
        Security.SetString("ALL_DROPPORT", rebirths);
        Load();
        Assert.Equal(shown, CoreWorlds.Hud.Speed_BTN.ActiveSelf);
    }

    [Fact]
    public void Event_shop_items_0_and_1_are_never_read_or_written()
    {
        Security.SetInt("EventShopItem_Used_0", 1);
        Security.SetInt("EventShopItem_Used_1", 1);
        // A copy of the raw entries, taken before loading, because the store goes on changing
        // while the scene runs.
        var before = _prefs.Values.ToDictionary(kv => kv.Key, kv => kv.Value);
        var d = Load();
        // The stored 1 is not picked up, so the field keeps 0. Item 2, by contrast, is loaded, as
        // its row in StoredFields shows.
        Assert.Equal(0, d.EventShopItem_Used[0]);
        Assert.Equal(0, d.EventShopItem_Used[1]);
        // Compares the raw entry and not the decoded value, so a rewrite that changed the stored
        // text would be noticed too.
        Assert.Equal(before[Security.StoredName("EventShopItem_Used_0")], _prefs.Values[Security.StoredName("EventShopItem_Used_0")]);
    }

    [Fact]
    public void A_later_launch_reads_what_the_first_one_saved_in_the_sqlite_store()
    {
        // A new name for each run keeps tests running side by side, or leftovers of an earlier
        // run, out of this store.
        var folder = Path.Combine(Path.GetTempPath(), "salvo-core-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // The first store is closed before the second one opens, so the second launch can get
            // its values from the folder and not from memory.
            using (var store = SqlitePreferenceStore.InFolder(folder, new MemoryLog()))
            {
                var w = CoreWorlds.Create(store);
                var d = CoreWorlds.LoadMain(w);
                // No mineral cart is running, so the gain is not doubled and 1234 goes to both the
                // balance and the lifetime total.
                d.GoldChange(1234);
                d.P_STONE_Change(5);
                d.EVENT_Candy_Change(3);
                w.Step(1f / 60f);   // the frame's writes are committed at its end
            }
            using (var store = SqlitePreferenceStore.InFolder(folder, new MemoryLog()))
            {
                // A new world and a new scene on the same folder, which makes a player state of
                // its own.
                var d2 = CoreWorlds.LoadMain(CoreWorlds.Create(store));
                Assert.Equal(new BigInteger(1234), d2.GOLD);
                Assert.Equal(new BigInteger(1234), d2.ALL_MINERAL);
                Assert.Equal(new BigInteger(5), d2.P_STONE);
                Assert.Equal(3, d2.Event_Candy);
                // The first launch saved theme 1 as the new game's default, and the second one
                // reads it back.
                Assert.Equal(1, d2.NOW_Theme);
                // The label is filled from the loaded balance, with the decimals cut: 1234 reads
                // 1.23K.
                Assert.Equal("1.23K", CoreWorlds.Hud.LabelOf(CurrencyKind.Mineral).Text);
            }
        }
        finally { Directory.Delete(folder, true); }
    }
}
