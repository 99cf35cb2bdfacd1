/*
 * Tests which script, fontconfig pattern and collection face FontChoice picks for a language or
 * its texts, how FontCollection takes one face out of a collection, and how FontBook measures text
 * with brackets. The collection tests build their input in memory and so need no installed font.
 * The measuring test needs a display, opens a hidden window and skips when it cannot.
 */
using System.Buffers.Binary;
using Raylib_cs;
using Salvo.Desktop.Rendering;
using Salvo.Engine;

namespace Salvo.Desktop.Tests;

[Collection(WindowCollection.Name)]
public class FontTests
{
    /// <summary>
    /// Full names and short codes lead to the same script, and the empty name gives Latin. The
    /// pattern and the face index are derived from the script, not from the language name.
    /// </summary>
    [Theory]
    [InlineData("English", Script.Latin, "sans:lang=en", 0)]
    [InlineData("", Script.Latin, "sans:lang=en", 0)]
    [InlineData("Russian", Script.Latin, "sans:lang=en", 0)]
    [InlineData("Korean", Script.Hangul, "sans:lang=ko", 1)]
    [InlineData("ko", Script.Hangul, "sans:lang=ko", 1)]
    [InlineData("Japanese", Script.Japanese, "sans:lang=ja", 0)]
    [InlineData("ChineseSimplified", Script.ChineseSimplified, "sans:lang=zh-cn", 2)]
    [InlineData("Chinese (Simplified)", Script.ChineseSimplified, "sans:lang=zh-cn", 2)]
    [InlineData("ChineseTraditional", Script.ChineseTraditional, "sans:lang=zh-tw", 3)]
    [InlineData("zh-TW", Script.ChineseTraditional, "sans:lang=zh-tw", 3)]
    [InlineData("Thailand", Script.Thai, "sans:lang=th", 0)]
    public void LanguagePicksScriptPatternAndCollectionFace(string language, Script script, string pattern, int face)
    {
        Assert.Equal(script, FontChoice.ScriptOf(language));
        Assert.Equal(pattern, FontChoice.FontconfigPattern(script));
        Assert.Equal(face, FontChoice.CollectionFace(script));
    }

    /// <summary>
    /// The code points of the text are weighed together with the language: "Play" leaves Korean at
    /// Hangul, while Hangul text moves English away from Latin.
    /// </summary>
    [Theory]
    [InlineData("English", "Play", Script.Latin)]
    [InlineData("English", "한국어", Script.Hangul)]      // the language list names every language in its own script
    [InlineData("English", "にほんご", Script.Japanese)]
    [InlineData("English", "日本語", Script.ChineseSimplified)]  // Han alone: any CJK face draws it
    [InlineData("English", "中文", Script.ChineseSimplified)]
    [InlineData("Korean", "Play", Script.Hangul)]
    [InlineData("English", "ไทย", Script.Thai)]
    [InlineData("English", "ไทย 한국어", Script.Hangul)]   // the Thai glyphs then come from the fallback
    public void TextsWithCjkNeedACjkFontEvenInALatinLanguage(string language, string text, Script expected) =>
        Assert.Equal(expected, FontChoice.ScriptFor(language, FontBook.CodePointsOf([text])));

    // A collection of two faces, each a table directory with one table record, then the table data.
    private static byte[] Collection()
    {
        // Layout: the collection header in bytes 0 to 19, the two 28-byte directories (12-byte
        // header, one 16-byte record) at 20 and 48, and the shared table data from 100 to the end.
        var data = new byte[200];
        "ttcf"u8.CopyTo(data);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), 20);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), 48);
        foreach (var (at, tag) in new[] { (20, "AAAA"), (48, "BBBB") })
        {
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), 0x4F54544F); // "OTTO"
            BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at + 4), 1);
            System.Text.Encoding.ASCII.GetBytes(tag).CopyTo(data, at + 12);
            // The offset field lies 8 bytes into the record, which itself starts 12 bytes into the
            // directory. As it counts from the start of the file, it stays right when the
            // directory moves.
            BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at + 20), 100);   // absolute offset of the table
        }
        // Each byte holds its own position, so data shifted by even one byte would fail the
        // comparison.
        for (var i = 100; i < 200; i++) data[i] = (byte)i;
        return data;
    }

    [Fact]
    public void ExtractingAFaceMovesOnlyItsDirectoryToTheStart()
    {
        var ttc = Collection();
        Assert.True(FontCollection.IsCollection(ttc));
        Assert.Equal(2, FontCollection.FaceCount(ttc));

        // Works on a second, fresh collection, so that ttc stays a clean reference for the
        // comparisons even if the extraction writes into its input.
        var face = FontCollection.ExtractFace(Collection(), 1);
        // Face 1's directory, bytes 48 to 75, must land on bytes 0 to 27, where it replaces the
        // "ttcf" tag; the table data must still begin at 100.
        Assert.Equal(ttc.AsSpan(48, 28).ToArray(), face.AsSpan(0, 28).ToArray());
        Assert.Equal("BBBB", System.Text.Encoding.ASCII.GetString(face, 12, 4));
        Assert.Equal(ttc.AsSpan(100).ToArray(), face.AsSpan(100).ToArray());
        Assert.False(FontCollection.IsCollection(face));
    }

    [Fact]
    public void APlainFontIsLeftAsItIsAndABrokenCollectionIsAClearError()
    {
        var ttf = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(ttf, 0x00010000);
        // Same compares references: a plain font comes back as the very array passed in, so a
        // caller shares it and does not get a copy.
        Assert.Same(ttf, FontCollection.ExtractFace(ttf, 0));

        Assert.Throws<ArgumentOutOfRangeException>(() => FontCollection.ExtractFace(Collection(), 2));
        // Thirty bytes keep the header and both directory offsets, but face 1's directory at 48
        // lies past the end. The index is therefore valid and the data is what gets refused.
        var cut = Collection()[..30];
        Assert.Throws<InvalidDataException>(() => FontCollection.ExtractFace(cut, 1));
    }

    // A text field's label keeps mark-up off: what the player typed, brackets and all, is what gets measured.
    [SkippableFact]
    public void TextIsMeasuredAsGivenWithItsBrackets()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "no display: run the tests under xvfb-run to load a font");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Raylib reads the flags when it creates the window, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, "fonts");
        Skip.IfNot(Raylib.IsWindowReady(), "the window could not be opened");
        try
        {
            // Declared inside the try so that the font book is disposed before CloseWindow takes
            // the graphics context away.
            using var fonts = new FontBook(new MemoryLog(), null, "English", []);
            var plain = fonts.Measure("ok", 20);
            Assert.True(plain > 0);
            Assert.True(fonts.Measure("[-]ok", 20) > plain);
            // Were the brackets taken as mark-up, they would add no width and the result would
            // equal that of "ok".
            Assert.True(fonts.Measure("[FF0000]ok", 20) > plain);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }
}
