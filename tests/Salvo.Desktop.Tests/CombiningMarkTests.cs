using Raylib_cs;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests;

/// <summary>A mark drawn on its letter adds no width: a gap after each Thai vowel or tone mark is what the player saw.</summary>
[Collection(WindowCollection.Name)]
public class CombiningMarkTests
{
    // The Thai font is the one fontconfig offers on CI's machine (fonts-thai-tlwg); without it the Latin case still runs.
    const string ThaiFont = "/usr/share/fonts/truetype/tlwg/Loma.ttf";

    [SkippableTheory]
    [InlineData(null, "English", "e\u0301", "e")]            // a combining acute accent
    [InlineData(ThaiFont, "Thailand", "ร้าน", "ราน")]        // a tone mark above
    [InlineData(ThaiFont, "Thailand", "ที่นี่", "ทน")]        // vowel and tone marks stacked on one letter
    public void AMarkAddsNoWidthToItsLetter(string? fontPath, string language, string marked, string bare)
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to load a font");
        Skip.If(fontPath is not null && !File.Exists(fontPath), $"{fontPath} is not installed");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "marks");
        Skip.IfNot(Raylib.IsWindowReady(), "the window could not be opened");
        try
        {
            var codePoints = (marked + bare).EnumerateRunes().Select(r => r.Value).ToArray();
            using var fonts = new FontBook(new MemoryLog(), fontPath, language, codePoints);
            var withMarks = fonts.Measure(marked, 20);
            var without = fonts.Measure(bare, 20);
            Assert.True(without > 0);
            var marks = marked.EnumerateRunes().Count(r => CombiningMarks.IsMark(r.Value));
            Assert.InRange(withMarks - without, -0.01f, marks * 0.5f);   // at most a pixel of the 64-pixel glyphs each
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    [Theory]
    [InlineData(0x0E49, true)]    // Thai tone mark mai tho
    [InlineData(0x0E31, true)]    // Thai vowel mai han-akat
    [InlineData(0x0E33, false)]   // sara am takes its own space
    [InlineData(0x0301, true)]
    [InlineData('a', false)]
    [InlineData(0xD800, false)]   // a lone surrogate is no code point of a text
    public void MarksAreTheNonSpacingOnes(int codePoint, bool mark) => Assert.Equal(mark, CombiningMarks.IsMark(codePoint));
}
