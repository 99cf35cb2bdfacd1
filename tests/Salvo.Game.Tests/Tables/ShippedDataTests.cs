/*
 * Checks the JSON balance tables themselves, not the formulas, against the limits that battle,
 * shop and quest code depend on. Tests build the world from the real tables with TableWorld.Create
 * and inspect the loaded rows. Where loading would hide the original text, such as an option name
 * turned into an id, they read the same file again through Raw and Str. A failure here usually
 * calls for a change to the data, or to the code and data together when a limit really moves.
 */
using System.Text.Json;
using Salvo.Engine;

namespace Salvo.Game.Tests.Tables;

/// <summary>The shipped balance data meets what the game's code expects of it.</summary>
public class ShippedDataTests
{
    /// <summary>
    /// Bypasses the game's loader. The JsonDocument must stay undisposed, because the returned
    /// elements still read from its memory.
    /// </summary>
    static JsonElement[] Raw(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(TableWorld.TablesDir, file))).RootElement.EnumerateArray().ToArray();

    /// <summary>
    /// A missing key and a value that isn't a string both become empty text, which the option check
    /// below treats as "no option".
    /// </summary>
    static string Str(JsonElement e, string key) => e.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";

    [Fact]
    public void Every_table_loads_and_every_option_name_is_a_status()
    {
        var log = new MemoryLog();
        // The log is passed in so that problems reported only as a warning or error line fail the
        // test too, not just those that set Load_Error.
        TableWorld.Create(log: log);
        Assert.Null(DB_MANAGER.me.Load_Error);
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("warn:") || l.StartsWith("error:"));

        var status = Raw("statuses.json");
        // Sorting first means the rows may stand in any order, but each id from 1 to 114 must
        // occur exactly once.
        Assert.Equal(Enumerable.Range(1, 114), status.Select(s => s.GetProperty("id").GetInt32()).Order());
        var names = status.Select(s => Str(s, "name")).ToList();
        // Name lookup stops at the first match, so a second row with the same name could never be
        // reached.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.NotEqual("", n));

        // Collects each option name with the table it came from, so that a failure shows where the
        // bad name stands. A name absent from statuses.json would resolve to 999 and its bonus
        // would be lost.
        var used = new List<(string File, string Name)>();
        foreach (var m in Raw("missiles.json"))
            foreach (var k in new[] { "setoptiona", "setoptionb", "setoptionc", "boxoptiona", "boxoptionb", "boxoptionc" })
                used.Add(("missiles", Str(m, k)));
        foreach (var p in Raw("launcher_parts.json")) used.Add(("launcher_parts", Str(p, "buffatype")));
        foreach (var u in Raw("units.json"))
            foreach (var lv in Unit_DB.me.LV_Point) used.Add(("units", Str(u, $"lv{lv}type")));
        foreach (var f in new[] { "artifacts.json", "diablo_artifacts.json" })
            foreach (var a in Raw(f)) { used.Add((f, Str(a, "buffatype"))); used.Add((f, Str(a, "buffbtype"))); }
        Assert.All(used.Where(u => u.Name != ""), u => Assert.Contains(u.Name, names));
    }

    [Fact]
    public void Units_are_27_with_their_super_rows()
    {
        TableWorld.Create();
        var rows = Unit_DB.me.unit_DB;
        var raw = Raw("units.json");
        Assert.Equal(54, rows.Length);
        Assert.Equal(DB_MANAGER.Unit_Rows * 2, rows.Length);
        for (var r = 0; r < 54; r++)
        {
            // Tested on the raw text, since the loaded row holds only the resulting enum value and
            // no longer shows what was written.
            Assert.Contains(Str(raw[r], "unittype"), new[] { "보병", "장갑", "공중" });
            Assert.True(rows[r].ATK_SPEED >= 1, $"unit row {r}: attack time below 1 s hides its DPS on the units screen");
            // ATK_TYPE is used as an index into the missile table, hence the upper bound of Length
            // - 1; InRange includes both ends.
            Assert.InRange(rows[r].ATK_TYPE, 0, Misile_DB.me.misile_DB.Length - 1);
            Assert.True(rows[r].DMG_Value > 0, $"unit row {r} has no damage");
            // The range also rules out 999, so each buff of a unit must have resolved to a real
            // status.
            Assert.All(rows[r].BUFF_ID, id => Assert.InRange(id, 1, 114));
            Assert.All(rows[r].BUFF_Value, v => Assert.True(v > 0));
        }
        for (var u = 0; u < 27; u++)
        {
            // Damage bonuses and price discounts go by the row's kind, so a unit whose kind
            // changed past level 2000 would suddenly swap one set for another.
            Assert.Equal(rows[u].unit_TYPE, rows[u + 27].unit_TYPE);
            // the first super level must not fall below the last normal one
            Assert.True(Unit_DB.me.DMG_by_LV(u, 2001) > Unit_DB.me.DMG_by_LV(u, 2000), $"unit {u} loses damage at its first super level");
        }
        Assert.All(Enum.GetValues<Unit_Type>(), k => Assert.Contains(rows[..27], r => r.unit_TYPE == k));
    }

    [Fact]
    public void Monsters_cover_the_ids_the_battle_uses()
    {
        TableWorld.Create();
        var m = Monster_DB.me.monster_DB;
        // The highest id in use is 31: theme 5 shifts ids 16 to 20 up by 11 in the loop below, so
        // row 31 has to exist.
        Assert.True(m.Length >= 32);
        Assert.All(m, r => Assert.True(r.Group_Avarage >= 1));
        Assert.All(m, r => Assert.True(r.Basic_HP_Value > 0));
        Assert.Equal(0, m[23].Move_Speed);                     // the wall stands
        Assert.Equal(1, m[21].Group_Avarage);                  // golems come alone
        Assert.Equal(1, m[25].Group_Avarage);
        Assert.True(m[22].Basic_HP_Value > m[1].Basic_HP_Value);
        var groups = Monster_DB.me.Monster_Groups;
        for (var theme = 1; theme <= 5; theme++)
        {
            var ids = groups[theme].Monster_ID.Append(groups[theme].Boss_ID);
            // Needs its own check, because the boss is appended to ids and that sequence is
            // therefore never empty.
            Assert.NotEmpty(groups[theme].Monster_ID);
            foreach (var id in ids)
            {
                var real = theme == 5 && id is >= 16 and <= 20 ? id + 11 : id;
                Assert.InRange(real, 0, m.Length - 1);
                Assert.True(m[real].Move_Speed > 0, $"theme {theme} monster {real} does not walk");
            }
        }
    }

    [Fact]
    public void Missiles_come_in_bands_of_ten_by_rarity()
    {
        TableWorld.Create();
        var mdb = Misile_DB.me;
        Assert.Equal(DB_MANAGER.Missile_Rows, mdb.misile_DB.Length);
        Assert.Equal(0, mdb.misile_DB.Length % 10);
        for (var i = 0; i < mdb.misile_DB.Length; i++)
        {
            // Rarity follows from position: rows 0 to 9 are rarity 1, rows 50 to 59 rarity 6.
            // Inserting a single missile would shift the rows after it into the wrong band.
            Assert.Equal(i / 10 + 1, mdb.misile_DB[i].Rare);
            Assert.True(mdb.misile_DB[i].Missile_Speed > 0);
        }
        Assert.Equal(6, mdb.misile_DB.Max(m => m.Rare));
        Assert.Equal(20, Raw("rarities.json").Length);
        // The rarity table is indexed by the rarity itself, which starts at 1, so the loop doesn't
        // look at entry 0.
        for (var k = 1; k <= 6; k++) Assert.All(mdb.RARE_misile_DB[k].Need_Parts, n => Assert.True(n > 0));
        Assert.Equal(DB_MANAGER.Launcher_Part_Rows, mdb.Bazuka_Parts_DB.Length);
        // 999 is the "no option" id, so each launcher part must carry a first option that
        // resolved, with a positive step per level.
        Assert.All(mdb.Bazuka_Parts_DB, p => Assert.True(p.EQUIP_Option_A != 999 && p.EQUIP_Option_A_Plus > 0));
        Assert.True(mdb.skill_DB.Length >= DB_MANAGER.Skill_Rows);
        Assert.All(mdb.skill_DB, s => Assert.True(s.Skill_LV.Length >= 2 && s.Skill_LV[0].Price_Value > 0));
    }

    [Fact]
    public void Achievements_have_nine_tiers_of_their_goal_and_sub_quests_the_fixed_ids()
    {
        TableWorld.Create();
        var a = Arch_DB.me.arch_DB;
        for (var t = 1; t <= 16; t++)
        {
            // Types 1 to 14 have the same number as their goal in the enum; 15 and 16 break that
            // pattern and are mapped by name.
            var goal = t <= 14 ? (Quest_Goal_Type)t : t == 15 ? Quest_Goal_Type.ALL_PROMOTE : Quest_Goal_Type.ALL_HIDDEN;
            // the goal check reads tiers 0 to 8 of every type
            Assert.True(a[t].Arch.Length >= 9, $"achievement type {t} has {a[t].Arch.Length} tiers, fewer than the 9 the goal check reads");
            Assert.All(a[t].Arch, r => Assert.Equal(goal, r.GOAL_TYPE));
            // Targets are stored as text and are parsed before comparing, since text order would
            // put "10" ahead of "9". Equal neighbours pass, a falling target does not.
            var targets = a[t].Arch.Select(r => System.Numerics.BigInteger.Parse(r.TARGET_VALUE)).ToList();
            Assert.Equal(targets.Order(), targets);
            Assert.All(a[t].Arch, r => Assert.True(int.Parse(r.REWARD_VALUE) > 0));
        }
        // Targets of this type may not exceed the number of artifacts that exist, or the tier
        // could not be reached; the next line does the same for missiles.
        Assert.True(a[5].Arch.All(r => int.Parse(r.TARGET_VALUE) <= DB_MANAGER.Artifact_Rows));
        Assert.True(a[8].Arch.All(r => int.Parse(r.TARGET_VALUE) <= DB_MANAGER.Missile_Rows));

        var q = Arch_DB.me.SUB_arch_DB;
        Assert.Equal(Quest_Goal_Type.NONE, q[0].GOAL_TYPE);
        // These sub-quest ids are fixed, so the table has to be long enough to hold them.
        foreach (var id in new[] { 1, 5, 6, 9, 18 }) Assert.InRange(id, 1, q.Length - 1);
        // Row 0 is the empty quest with goal NONE, so the checks from here on start at row 1.
        Assert.All(q[1..], r => Assert.InRange((int)r.GOAL_TYPE, 15, 21));
        Assert.True(q[1..].Select(r => r.GOAL_TYPE).Distinct().Count() >= 3);
        Assert.All(q[1..], r => Assert.Contains(r.REWARD_TYPE, new[] { "HELLSTONE", "URANIUM", "STAR", "BOX" }));
        // For a BOX reward the value is a row number in the box table, not an amount.
        Assert.All(q[1..].Where(r => r.REWARD_TYPE == "BOX"), r => Assert.InRange(int.Parse(r.REWARD_VALUE), 0, DB_MANAGER.Box_Rows - 1));
    }

    [Fact]
    public void Artifacts_boxes_and_dungeons_fit_their_screens()
    {
        TableWorld.Create();
        var art = Artifact_DB.me;
        Assert.True(art.artifact_DB.Length <= 47);
        Assert.Equal(DB_MANAGER.Artifact_Rows, art.artifact_DB.Length);
        Assert.All(art.artifact_DB, r => Assert.True(r.MAX_LV >= 1 && r.BUFF_A_Type != 999));
        Assert.Equal(DB_MANAGER.Diablo_Artifact_Rows, art.diablo_artifact_DB.Length);
        Assert.Equal(95, art.diablo_artifact_DB.Sum(r => r.MAX_LV));

        var box = Box_DB.me.box_DB;
        Assert.Equal(DB_MANAGER.Box_Rows, box.Length);
        // the shop and box screens print these ranges and counts for types 1 to 5
        var shown = new[] { (0, 0, 0), (50, 75, 25), (150, 200, 50), (300, 400, 250), (600, 700, 75), (1750, 2000, 0) };
        for (var t = 1; t <= 5; t++)
        {
            var b = box[t];
            var parts = b.Rewadrd_A_ID_value + b.Rewadrd_B_ID_value + b.Rewadrd_C_ID_value + b.Rewadrd_D_ID_value;
            // Stone_Max is exclusive while the screens print an inclusive range, so a shown 50 to
            // 75 is stored as 50 and 76.
            Assert.Equal(shown[t], (b.Stone_Min, b.Stone_Max - 1, parts));
        }
        foreach (var b in box)
        {
            Assert.True(b.Stone_Max > b.Stone_Min);
            foreach (var (from, to, value) in new[] { (b.Rewadrd_A_ID_from, b.Rewadrd_A_ID_to, b.Rewadrd_A_ID_value),
                (b.Rewadrd_B_ID_from, b.Rewadrd_B_ID_to, b.Rewadrd_B_ID_value), (b.Rewadrd_C_ID_from, b.Rewadrd_C_ID_to, b.Rewadrd_C_ID_value),
                (b.Rewadrd_D_ID_from, b.Rewadrd_D_ID_to, b.Rewadrd_D_ID_value) })
                if (value != 0)
                {
                    // A slot with parts draws from a range of missile ids that must cover whole
                    // rarity bands: both ends are multiples of ten and at least ten apart. The
                    // upper end may equal the row count, so it is exclusive. Slots with value 0
                    // are skipped and may hold any range.
                    Assert.True(from >= 0 && to <= DB_MANAGER.Missile_Rows && to - from >= 10 && from % 10 == 0 && to % 10 == 0);
                }
        }

        var d = Dungeon_DB.me.dungeon_DB;
        Assert.Equal(10, d.Length);
        Assert.Equal(4, d[9].Dungeon_TYPE);
        Assert.All(d, r => Assert.InRange(r.Dungeon_TYPE, 1, 4));
        Assert.All(d, r => Assert.InRange(r.Building_TYPE, 1, 8));
        Assert.All(d, r => Assert.True(r.StageNumber_for_HP > 0));
        // Diablo n falls at level n x 1000 + 9; the time attack aims one past the level: every reachable number has a row
        var lastLevel = (Unit_DB.me.JEGOP_TEN_table.Length + Monster_DB.me.Graph_Change_Stage) * 10 + 9;
        var rewards = Dungeon_DB.me.dungeon_DB_for_REWARD;
        // Turns a level back into its Diablo number: 3009 gives 2999 / 1000 + 1 = 3. The
        // comparison is strict because that number is itself used as an index.
        Assert.True(rewards.Length > (lastLevel - 10) / 1000 + 1);
        Assert.All(rewards, r => Assert.All(new[] { r.REWARD_A_ID, r.REWARD_B_ID, r.REWARD_C_ID, r.REWARD_D_ID, r.REWARD_E_ID },
            id => Assert.InRange(id, 0, DB_MANAGER.Box_Rows - 1)));
    }

    [Fact]
    public void A_new_player_can_pay_the_first_upgrades_from_the_first_stage()
    {
        TableWorld.Create();
        // All limits below are measured in the gold of one ordinary kill at level 10, so a change
        // to monster hit points moves them as well.
        var kill = Monster_DB.me.Monster_Gold_by_LV(1, 10, false);
        Assert.True(Misile_DB.me.Price_by_LV(0, 1) <= 10 * kill);     // about ten kills
        Assert.True(Unit_DB.me.Price_by_LV(0, 0) <= 100 * kill);      // about a minute and a half of stage 1
        Assert.True(System.Numerics.BigInteger.Parse(Misile_DB.me.skill_DB[0].Skill_LV[0].Price) <= 500 * kill);
        // the launcher's first shot kills a stage-1 monster in a few taps
        Assert.True(Monster_DB.me.Monster_HP_by_LV(1, 10, false, false) <= 3 * Misile_DB.me.DMG_by_LV(0, 1));
    }
}
