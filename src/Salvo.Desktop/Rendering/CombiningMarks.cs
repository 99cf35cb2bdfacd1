using System.Globalization;
using Raylib_cs;

namespace Salvo.Desktop.Rendering;

/// <summary>
/// Marks that sit on the letter before them (Thai vowel and tone marks, Latin combining accents) have no
/// advance of their own. raylib moves the pen by a glyph's box width when its advance is 0, which pulls every
/// such mark apart from its letter with a gap after it ("ร้าน" drawn as "ร้ าน"); a one-pixel advance keeps
/// the mark on its letter, a fraction of a pixel at the sizes texts are drawn.
/// </summary>
public static class CombiningMarks
{
    public static bool IsMark(int codePoint) =>
        codePoint is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)
        && CharUnicodeInfo.GetUnicodeCategory(codePoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;

    public static unsafe void KeepOnTheirLetter(ref Font font)
    {
        if (font.Glyphs == null) return;
        for (var i = 0; i < font.GlyphCount; i++)
            if (font.Glyphs[i].AdvanceX == 0 && IsMark(font.Glyphs[i].Value)) font.Glyphs[i].AdvanceX = 1;
    }
}
