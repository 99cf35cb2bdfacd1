/*
 * Checks the shipped localization table against the fonts fontconfig finds on this machine. For
 * each filled language, Shipped loads the table, FontChoice names the script and its fallbacks,
 * and Coverage turns each script into the set of code points its font holds. A character counts as
 * missing when none of those sets has it. A separate test checks the coverage reader itself
 * against characters known to be present or absent.
 */
using System.Text;
using Salvo.Desktop.Rendering;
using Salvo.Engine;
using Salvo.Engine.Localization;
using Salvo.Game.Tests.Localization;

namespace Salvo.Desktop.Tests;

/// <summary>
/// Every character a language's screens show has a glyph in the font this machine's fontconfig gives that language,
/// or in one of its fallback fonts, so no empty boxes show. Languages not filled yet are skipped.
/// </summary>
public class GlyphCoverageTests
{
    public static TheoryData<string> Languages => new(LocalizationTable.Languages);

    static LocalizationTable Shipped()
    {
        // Climbs from the test binaries to the folder holding Salvo.sln; dir ends as null if the
        // root is reached without finding it.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Salvo.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var table = new LocalizationTable(new MemoryLog());
        Assert.Empty(table.Load(File.ReadAllText(Path.Combine(dir!.FullName, "data", "localization.json"))));
        return table;
    }

    static HashSet<int> Coverage(Script script, out string path)
    {
        var found = FontChoice.FindWithFontconfig(FontChoice.FontconfigPattern(script));
        Assert.True(found is not null, $"fontconfig finds no font for \"{FontChoice.FontconfigPattern(script)}\": .ci/run lists the font packages");
        path = found!;
        // ReadFace returns null on success and hands over the font data, from which the code
        // points are then read.
        Assert.Null(FontBook.ReadFace(found, script, out var data, out _));
        return FontCoverage.CodePoints(data);
    }

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void EveryCharacterOfALanguageHasAGlyph(string language)
    {
        Skip.IfNot(FilledLanguages.All.Contains(language), $"{language} is not in FilledLanguages yet: its texts still show English");
        var table = Shipped();
        // what the font book is built from: ASCII and the table's code points for the language
        var loaded = Enumerable.Range(32, 95).Concat(table.CodePoints(language));
        var script = FontChoice.ScriptFor(language, loaded);
        var fonts = new List<(string Path, HashSet<int> Has)>();
        // The pattern "is var own" always matches; it serves to run Coverage first, which sets
        // primary and binds the set to own, before both go into the tuple.
        fonts.Add((Coverage(script, out var primary) is var own ? primary : "", own));
        foreach (var fallback in FontChoice.Fallbacks(script))
        {
            var has = Coverage(fallback, out var path);
            fonts.Add((path, has));
        }

        var missing = new List<string>();
        foreach (var key in table.Keys)
        {
            var text = table.Get(key, language);
            // Runes join surrogate pairs, so a character above U+FFFF is looked up as one code
            // point.
            foreach (var r in text.EnumerateRunes())
            {
                // Control characters below 32, such as line breaks, need no glyph.
                if (r.Value < 32 || fonts.Any(f => f.Has.Contains(r.Value))) continue;
                missing.Add($"U+{r.Value:X4} '{r}' in {key}");
            }
        }
        Assert.True(missing.Count == 0,
            $"{language} ({script}, {string.Join(" then ", fonts.Select(f => Path.GetFileName(f.Path)))}) has no glyph for: {string.Join("; ", missing.Distinct().Take(30))}");
    }

    /// <summary>
    /// Guards the test above: a reader that reported every code point would let it pass for any
    /// font, so the absent characters matter as much as the present ones.
    /// </summary>
    [Fact]
    public void TheCoverageReaderSeesWhatAFontHasAndLacks()
    {
        var latin = Coverage(Script.Latin, out _);
        Assert.Contains('A', latin);
        Assert.Contains('Ж', latin);
        Assert.DoesNotContain('한', latin);
        var cjk = Coverage(Script.Hangul, out _);
        Assert.Contains('한', cjk);
        Assert.Contains('語', cjk);
        Assert.DoesNotContain('ไ', cjk);
        Assert.Contains('ไ', Coverage(Script.Thai, out _));
    }
}
