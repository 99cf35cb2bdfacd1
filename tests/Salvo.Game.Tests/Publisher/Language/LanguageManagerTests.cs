/*
 * Covers how LanguageManager turns a key into text or a picture path for the current language, and
 * how it reports faults in its table. LanguageWorlds.Create installs a world with a small
 * in-memory table, a chosen one or none, while two tests read the shipped data. The language is
 * set through SetLanguage, which also stores it in the preferences. Lookups don't throw on bad
 * data: they fall back to the key, or for pictures to the English folder and then null.
 */
using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher.Language;

public class LanguageManagerTests
{
    [Theory]
    [InlineData(LanguageType.En, "GREET", null, "Hello")]
    [InlineData(LanguageType.PT, "GREET", null, "Olá")]
    [InlineData(LanguageType.JP, "GREET", null, "GREET")]          // no text in the language: the key, not English
    [InlineData(LanguageType.En, "EMPTY_EN", null, "EMPTY_EN")]    // an empty text: the key
    [InlineData(LanguageType.En, "MISSING", null, "MISSING")]
    [InlineData(LanguageType.Key, "SHOP_NAME", null, "SHOP_NAME")] // column 0 is the key itself
    [InlineData(LanguageType.Br, "GREET", null, "Oi")]
    [InlineData(LanguageType.En, "GET", "5", "Get 5 now")]
    [InlineData(LanguageType.PT, "GET", "5", "Pegue 5 já")]
    [InlineData(LanguageType.En, "PLAIN", "5", "PLAIN")]           // a text without a star gives the key
    [InlineData(LanguageType.En, "MULTI", "X", "aXb")]             // what follows a second star is dropped
    [InlineData(LanguageType.En, "MISSING", "5", "MISSING")]
    public void Texts_by_key_fall_back_to_the_key_and_fill_the_star(LanguageType language, string key, string? value, string expected)
    {
        LanguageWorlds.Create();
        var m = LanguageManager.Instance;
        m.SetLanguage(language);
        // A null value selects the overload that leaves stars alone. With a value the text is cut
        // at its stars and the first two pieces are joined around it: "a*b*c" with X gives "aXb".
        Assert.Equal(expected, value is null ? m.GetTextByKey(key, null) : m.GetTextByKey(key, value, null));
    }

    [Fact]
    public void A_repeated_key_keeps_its_first_row_and_says_so()
    {
        // The table holds GREET twice, first as "Hello" and last as "Second", so the text returned
        // shows which row won and the log shows that the other was noticed.
        var log = new MemoryLog();
        LanguageWorlds.Create(log: log);
        Assert.Equal("Hello", LanguageManager.Instance.GetTextByKey("GREET", null));
        Assert.Contains(log.Lines, l => l.Contains("\"GREET\" is repeated"));
    }

    [Fact]
    public void A_label_gets_the_common_font_whether_or_not_the_key_is_found()
    {
        var world = LanguageWorlds.Create();
        var found = world.CreateObject("a").AddComponent(new Label());
        var missing = world.CreateObject("b").AddComponent(new Label());

        // The label is passed only to be given the font; the text comes back as the result, and
        // the caller has to put it on the label.
        Assert.Equal("Hello", LanguageManager.Instance.GetTextByKey("GREET", found));
        Assert.Equal("NOPE", LanguageManager.Instance.GetTextByKey("NOPE", missing));
        Assert.Equal(LanguageManager.MainFontName, found.Font);
        Assert.Equal(LanguageManager.MainFontName, missing.Font);
    }

    /// <summary>
    /// Rows are counted from 1 in the log. A row that isn't an object or lacks a key is lost, but
    /// an unknown language or a value that isn't text costs only that field, so the row still
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(null, 0, "resource not found")]
    [InlineData("{\"Key\": \"A\"}", 0, "must be a JSON array")]
    [InlineData("[{\"Key\": ", 0, "not valid JSON")]
    [InlineData("[\"A\", {\"Key\": \"GREET\", \"En\": \"Hi\"}]", 1, "row 1 is not an object")]
    [InlineData("[{\"En\": \"no key\"}, {\"Key\": \"GREET\", \"En\": \"Hi\"}]", 1, "row 1 has no \\\"Key\\\"")]
    [InlineData("[{\"Key\": \"GREET\", \"En\": \"Hi\", \"Klingon\": \"nuqneH\"}]", 1, "\"Klingon\" is not a language")]
    [InlineData("[{\"Key\": \"GREET\", \"En\": {\"a\": 1}}]", 1, "row 1, \"En\" is not a text")]
    public void A_missing_or_damaged_table_keeps_its_good_rows_and_names_the_fault(string? table, int rows, string logged)
    {
        var log = new MemoryLog();
        LanguageWorlds.Create(table, log: log);
        var m = LanguageManager.Instance;
        Assert.Equal(rows, m.DicLanguageManager.Count);
        // One expected text carries literal backslashes before its quotes, and the replacement
        // removes them so that it matches the logged line.
        Assert.Contains(log.Lines, l => l.Contains(logged.Replace("\\\"", "\"")));
        Assert.Equal("OTHER", m.GetTextByKey("OTHER", null));
    }

    [Fact]
    public void Images_come_from_the_language_folder_then_the_English_one_and_a_missing_one_logs_once()
    {
        var log = new MemoryLog();
        var world = LanguageWorlds.Create(log: log);
        var sizes = SpriteSizes.Of(world);
        // Giving a picture a size is what makes it exist here: icon is in both folders, coin only
        // in the English one and gem in neither.
        sizes.Set("Imgs/Thai/icon", 10, 10);
        sizes.Set("Imgs/En/icon", 20, 20);
        sizes.Set("Imgs/En/coin", 32, 32);
        var m = LanguageManager.Instance;
        m.SetLanguage(LanguageType.Thai);

        Assert.Equal("Imgs/Thai/icon", m.GetImgByKey("icon"));
        Assert.Equal("Imgs/En/coin", m.GetImgByKey("coin"));
        Assert.Null(m.GetImgByKey("gem"));
        Assert.Null(m.GetImgByKey("gem"));
        // The gem was asked for twice, so a single line shows that the miss is remembered; it
        // names the path in the current language, not the English one.
        Assert.Single(log.Lines, l => l.Contains("Imgs/Thai/gem"));
    }

    [Fact]
    public void SetLanguage_saves_the_choice_and_refuses_a_value_that_is_no_language()
    {
        var prefs = new MemoryPreferenceStore();
        LanguageWorlds.Create(prefs: prefs);
        var m = LanguageManager.Instance;
        m.SetLanguage(LanguageType.Kr);
        Assert.Equal(17, prefs.GetInt(LanguageManager.LanguagePrefKey));

        // 57 lies outside the languages, so neither the live choice nor the stored 17 may change.
        m.SetLanguage((LanguageType)57);
        Assert.Equal(LanguageType.Kr, m.LanguageType);
        Assert.Equal(17, prefs.GetInt(LanguageManager.LanguagePrefKey));
    }

    [Fact]
    public void The_kit_views_read_the_shipped_table_through_their_slot()
    {
        var world = TestWorlds.Create(resources: TestWorlds.ShippedData);
        // This key is its own English text, so the line alone can't tell a lookup from a fallback;
        // the Portuguese text below can.
        Assert.Equal("Please keep the network open", KitLinks.Text.GetTextByKey("Please keep the network open"));

        LanguageManager.Instance.SetLanguage(LanguageType.PT);
        Assert.Equal("Mantenha a ligação à internet ativa.", KitLinks.Text.GetTextByKey("Please keep the network open"));
        world.Destroy(LanguageManager.Instance.GameObject);
        world.Frame();
        Assert.IsType<KitLinks.KeyText>(KitLinks.Text);
    }

    [Fact]
    public void The_shipped_table_reads_clean_and_has_every_language_for_the_layers_views()
    {
        var log = new MemoryLog();
        TestWorlds.Create(log: log, resources: TestWorlds.ShippedData);
        // The instance is taken before the log is checked, since an empty log means something only
        // after the table was read.
        var m = LanguageManager.Instance;
        Assert.Empty(log.Lines);
        foreach (var key in new[] { "Please keep the network open", "Show Ad", "Rewarded video", "The video ends in * s", "Finish", "Close early", "Fail to show" })
        {
            var row = m.DicLanguageManager[key].Items;
            // Starts at column 1 because column 0 holds the key, which would pass as text in every
            // row.
            for (var column = 1; column < LanguageTable.Columns; column++)
                Assert.False(string.IsNullOrWhiteSpace(row[column]), $"{key} has no text in {(LanguageType)column}");
        }
        m.SetLanguage(LanguageType.JP);
        // The star in the key is part of its name and is matched as written; only the star in the
        // text found gives way to the 9.
        Assert.Equal("動画終了まで 9 秒", m.GetTextByKey("The video ends in * s", "9", null));
    }

    [Theory]
    [InlineData(LanguageType.JP, "日本語")]
    [InlineData(LanguageType.Br, "English")]
    [InlineData(LanguageType.MX, "español")]
    [InlineData(LanguageType.Key, "English")]
    public void The_language_names_itself(LanguageType language, string name)
    {
        // The small table holds no language names, so they can't come from its rows. Br and Key
        // have no name of their own and answer "English".
        LanguageWorlds.Create();
        LanguageManager.Instance.SetLanguage(language);
        Assert.Equal(name, LanguageManager.Instance.GetNameByKey());
    }
}
