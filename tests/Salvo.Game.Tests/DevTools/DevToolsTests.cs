/*
 * Checks the developer tools that open with the F11 key: the picture list, the catalogue, the text
 * export, the HP curve, the enemy grid, the service demo and the cipher self test. Most tests load
 * a world with the developer setting on, find the "Developer Tools" object and call its
 * Developer_Tools component, which opens a popup or runs a tool. Exported files land in
 * MemoryExports, where ReadCsv parses them back so that the quoting is tested by a separate
 * reader. Popups fill over the following frames, so several tests step the world before they look
 * inside.
 */
using System.Numerics;
using System.Text;
using Salvo.Engine;
using Salvo.Engine.Animation;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;
using Salvo.Game.Tests.Ui;

namespace Salvo.Game.Tests.DevTools;

public class DevToolsTests
{
    const float Frame = 1f / 60f;
    static readonly Dictionary<string, string> Dev = new() { ["developer"] = "true" };

    /// <summary>A plain reader of comma-separated text: quoted fields with doubled quotes and line breaks inside.</summary>
    static List<List<string>> ReadCsv(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                // Inside quotes a doubled quote stands for one character and both are consumed,
                // while a single one closes the field: "a""b" reads as a"b. This test has to come
                // first, or the first of the pair would end the field.
                if (c == '"' && i + 1 < text.Length && text[i + 1] == '"') { field.Append('"'); i++; }
                else if (c == '"') quoted = false;
                else field.Append(c);
            }
            else if (c == '"') quoted = true;
            else if (c == ',') { row.Add(field.ToString()); field.Clear(); }
            else if (c == '\n') { row.Add(field.ToString()); field.Clear(); rows.Add(row); row = new List<string>(); }
            else field.Append(c);
        }
        // Keeps a last row that has no line break after it. Text that ends in a line break leaves
        // both parts empty here, so no extra row appears.
        if (field.Length > 0 || row.Count > 0) { row.Add(field.ToString()); rows.Add(row); }
        return rows;
    }

    [Theory]
    [InlineData("Marine", "unit_face_00")]
    [InlineData("Tank, heavy", "unit_face_01")]
    [InlineData("The \"Big\" One", "boss_00")]
    [InlineData("two\nlines", "a,b")]
    [InlineData("画像,한글 \"引用\"", "icon_mineral")]
    [InlineData("", "")]
    public void Csv_lines_read_back_column_for_column(string name, string sprite)
    {
        // The header goes through the same writer, so the test also covers how two lines are
        // joined.
        var rows = ReadCsv(DevCsv.Lines([DevCsv.Line("Name", "IconName"), DevCsv.Line(name, sprite)]));
        Assert.Equal([["Name", "IconName"], [name, sprite]], rows);
    }

    /// <summary>
    /// Fails at once if the world's export service is not the in-memory one, whose files the tests
    /// read.
    /// </summary>
    static MemoryExports Exports(UiWorld u) => Assert.IsType<MemoryExports>(u.W.Services.Exports);

    static T Find<T>(UiWorld u, string path) where T : Component =>
        u.W.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} at {path}");

    /// <summary>
    /// One frame down and one frame up, so pressing the same key twice gives two presses.
    /// </summary>
    static void Press(UiWorld u, string key)
    {
        u.W.Input.PressKey(key);
        u.W.Step(Frame);
        u.W.Input.ReleaseKey(key);
        u.W.Step(Frame);
    }

    [Fact]
    public void Without_the_developer_switch_there_are_no_tools_and_F11_opens_nothing()
    {
        var u = UiWorld.Loaded();
        // Without the setting the tools object is not even built, so the key has nothing to open.
        Assert.Null(u.W.Find("Developer Tools"));
        Press(u, Developer_Tools.OpenKey);
        Assert.Equal(0, u.RecordedCount);
        Assert.Empty(Exports(u).Files);
    }

    [Fact]
    public void F11_opens_the_tools_and_the_picture_list_exports_its_edited_rows_through_quoting()
    {
        var u = UiWorld.Loaded(settings: Dev);
        u.W.Preferences.SetString("Language", "English");
        Press(u, Developer_Tools.OpenKey);
        var tools = u.W.Find("Developer Tools")!.GetComponent<Developer_Tools>()!;
        Assert.True(tools.popup.ActiveInHierarchy);
        tools.OpenImages();
        u.W.Step(Frame);
        var images = tools.imagesPopup.GetComponent<ShowImages>()!;
        var rows = images.parent;
        // headers and items: missiles, units, artifacts, boss artifacts, dungeon enemies
        var items = Enumerable.Range(0, rows.ChildCount).Select(rows.GetChild).Where(r => r.GetChild(2).GameObject.ActiveSelf).ToList();
        // Only item rows show the input field at child 2, so the rows filtered out above must be
        // the five headers.
        Assert.Equal(5, rows.ChildCount - items.Count);
        var first = items[0].GetChild(2).GameObject.GetComponent<InputField>()!;
        Assert.StartsWith("0 ", first.Text);
        var sprite = items[0].GetChild(1).GameObject.GetComponent<UiSprite>()!.Sprite!;
        // Holds a comma, quotes and a line break, the three things that force a field to be
        // quoted.
        first.Text = "Shell, \"heavy\"\nmark 2";

        // Space is pressed twice on purpose: the file must still contain the header only once.
        Press(u, "Space");
        Press(u, "Space");
        var csv = Exports(u).Files[ShowImages.FileName];
        Assert.EndsWith("\n\n", csv);
        // The file ends with an empty line, which ReadCsv would return as a row with one empty
        // field. Trimming to a single line break leaves only real rows to count.
        var read = ReadCsv(csv.TrimEnd('\n') + "\n");
        Assert.Equal(["Name", "IconName"], read[0]);
        Assert.Single(read, r => r.SequenceEqual(["Name", "IconName"]));
        Assert.Equal(["Shell, \"heavy\"\nmark 2", sprite], read[1]);
        // the dungeon enemies have no picture of that name, so they are left out
        Assert.Equal(items.Count - 4, read.Count - 1);
        // The edited text is also kept in the preferences under the sprite's name, and the key
        // prefix keeps it apart from other entries such as the language.
        Assert.Equal("Shell, \"heavy\"\nmark 2", u.W.Preferences.GetString(ShowImages.SavedTextPrefix + sprite));
        Assert.Equal("English", u.W.Preferences.GetString("Language"));
        Assert.True(images.objTips!.ActiveSelf);
    }

    [Fact]
    public void The_catalogue_reads_one_unit_fewer_than_its_cards_and_keeps_the_first_of_two_equal_names()
    {
        var u = UiWorld.Loaded(settings: Dev);
        var data = GetDatas.inst!;
        Assert.Equal(data.unit!.ChildCount - 1, data.unitDic.Count);
        Assert.Equal(4, data.dungeonDic.Count);
        var map = new CatalogueMap();
        // The second entry with the same name must be dropped, not replace the first.
        map.Add("Twin", "missile_03");
        map.Add("Twin", "missile_07");
        Assert.Equal([("Twin", "missile_03")], map.Entries);
    }

    [Fact]
    public void The_text_export_has_twelve_columns_marks_line_breaks_and_puts_the_language_back()
    {
        var u = UiWorld.Loaded(settings: Dev);
        var table = LocalizationTable.Of(u.W);
        // The sample covers the awkward cases: TWO has a line break and quotes but no Chinese
        // text, and ONLY_KO has neither English nor Chinese.
        table.Load("""
            [{"key": "ONE", "Korean": "하나", "English": "One", "ChineseSimplified": "一"},
             {"key": "TWO", "Korean": "둘", "English": "Two\nlines, \"quoted\""},
             {"key": "ONLY_KO", "Korean": "셋"}]
            """);
        // The language is set in the table and in the preferences, because the export has to leave
        // both as they were.
        table.SetLanguage("Japanese");
        u.W.Preferences.SetString("Language", "Japanese");

        var tools = u.W.Find("Developer Tools")!.GetComponent<Developer_Tools>()!;
        tools.ExportTexts();
        u.W.Step(Frame);
        var text = Exports(u).Files[TestGet.FileName];
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(string.Join(",", TestGet.Header), lines[0]);
        Assert.All(ReadCsv(text), r => Assert.Equal(12, r.Count));
        // A line break inside a text is written as the marker 灪鬻, so each key stays on one line
        // and the split above is valid. Missing texts still take up their columns, which keeps the
        // count at twelve.
        Assert.Contains("\"TWO\",\"둘\",\"Two灪鬻lines, \"\"quoted\"\"\",,,\"\",,,,,,", lines);
        Assert.Contains("\"ONLY_KO\",\"셋\",\"\",,,\"\",,,,,,", lines);
        Assert.Equal(("Japanese", "Japanese"), (table.Language, u.W.Preferences.GetString("Language")));
    }

    [Fact]
    public void The_hp_curve_plots_990_finite_points_and_a_short_count_only_clears()
    {
        var u = UiWorld.Loaded(settings: Dev);
        var tools = u.W.Find("Developer Tools")!.GetComponent<Developer_Tools>()!;
        tools.OpenGraph();
        var graph = tools.graph;
        // The points are five apart: the first is named 50 and the last 50 + 5 * 989 = 4995. On
        // the X axis they stand 50 apart, starting at 500.
        Assert.Equal(990, graph.List_Obj.Count);
        Assert.Equal(("50", "4995"), (graph.List_Obj[0].Name, graph.List_Obj[^1].Name));
        Assert.Equal(new Vector3(500 + 50 * 989, graph.List_Obj[^1].Transform.LocalPosition.Y, 0), graph.List_Obj[^1].Transform.LocalPosition);
        Assert.All(graph.List_Obj, o => Assert.True(float.IsFinite(o.Transform.LocalPosition.Y)));

        // Drawing again with a target below the first point must remove the old points and add
        // none.
        graph.Target_Count = 10;
        graph.Setting();
        Assert.Empty(graph.List_Obj);
    }

    [Theory]
    [InlineData("0", 0f)]
    [InlineData("1000000", 1f)]
    [InlineData("1" + "000000000000000000000000000000000000000000000000000000", 3.4028235e35f)]  // past float range: the largest float
    public void A_height_past_the_float_range_is_the_largest_float(string hp, float height)
    {
        // The height is the HP divided by a million, so 1000000 gives 1. The huge value would
        // become infinity as a float and has to be capped instead.
        var h = Graph_Test.Height(BigInteger.Parse(hp));
        Assert.True(float.IsFinite(h));
        // The tolerance grows with the height, since a fixed one would be useless near the largest
        // float. For height 0 it is 0, so the match must be exact.
        Assert.Equal(height, h, height * 1e-6f);
    }

    [Fact]
    public void The_enemy_grid_fills_its_cells_in_order_each_playing_attack()
    {
        var u = UiWorld.Loaded(settings: Dev);
        var tools = u.W.Find("Developer Tools")!.GetComponent<Developer_Tools>()!;
        tools.OpenEnemies();
        u.W.Step(Frame);
        u.W.Step(Frame);
        var grid = tools.enemyPopup.GetComponentInChildren<CreateAllEnemy>()!;
        Assert.Equal(48, grid.Transform.ChildCount);
        var cells = Enumerable.Range(0, 48).Select(i => grid.Transform.GetChild(i).GameObject).ToList();
        // As many cells must play the attack as there are enemies in the list, which leaves the
        // remaining cells idle.
        Assert.Equal(grid.lst.Count, cells.Count(c => c.GetComponent<Skeleton>()!.CurrentClip == "Attack"));
        Assert.InRange(grid.lst.Count, 32, 45);
        // The grid has 8 columns and 6 rows and fills row by row, so index 2 * 8 + 3 = 19 is
        // column 3 of row 2.
        Assert.Equal(new Vector3(grid.xOffset * 3, grid.yOffset * 2, 0), cells[2 * 8 + 3].Transform.LocalPosition);
        // on the screen the picture widget carries the pose; the last cells stay empty
        Assert.Equal("Attack", cells[0].GetComponent<UiSprite>()!.AnimationClip);
        Assert.Equal(grid.lst[0].Sprite, cells[0].GetComponent<UiSprite>()!.Sprite);
        Assert.Null(cells[^1].GetComponent<UiSprite>()!.Sprite);
    }

    [Fact]
    public void The_service_demo_notes_every_callback_in_the_stand_in_journal_and_asks_no_host()
    {
        var u = UiWorld.Loaded(settings: Dev);
        // The journal is static and outlives a world, so entries from earlier runs would otherwise
        // be mixed into the list below.
        PublisherSdks.Journal.Clear();
        u.W.Find("Developer Tools")!.GetComponent<Developer_Tools>()!.RunDemo();
        var noted = PublisherSdks.Journal.Of(Demo.JournalService).Select(c => c.Name).ToList();
        Assert.Equal(["interstitial closed", "rewarded error", "social login True", "social share True"], noted);
        Assert.Empty(((FakeHttpClient)u.W.Services.Http).Requests);
    }

    [Fact]
    public void The_cipher_self_test_round_trips_and_logs_its_times_without_the_key()
    {
        var log = new MemoryLog();
        // The world is built by hand because the test needs its own log to search.
        var w = Core.CoreWorlds.Create(settings: TestWorlds.BuildSettingsWith(Dev), log: log);
        Core.CoreWorlds.LoadMain(w);
        var tools = w.Find("Developer Tools")!.GetComponent<Developer_Tools>()!;
        Assert.True(tools.cipher.Run());
        // The two labels announce the time taken to encrypt and the time taken to decrypt.
        Assert.Contains(log.Lines, l => l.Contains("加密执行时间:"));
        Assert.Contains(log.Lines, l => l.Contains("解密执行时间:"));
        Assert.DoesNotContain(log.Lines, l => l.Contains(TestWorlds.BuildSettings[Blowfish.KeySetting]));
    }
}
