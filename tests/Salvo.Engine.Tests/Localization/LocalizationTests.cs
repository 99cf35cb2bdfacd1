/*
 * Checks how a LocalizationTable loads texts, falls back when one is missing, and keeps bound
 * labels up to date. Most tests start from Fixture, which loads the small Table into a fresh
 * world; those that watch the log or the problems build their own. Load returns its problems as a
 * list instead of throwing, so the tests read that list to see what was refused. Labels find their
 * text through the table of their world, which is why the label tests create them in the world
 * that Fixture returns.
 */
using Salvo.Engine.Localization;
using Salvo.Engine.UI;

namespace Salvo.Engine.Tests.Localization;

public class LocalizationTests
{
    /// <summary>
    /// The entries are chosen for their gaps: an empty Korean text, a key with no English, a
    /// language given for one key only, and a format with an unclosed brace.
    /// CodePointsCoverTheLanguageTheFallbacksAndTheKeys also relies on "G" occurring only in "Gas"
    /// and "_" only in keys, so take care when adding entries.
    /// </summary>
    private const string Table = """
        [
          {"key": "SPEED_X1", "English": "Speed x1", "Korean": "속도 x1"},
          {"key": "EMPTY_KO", "English": "Gas", "Korean": ""},
          {"key": "KO_ONLY", "Korean": "한국"},
          {"key": "LV", "English": "LV.{0}", "Japanese": "レベル{0}"},
          {"key": "BAD", "English": "LV.{0"}
        ]
        """;

    private static (World World, LocalizationTable Table) Fixture()
    {
        var world = World.CreateForTests();
        var table = LocalizationTable.Of(world);
        // Empty texts and malformed formats are not load problems; they are dealt with when a text
        // is asked for.
        Assert.Empty(table.Load(Table));
        return (world, table);
    }

    [Theory]
    [InlineData("Korean", "SPEED_X1", "속도 x1")]
    [InlineData("French", "SPEED_X1", "Speed x1")]   // no French text: English
    [InlineData("Korean", "EMPTY_KO", "Gas")]        // an empty text counts as missing
    [InlineData("English", "KO_ONLY", "KO_ONLY")]    // no English either: the key itself
    [InlineData("Korean", "KO_ONLY", "한국")]
    [InlineData("Korean", "NOT_THERE", "NOT_THERE")]
    public void MissingTextsFallBackToEnglishThenToTheKey(string language, string key, string expected)
    {
        var (_, table) = Fixture();
        Assert.True(table.SetLanguage(language));
        Assert.Equal(expected, table.Get(key));
    }

    [Fact]
    public void EachFallbackIsLoggedOnceAtDebugLevel()
    {
        var log = new MemoryLog();
        var world = World.CreateForTests(log: log);
        var table = LocalizationTable.Of(world);
        Assert.Empty(table.Load(Table));
        table.SetLanguage("French");
        // Three rounds make six fallbacks but may log only two lines, one per key. The third call
        // names Korean, which has the text, so it adds none.
        for (var i = 0; i < 3; i++) { table.Get("SPEED_X1"); table.Get("NOT_THERE"); table.Get("SPEED_X1", "Korean"); }

        var lines = log.Lines.Where(l => l.Contains("text for")).ToList();
        Assert.Equal(["debug: no French text for \"SPEED_X1\": showing English", "debug: no French text for \"NOT_THERE\": showing the key"], lines);
    }

    [Fact]
    public void BoundLabelsRetextWhenTheLanguageChanges()
    {
        var (world, table) = Fixture();
        var shown = world.CreateObject("shown").AddComponent<Label>();
        shown.Key = "SPEED_X1";
        var hidden = world.CreateObject("hidden");
        var hiddenLabel = hidden.AddComponent<Label>();
        hiddenLabel.Key = "SPEED_X1";
        hidden.SetActive(false);
        var fromCode = world.CreateObject("code").AddComponent<Label>();
        fromCode.Key = "SPEED_X1";
        // Setting the text directly drops the key, so later language changes leave this label
        // alone.
        fromCode.Text = "set by code";

        table.SetLanguage("Korean");
        Assert.Equal("속도 x1", shown.Text);
        Assert.Equal("set by code", fromCode.Text);
        Assert.Null(fromCode.Key);
        // The hidden label is checked only after it is shown again, when it must have the text of
        // the language chosen meanwhile.
        hidden.SetActive(true);
        Assert.Equal("속도 x1", hiddenLabel.Text);

        table.SetLanguage("English");
        Assert.Equal("Speed x1", shown.Text);
        // A second copy removes itself as it wakes: its label never woke, and must not stay bound.
        var neverWoke = world.Build(() =>
        {
            var go = world.CreateObject("second");
            // SecondCopy is added before the label so that its Awake destroys the object before
            // the label's turn to wake.
            go.AddComponent<SecondCopy>();
            var label = go.AddComponent<Label>();
            label.Key = "SPEED_X1";
            return label;
        });
        world.Destroy(shown.GameObject);
        // The step lets the destruction run its course before the language changes.
        world.Step(0.1f);
        table.SetLanguage("Korean");   // a destroyed label is no longer told
        Assert.Equal("Speed x1", shown.Text);
        Assert.NotEqual("속도 x1", neverWoke.Text);
    }

    private sealed class SecondCopy : Component
    {
        protected internal override void Awake() => World.Destroy(GameObject);
    }

    [Fact]
    public void UnknownLanguageIsRefusedAndKeyFormatsUseTheLanguage()
    {
        var (_, table) = Fixture();
        table.SetLanguage("Japanese");
        // A refused language returns false and leaves the current one in place, so the format
        // below still uses the Japanese text.
        Assert.False(table.SetLanguage("Klingon"));
        Assert.Equal("Japanese", table.Language);
        Assert.Equal("レベル7", table.Format("LV", 7));
    }

    [Fact]
    public void AHugeUnknownNameIsLoggedCut()
    {
        var log = new MemoryLog();
        var table = new LocalizationTable(log);
        table.SetLanguage("Korean");
        // About a million characters: the log line must stay under 200 and give the name's full
        // length instead. Assert.Single also shows that the accepted change to Korean logged
        // nothing.
        var name = new string('x', 1 << 20);
        Assert.False(table.SetLanguage(name));
        Assert.Equal("Korean", table.Language);
        var line = Assert.Single(log.Lines);
        Assert.True(line.Length < 200, $"the log line is {line.Length} characters long");
        Assert.Contains($"({name.Length} characters)", line);
    }

    [Fact]
    public void MalformedFormatsShowAsTheyStand()
    {
        var (world, table) = Fixture();
        // string.Format would throw on the unclosed brace; both the table and the label must show
        // the pattern unformatted instead.
        Assert.Equal("LV.{0", table.Format("BAD", 7));
        var label = world.CreateObject("l").AddComponent<Label>();
        label.SetFormat(table.Get("BAD"), 7);
        Assert.Equal("LV.{0", label.Text);
    }

    /// <summary>
    /// One input fails to parse, the other parses but has an object at its root. Either way the
    /// texts loaded by Fixture must survive.
    /// </summary>
    [Theory]
    [InlineData("{not json", "not valid JSON")]
    [InlineData("{\"key\": \"A\"}", "must be a JSON array")]
    public void MalformedTableKeepsTheTextsItHad(string json, string problem)
    {
        var (_, table) = Fixture();
        var problems = table.Load(json);
        Assert.Contains(problems, p => p.Contains(problem));
        Assert.Equal("Speed x1", table.Get("SPEED_X1"));
    }

    [Fact]
    public void BadEntriesAreSkippedAndNamed()
    {
        var world = World.CreateForTests();
        var table = LocalizationTable.Of(world);
        var problems = table.Load("""
            [ 3, {"English": "no key"}, {"key": "A", "English": 5, "Korean": "가"}, {"key": "A", "English": "again"},
              {"key": "B", "Elvish": "x", "English": "b"} ]
            """);
        // One problem each for the number, the missing key, the English text that is not a string,
        // the repeated A and the unknown language. A and B still count as entries, because a bad
        // field does not discard the rest of its entry.
        Assert.Equal(5, problems.Count);
        Assert.Contains(problems, p => p.Contains("entry 0"));
        Assert.Contains(problems, p => p.Contains("entry 1") && p.Contains("key"));
        Assert.Contains(problems, p => p.Contains("\"A\"") && p.Contains("English"));
        Assert.Contains(problems, p => p.Contains("\"A\" appears twice"));
        Assert.Contains(problems, p => p.Contains("Elvish"));
        Assert.Equal(2, table.Count);
        Assert.Equal("b", table.Get("B"));
    }

    [Fact]
    public void CodePointsCoverTheLanguageTheFallbacksAndTheKeys()
    {
        var (_, table) = Fixture();
        var ko = table.CodePoints("Korean");
        Assert.Contains((int)'속', ko);
        Assert.Contains((int)'G', ko);             // English fallback of EMPTY_KO
        Assert.Contains((int)'_', ko);             // keys are the last fallback
        Assert.DoesNotContain((int)'レ', ko);
        // The code points must come in ascending order.
        Assert.Equal(ko.OrderBy(c => c), ko);
        Assert.Contains((int)'レ', table.CodePoints("Japanese"));
    }

    [Fact]
    public void TheShippedTableLoadsCleanWithEveryLanguageName()
    {
        // The test runs from its build output folder, so it climbs parent by parent until it finds
        // the data file. Past the root dir is null, and the assertion below fails.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "data", "localization.json"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var world = World.CreateForTests();
        var table = LocalizationTable.Of(world);
        Assert.Empty(table.Load(File.ReadAllText(Path.Combine(dir!.FullName, "data", "localization.json"))));
        Assert.Equal(15, LocalizationTable.Languages.Count);
        // Each language's name must itself be a key in the table.
        Assert.All(LocalizationTable.Languages, l => Assert.True(table.Has(l), l));
        Assert.Equal("한국어", table.Get("Korean"));
    }
}
