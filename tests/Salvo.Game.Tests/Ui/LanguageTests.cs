/*
 * Checks which language the game plays in and how a new choice takes effect. A world is loaded
 * over a MemoryPreferenceStore, the language popup is driven through its buttons or methods, and
 * the stored "Language" value is compared with the language of the world's LocalizationTable.
 * Loading another world over the same store plays the part of a restart.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Game.Tests.Ui;

public class LanguageTests
{
    static UiWorld Load(MemoryPreferenceStore prefs, string? system = null, IReadOnlyDictionary<string, string>? settings = null) =>
        UiWorld.Loaded(prefs, settings, system);

    [Theory]
    [InlineData("ko-KR", "Korean")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("de-DE", "German")]
    [InlineData("pt-BR", "Portugal")]
    [InlineData("zh-TW", "ChineseTraditional")]
    [InlineData("ms-MY", "English")]
    [InlineData("fil-PH", "English")]
    public void A_first_run_takes_the_language_of_the_system(string culture, string expected)
    {
        var prefs = new MemoryPreferenceStore();
        // The parent culture drops the region, so de-DE becomes de with the English name "German".
        // The Malay and Filipino rows expect the fallback to English.
        var system = new CultureService(CultureInfo.InvariantCulture, CultureInfo.GetCultureInfo(culture).Parent.EnglishName).SystemLanguage;
        var u = Load(prefs, system);
        Assert.Equal(expected, prefs.GetString("Language"));
        Assert.Equal(expected, LocalizationTable.Of(u.W).Language);
    }

    [Fact]
    public void Choosing_a_language_stores_it_retexts_the_hud_at_once_and_survives_a_restart()
    {
        var prefs = new MemoryPreferenceStore();
        var u = Load(prefs, "English");
        var table = LocalizationTable.Of(u.W);
        // Giving the Korean entry a known word lets the test recognise it on the tab later.
        table.Load(ShippedWith("TAB_SHOP", "Korean", "상점"));
        // The label is fetched before the switch, so the later check proves that this same object
        // was given new text.
        var shopTab = u.Ui.Main_taps[5].Transform.Parent!.Find("Name")!.GameObject.GetComponent<Label>()!;
        Assert.Equal(u.Text("TAB_SHOP"), shopTab.Text);

        u.Ui.OPEN_Pause_Popup();
        u.Ui.OPEN_Language();
        var popup = u.Ui.language_Popup!;
        Assert.True(popup.GameObject.ActiveSelf);
        Click(popup.Laungage_BTN[1]);

        Assert.Equal("Korean", prefs.GetString("Language"));
        Assert.Equal("Korean", table.Language);
        Assert.Equal("상점", shopTab.Text);
        Assert.True(popup.GameObject.ActiveSelf, "the popup opens again");
        Assert.False(u.Ui.PAUSE_POPUP.ActiveSelf, "the popups beneath were closed");
        // The marker shows the selection by sharing the chosen button's local position.
        Assert.Equal(popup.Laungage_BTN[1].Transform.LocalPosition, popup.Selected_BG.Transform.LocalPosition);

        // No system language is passed here, so Korean can only come from the store.
        var again = Load(prefs);
        Assert.Equal("Korean", LocalizationTable.Of(again.W).Language);

        // a language given on the command line plays for that run and leaves the choice stored
        var given = Load(prefs, settings: new Dictionary<string, string> { ["language"] = "Japanese" });
        Assert.Equal("Japanese", LocalizationTable.Of(given.W).Language);
        Assert.Equal("Korean", prefs.GetString("Language"));
    }

    [Fact]
    public void An_unknown_stored_language_plays_in_english_and_can_be_picked_again()
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("Language", "Klingon");
        // The system language is Korean, yet English is expected: an unknown stored name does not
        // fall back to the system's language.
        var u = Load(prefs, "Korean");
        Assert.Equal("English", LocalizationTable.Of(u.W).Language);

        var popup = u.Ui.language_Popup!;
        // No button matches the unknown language, so Setting must leave the marker where it was.
        var marker = popup.Selected_BG.Transform.LocalPosition;
        popup.Setting();
        Assert.Equal(marker, popup.Selected_BG.Transform.LocalPosition);

        popup.Set_Japanese();
        Assert.Equal("Japanese", prefs.GetString("Language"));
        Assert.Equal("Japanese", LocalizationTable.Of(u.W).Language);
        Assert.Equal(popup.Laungage_BTN[3].Transform.LocalPosition, popup.Selected_BG.Transform.LocalPosition);
    }

    [Fact]
    public void Each_button_stores_its_own_language_in_table_order()
    {
        var prefs = new MemoryPreferenceStore();
        var u = Load(prefs, "English");
        var popup = u.Ui.language_Popup!;
        // Equal lengths come first because the loop uses one index for both the buttons and the
        // languages.
        Assert.Equal(LocalizationTable.Languages.Count, popup.Laungage_BTN.Length);
        for (var i = 0; i < popup.Laungage_BTN.Length; i++)
        {
            Click(popup.Laungage_BTN[i]);
            Assert.Equal(LocalizationTable.Languages[i], prefs.GetString("Language"));
        }
    }

    static void Click(GameObject button) => button.GetComponent<Button>()!.Click();

    /// <summary>
    /// Reads the shipped table, replaces one language's text in the rows with this key and returns
    /// the whole table as JSON. The file on disk is left alone, and a key that matches no row
    /// returns the table unchanged.
    /// </summary>
    static string ShippedWith(string key, string language, string text)
    {
        var rows = JsonNode.Parse(File.ReadAllText(Path.Combine(TestWorlds.DataDir, LocalizationTable.ResourcePath)))!.AsArray();
        foreach (var row in rows)
            if ((string?)row!["key"] == key) row[language] = text;
        return rows.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
    }
}
