/*
 * Loads the game's tables from edited JSON texts in a test world and checks either the filled
 * tables or the error the load left behind. A test passes an edit that changes the path-to-text
 * dictionary before the scene builds the table objects; LoadFails wraps this for the failing cases
 * and hands back the recorded error. Results are read through the static me fields of the table
 * classes, so the world has to be built first. The last two tests register their own scene
 * instead, with a Probe created after the tables, to see what later objects find when they wake.
 */
using Salvo.Engine;
using Salvo.Game.Scenes;

namespace Salvo.Game.Tests.Tables;

public class TableLoadTests
{
    /// <summary>
    /// Builds one achievement row; the target is written as quoted text while type and level stay
    /// bare numbers. Arch(2, 1, "BEST_LV", 50) gives archtype 2, lv 1 and targetnumber "50".
    /// </summary>
    static string Arch(int type, int lv, string goal = "ALL_KILL", int target = 10) =>
        $"{{\"archtype\": {type}, \"lv\": {lv}, \"goaltype\": \"{goal}\", \"targetnumber\": \"{target}\", \"rewardtype\": \"URANIUM\", \"rewardvalue\": \"5\"}}";

    [Fact]
    public void Achievement_runs_become_groups_even_when_the_last_type_has_one_row()
    {
        // Type 2 lists its level 1 before its level 0, so the file order and the level order
        // differ. Type 3 ends the file with a single row, which closes its group without a
        // following type.
        TableWorld.Create(TableWorld.With("tables/achievements.json",
            Arch(1, 0), Arch(1, 1), Arch(1, 2, target: 30), Arch(2, 1, "BEST_LV", 50), Arch(2, 0, "BEST_LV"), Arch(3, 0, "ALL_TAP", 7)));
        var a = Arch_DB.me.arch_DB;
        Assert.Equal(17, a.Length);
        // No row has type 0, yet group 0 holds one entry.
        Assert.Single(a[0].Arch);
        Assert.Equal(3, a[1].Arch.Length);
        Assert.Equal("30", a[1].Arch[2].TARGET_VALUE);
        Assert.Equal(2, a[2].Arch.Length);
        Assert.Equal("50", a[2].Arch[1].TARGET_VALUE);   // each row lands at its "lv"
        Assert.Equal(Quest_Goal_Type.BEST_LV, a[2].Arch[0].GOAL_TYPE);
        Assert.Single(a[3].Arch);
        Assert.Equal("7", a[3].Arch[0].TARGET_VALUE);
        // A type without rows gets an empty array, not null.
        Assert.Empty(a[4].Arch);
    }

    /// <summary>
    /// Each case gives the types, the levels, the row and key blamed, and a word of the reason.
    /// Types 1, 2, 1 fail at row 2, where type 1 returns after its run has ended. Levels 0 and 2
    /// fail at row 1, because two rows make a group of two with places 0 and 1. Type 17 is outside
    /// because the groups run from 0 to 16.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1 }, new[] { 0, 0, 1 }, 2, "archtype", "stand together")]
    [InlineData(new[] { 1, 1 }, new[] { 0, 2 }, 1, "lv", "outside")]
    [InlineData(new[] { 1, 1 }, new[] { 0, 0 }, 1, "lv", "twice")]
    [InlineData(new[] { 17 }, new[] { 0 }, 0, "archtype", "outside")]
    public void Achievement_layouts_the_loader_cannot_place_stop_the_load(int[] types, int[] lvs, int row, string key, string why)
    {
        var e = LoadFails(TableWorld.With("tables/achievements.json", types.Select((t, i) => Arch(t, lvs[i])).ToArray()));
        Assert.Equal(("tables/achievements.json", row, key), (e.File, e.Row, e.Key));
        Assert.Contains(why, e.Message);
    }

    [Fact]
    public void Missing_keys_read_as_empty_text_or_zero()
    {
        // The row counts, 54 units and 8 boxes, are the least these tables accept; with fewer the
        // load would stop before any default could be read.
        TableWorld.Create(t =>
        {
            t["tables/units.json"] = "[\n" + string.Join(",\n", Enumerable.Repeat("{\"atkspeed\": 1}", 54)) + "\n]";
            t["tables/boxes.json"] = "[\n{\"name\": \"B\"},\n" + string.Join(",\n", Enumerable.Repeat("{}", 7)) + "\n]";
        });
        var u = Unit_DB.me.unit_DB[0];
        // A row that names no option gets buff id 999, so this field does not fall back to 0 as
        // the attack type does.
        Assert.Equal(("", 0, Unit_Type.Human, 999), (u.DMG, u.ATK_TYPE, u.unit_TYPE, u.BUFF_ID[0]));
        Assert.Equal(0f, u.BUFF_Value[8]);
        Assert.Equal(0, Unit_DB.me.DMG_by_LV(0, 1));   // a damage of "" is 0; the curve of 1 is still 0 at level 1
        var b = Box_DB.me.box_DB;
        Assert.Equal(("B", 0, 0), (b[0].Name, b[0].Stone_Max, b[0].Rewadrd_D_ID_value));
        Assert.Equal("", b[1].Name);
    }

    public static TheoryData<string, string, int, string?, string> Faults => new()
    {
        { "tables/units.json", "[\n{\"atkspeed\": 1},\n{\"atkspeed\": 1},\n{\"atkspeed\": \"fast\"}\n]", 2, "atkspeed", "expected a number" },
        { "tables/monsters.json", "[\n{\"hp\": \"100\"},\n{\"hp\": \"lots\"}\n]", 1, "hp", "whole decimal" },
        { "tables/boxes.json", "[\n{\"price\": 1},\n{\"price\": 1.5}\n]", 1, "price", "whole number" },
        { "tables/statuses.json", "[\n{\"id\": 1, \"name\": [1]}\n]", 0, "name", "expected text" },
        { "tables/skills.json", "[\n{\"cool\": 1},\n{\"cool\": 1,,}\n]", 1, null, "not valid JSON" },
        { "tables/dungeons.json", "{\"buildingtype\": 1}", 0, null, "not a JSON array" },
        { "tables/dungeon_rewards.json", "[\n{},\n7\n]", 1, null, "not a JSON object" },
        { "tables/rarities.json", "[\n" + string.Join(",\n", Enumerable.Repeat("{\"rare1\": 1}", 21)) + "\n]", 20, null, "at most 20" },
    };

    /// <summary>
    /// Rows count from 0, and the key is null when the fault belongs to the row or the whole text.
    /// A text that is not an array is reported at row 0. The 21 rarity rows fail at row 20, the
    /// first one past the limit of 20.
    /// </summary>
    [Theory]
    [MemberData(nameof(Faults))]
    public void A_malformed_table_names_its_file_row_and_key(string file, string text, int row, string? key, string why)
    {
        var e = LoadFails(t => t[file] = text);
        Assert.Equal((file, row, key), (e.File, e.Row, e.Key));
        Assert.Contains(why, e.Message);
        Assert.Contains(file, e.Message);
    }

    public static TheoryData<string, int, int> Short_tables => new()
    {
        { "tables/units.json", 0, 54 },
        { "tables/units.json", 27, 54 },      // the super-level rows follow the 27 units
        { "tables/missiles.json", 59, 60 },
        { "tables/boxes.json", 3, 8 },
        { "tables/monsters.json", 20, 32 },
        { "tables/skills.json", 1, 7 },
    };

    /// <summary>
    /// The first number is how many rows are kept, the second how many the game needs.
    /// </summary>
    [Theory]
    [MemberData(nameof(Short_tables))]
    public void A_table_shorter_than_the_game_reads_stops_the_load_with_its_count(string file, int rows, int needed)
    {
        var e = LoadFails(t =>
        {
            // The shipped rows serve only as a count: each kept one becomes "{}", which is a valid
            // row because missing keys have defaults. The shortage is then the fault that gets
            // reported.
            var shipped = Table_Reader.Rows(file, t[file]);
            t[file] = "[" + string.Join(",", shipped.Take(rows).Select(_ => "{}")) + "]";
        });
        Assert.Equal(file, e.File);
        Assert.Contains($"{rows} rows", e.Message);
        Assert.Contains($"at least {needed}", e.Message);
    }

    [Theory]
    [InlineData("atkspeed")]   // a number column
    [InlineData("dmg")]        // a decimal column
    public void A_huge_bad_value_is_quoted_cut(string key)
    {
        // The value is 500,000 nines and an x, so 500,001 characters. The table also has just one
        // row of the 54 needed, so the bad value has to be reported ahead of the row count.
        var e = LoadFails(t => t["tables/units.json"] = $"[{{\"{key}\": \"{new string('9', 500_000)}x\"}}]");
        Assert.True(e.Message.Length < 300, $"a message of {e.Message.Length} characters");
        Assert.Contains("500001 characters", e.Message);
    }

    [Fact]
    public void A_missing_table_is_named()
    {
        var e = LoadFails(t => t.Remove("tables/artifacts.json"));
        Assert.Equal("tables/artifacts.json", e.File);
    }

    [Fact]
    public void A_malformed_table_stops_the_start_up()
    {
        var log = new MemoryLog();
        // Install loads no scene, which lets the test put a Probe behind the tables in a scene of
        // its own.
        var w = TableWorld.Install(t => t["tables/units.json"] = "[\n{\"atkspeed\": true}\n]", log);
        Probe? probe = null;
        w.RegisterScene("T", s =>
        {
            MainSceneBuilder.Build_Table_Objects(s);
            probe = s.CreateObject("Later").AddComponent(new Probe());
        });
        w.LoadSceneNow("T");
        // Without this step Start would have had no chance to run, and the check on Started would
        // prove nothing.
        w.Step(0.1f);

        Assert.NotNull(DB_MANAGER.me.Load_Error);
        Assert.Contains(log.Lines, l => l.StartsWith("error:") && l.Contains("tables/units.json") && l.Contains("row 0") && l.Contains("atkspeed"));
        Assert.False(probe!.Started);                      // nothing of the scene runs on half-filled tables
        Assert.True(((NullApplication)w.Services.Application).QuitRequested);
    }

    [Fact]
    public void Tables_are_filled_before_later_objects_wake_and_register_once()
    {
        var log = new MemoryLog();
        var w = TableWorld.Install(log: log);
        Probe? probe = null;
        w.RegisterScene("T", s =>
        {
            MainSceneBuilder.Build_Table_Objects(s);
            MainSceneBuilder.Build_Table_Objects(s);        // a second holder: the first tables stay registered
            probe = s.CreateObject("Later").AddComponent(new Probe());
        });
        w.LoadSceneNow("T");
        // The probe's counts start at -1, so 60 and 10000 show that both tables were full when it
        // woke.
        Assert.Equal(60, probe!.MissilesAtAwake);
        Assert.Equal(10000, probe.GrowthAtAwake);
        var first = w.Find("DB_MANAGER")!.GetComponent<Unit_DB>();
        Assert.Same(first, Unit_DB.me);
        Assert.Null(DB_MANAGER.me.Load_Error);
        // the fixed order: the unit and artifact tables name their options through the status table;
        // these lines are for developers, at the debug level a normal log leaves out
        string[] order = ["스테이지DB 적용.", "몬스터DB적용.", "업적DB적용.", "유닛 DB적용.", "유물 DB적용.", "디아블로 유물 DB적용.", "던전 DB 적용.", "박스DB적용."];
        Assert.DoesNotContain(log.Lines, l => !l.StartsWith("debug: ") && (order.Any(l.EndsWith) || l.Contains("arangetype") || l.Contains("smooth^")));
        var lines = log.Lines.Where(l => l.StartsWith("debug: ")).Select(l => l["debug: ".Length..]).ToList();
        // Comparing the positions with their sorted copy proves the order. A missing line would
        // have position -1 and could still sort correctly, which the next check rules out.
        Assert.Equal(order.Select(l => lines.IndexOf(l)).Order(), order.Select(l => lines.IndexOf(l)));
        Assert.DoesNotContain(-1, order.Select(l => lines.IndexOf(l)));
        // The figures follow n(n+1)/2 + 1: 50 gives 1275 + 1 = 1276, and 100 gives 5050 + 1 =
        // 5051. If the line were missing its position would be -1 and the comparison would fail.
        Assert.True(lines.IndexOf("smooth^1: [50] 1276, [100] 5051, [999] 499501") > lines.IndexOf("박스DB적용."));
        Assert.Equal(Misile_DB.me.OPTION_TYPE_to_ID("Unit_DMG_PER"), Unit_DB.me.unit_DB[0].BUFF_ID[0]);
        Assert.Equal(6, Monster_DB.me.Monster_Groups.Length);
        // Group 0 is left out of the check; groups 1 to 5 must each hold a monster.
        Assert.All(Monster_DB.me.Monster_Groups[1..], g => Assert.NotEmpty(g.Monster_ID));
    }

    /// <summary>
    /// A failed load does not throw out of Create: the error is kept in DB_MANAGER.me.Load_Error,
    /// so it is asserted there and returned for the caller to inspect.
    /// </summary>
    static TableFormatException LoadFails(Action<Dictionary<string, string>> edit)
    {
        var log = new MemoryLog();
        TableWorld.Create(edit, log);
        Assert.NotNull(DB_MANAGER.me.Load_Error);
        return DB_MANAGER.me.Load_Error!;
    }

    sealed class Probe : Component
    {
        public int MissilesAtAwake = -1, GrowthAtAwake = -1;
        public bool Started;
        protected override void Awake()
        {
            // The null checks turn a table that is not registered yet into -1 instead of an
            // exception inside Awake.
            MissilesAtAwake = Misile_DB.me?.misile_DB.Length ?? -1;
            GrowthAtAwake = Unit_DB.me?.JEGOP_table.Length ?? -1;
        }
        protected override void Start() => Started = true;
    }
}
