/*
 * Compares the coloured runs that TextMarkup.Parse makes, flattened to text@RRGGBBAA and joined by
 * bars, with the expected ones, and checks that Strip leaves just the text.
 */
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests;

public class TextMarkupTests
{
    /// <summary>
    /// Prints as 0A141EC8. Its alpha of 200 is C8, so mark-up alpha 80 (128) gives 128 * 200 / 255,
    /// about 100, which is 64 in hex.
    /// </summary>
    private static readonly Rgba Base = new(10, 20, 30, 200);

    [Theory]
    [InlineData("plain", "plain@0A141EC8")]
    [InlineData("Gold [FF5900]12.5[-] more", "Gold @0A141EC8|12.5@FF5900C8| more@0A141EC8")]
    [InlineData("[FF000080]half[-]", "half@FF000064")]                       // mark-up alpha scales the base alpha
    [InlineData("[FF0000]a[00FF00]b[-]c[-]d", "a@FF0000C8|b@00FF00C8|c@FF0000C8|d@0A141EC8")]
    [InlineData("[-]stray pop", "stray pop@0A141EC8")]
    [InlineData("[not a tag] [GGGGGG] [12345]", "[not a tag] [GGGGGG] [12345]@0A141EC8")]
    [InlineData("ends [FF0000", "ends [FF0000@0A141EC8")]
    public void RunsCarryTheirColours(string text, string expected)
    {
        var runs = TextMarkup.Parse(text, Base);
        Assert.Equal(expected, string.Join("|", runs.Select(r => $"{r.Text}@{r.Color.R:X2}{r.Color.G:X2}{r.Color.B:X2}{r.Color.A:X2}")));
    }

    [Fact]
    public void StripLeavesTheText() => Assert.Equal("LV.5 of 10", TextMarkup.Strip("LV.[00FF00]5[-] of 10"));
}
