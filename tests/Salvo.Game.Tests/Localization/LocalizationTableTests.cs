/*
 * Holds the text table in data/localization.json against its users and against itself. One test
 * scans the C# sources under src for key lookups, another loads the main scene and checks its
 * labels, and the rest compare each language with the English text. Shipped loads the table afresh
 * for the tests that read the file, and RepoRoot finds the repository from the test binaries, so
 * these tests need a source checkout around them. Most tests gather all offenders into a list
 * before asserting, so one failure shows everything there is to mend.
 */
using System.Text.RegularExpressions;
using Salvo.Engine.Localization;
using Salvo.Engine.UI;
using Salvo.Game.Tests.Core;

namespace Salvo.Game.Tests.Localization;

/// <summary>The shipped text table against the code that looks keys up, and each language against English.</summary>
public partial class LocalizationTableTests
{
    // Lookups whose texts no screen builds yet: the loading screen has no tip label.
    static readonly string[] UnplacedTemplates = ["LOADING_TIP_"];

    /// <summary>
    /// Climbs from the folder of the test binaries until a folder holds Salvo.sln. Above the drive
    /// root Parent is null, which ends the loop and leads to the exception.
    /// </summary>
    static string RepoRoot
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Salvo.sln"))) dir = dir.Parent;
            return dir?.FullName ?? throw new InvalidOperationException("no Salvo.sln above the test binaries");
        }
    }

    static LocalizationTable Shipped()
    {
        var table = new LocalizationTable(new Salvo.Engine.MemoryLog());
        // Load returns the problems it found, so a faulty file fails here before any test draws
        // conclusions from a partial table.
        Assert.Empty(table.Load(File.ReadAllText(Path.Combine(RepoRoot, "data", "localization.json"))));
        return table;
    }

    static string? English(LocalizationTable t, string key) => t.OwnText(key, LocalizationTable.English);

    // A text lookup in code: Loc("KEY"), Warn("KEY"), Text($"UNIT_{id:000}_NAME"), Key = "KEY", ...
    [GeneratedRegex("""(?:\b(?:Loc|Warn|Text|Get|T|t|Format|Has)\(\s*|\b(?:Key|TextKey) = )\$?"([A-Z][A-Za-z0-9]*_[A-Za-z0-9_{}:.\[\]+ ]*|[A-Z]{2,})"(?!\s*\+)""")]
    private static partial Regex Lookup();

    /// <summary>
    /// Finds the interpolated parts of a key, such as {id:000}, so that the fixed text around them
    /// can be matched.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Hole();

    [Fact]
    public void EveryKeyTheCodeLooksUpHasAnEnglishText()
    {
        var table = Shipped();
        var keys = table.Keys.ToList();
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepoRoot, "src"), "*.cs", SearchOption.AllDirectories))
        {
            foreach (Match m in Lookup().Matches(File.ReadAllText(file)))
            {
                var used = m.Groups[1].Value;
                if (used.Contains(' ')) continue;   // a sentence, not a key
                // A key without a hole is complete and must be in the table exactly as written.
                if (!used.Contains('{'))
                {
                    if (!table.Has(used)) missing.Add($"{Path.GetFileName(file)}: {used}");
                    continue;
                }
                if (UnplacedTemplates.Any(used.StartsWith)) continue;
                // a key built from a number: some key of the table must fit its shape
                var shape = new Regex("^" + string.Join("[A-Za-z0-9]+", Hole().Split(used).Select(Regex.Escape)) + "$");
                // UNIT_{id:000}_NAME, for example, turns into ^UNIT_[A-Za-z0-9]+_NAME$, which a
                // key like UNIT_003_NAME fits. One fitting key is enough, because the numbers used
                // at run time cannot be read from the source.
                if (!keys.Any(shape.IsMatch)) missing.Add($"{Path.GetFileName(file)}: {used}");
            }
        }
        Assert.Empty(missing);
    }

    [Fact]
    public void EveryLabelOfTheMainSceneIsBoundToAKnownKey()
    {
        var w = CoreWorlds.Create();
        CoreWorlds.LoadMain(w);
        var table = LocalizationTable.Of(w);
        // Hidden labels are included, since popups that start closed carry keys too.
        var unknown = w.FindComponents<Label>(includeInactive: true)
            .Where(l => l.Key is not null && English(table, l.Key) is null && !table.Has(l.Key))
            .Select(l => $"{l.GameObject.Path}: {l.Key}")
            .ToList();
        Assert.Empty(unknown);
        // Guards against an empty pass: if the scene lost its labels or their keys, the list above
        // would be empty as well.
        Assert.True(w.FindComponents<Label>(includeInactive: true).Count(l => l.Key is not null) > 20);
    }

    [Fact]
    public void NoLanguageHasATextWhereEnglishHasNone()
    {
        var table = Shipped();
        // A key whose English is missing or empty counts as having no text, so any other language
        // that fills it is reported.
        var extra = (from key in table.Keys
                     where string.IsNullOrEmpty(English(table, key))
                     from language in LocalizationTable.Languages
                     where table.OwnText(key, language) is not null
                     select $"{language}: {key}").ToList();
        Assert.Empty(extra);
    }

    public static TheoryData<string> Filled => new(FilledLanguages.All);

    [Theory]
    [MemberData(nameof(Filled))]
    public void AFilledLanguageHasATextForEveryKey(string language)
    {
        var table = Shipped();
        // Keys with empty English are skipped, because the test above forbids a translation for
        // them. The message counts all lacking keys but names at most 20.
        var lacking = table.Keys.Where(k => !string.IsNullOrEmpty(English(table, k)) && table.OwnText(k, language) is null).ToList();
        Assert.True(lacking.Count == 0, $"{language} lacks {lacking.Count} keys (tools/localization/fill.py {language} lists them): {string.Join(", ", lacking.Take(20))}");
    }

    // Placeholders, colour mark-up and line breaks are what code fills in and the layout reads.
    [GeneratedRegex(@"\{[^{}]*\}|\[[0-9A-Fa-f]{6}\]|\[-\]|\n")]
    private static partial Regex Fixed();

    /// <summary>
    /// Reduces a text to its fixed parts in sorted order, so a translation may move them but not
    /// lose, add or change one. "[FF5900]{0:N1}[-] gas" becomes "[-] [FF5900] {0:N1}". A line break
    /// is written as \n to stay visible in the failure message.
    /// </summary>
    static string Shape(string text) => string.Join(" ", Fixed().Matches(text).Select(m => m.Value == "\n" ? "\\n" : m.Value).Order(StringComparer.Ordinal));

    [Fact]
    public void EveryTextKeepsEnglishsPlaceholdersMarkupAndLineBreaks()
    {
        var table = Shipped();
        // Texts a language does not have are passed over here; only those present are compared
        // with English.
        var wrong = (from key in table.Keys
                     let en = English(table, key)
                     where en is not null
                     from language in LocalizationTable.Languages
                     let text = table.OwnText(key, language)
                     where text is not null && Shape(text) != Shape(en)
                     select $"{language} {key}: \"{text}\" has [{Shape(text)}], English has [{Shape(en)}]").ToList();
        Assert.Empty(wrong);
    }

    /// <summary>
    /// Tests the check itself: moved parts still count as equal, while a lost number format, colour
    /// mark or line break does not.
    /// </summary>
    [Theory]
    [InlineData("LV.{0}", "레벨 {0}", true)]
    [InlineData("[FF5900]{0:N1}[-] gas", "가스 [FF5900]{0:N1}[-]", true)]   // order may move with the grammar
    [InlineData("{0:N1}", "{0}", false)]
    [InlineData("[FF5900]{0}[-]", "{0}", false)]
    [InlineData("A\nB", "AB", false)]
    public void TheShapeCheckCatchesALostPlaceholderMarkOrBreak(string english, string text, bool same) =>
        Assert.Equal(same, Shape(english) == Shape(text));
}
