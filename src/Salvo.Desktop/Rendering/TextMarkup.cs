/*
 * Splits a marked-up string into runs of plain text, each with its resolved colour. Parse scans
 * once, asking TryTag at each bracket whether a tag starts there; a bracket that starts none stays
 * in the text. Strip joins the runs Parse returns, so both agree on what counts as a tag.
 */
using System.Globalization;
using Salvo.Engine;

namespace Salvo.Desktop.Rendering;

/// <summary>Inline colour mark-up in texts: [RRGGBB] and [RRGGBBAA] start a colour, [-] goes back to the one before.</summary>
public static class TextMarkup
{
    public readonly record struct Run(string Text, Rgba Color);

    public static List<Run> Parse(string text, Rgba baseColor)
    {
        var runs = new List<Run>();
        var stack = new Stack<Rgba>();
        var color = baseColor;
        var start = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryTag(text, i, baseColor, out var len, out var next, out var pop))
            {
                // Skipped when two tags touch or a tag opens the text, so no run is empty.
                if (i > start) runs.Add(new Run(text[start..i], color));
                // A surplus [-] falls back to the base colour instead of failing on an empty
                // stack.
                if (pop) color = stack.Count > 0 ? stack.Pop() : baseColor;
                else { stack.Push(color); color = next; }
                i += len;
                start = i;
                continue;
            }
            i++;
        }
        if (start < text.Length) runs.Add(new Run(text[start..], color));
        return runs;
    }

    /// <summary>The text without its mark-up.</summary>
    public static string Strip(string text)
    {
        if (text.IndexOf('[') < 0) return text;
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in Parse(text, Rgba.White)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryTag(string s, int at, Rgba baseColor, out int length, out Rgba color, out bool pop)
    {
        color = default; pop = false; length = 0;
        if (at + 2 < s.Length && s[at + 1] == '-' && s[at + 2] == ']') { pop = true; length = 3; return true; }
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            // The closing bracket must sit right after the digits: for six digits at index 0, that
            // is index 7.
            if (at + digits + 1 >= s.Length || s[at + digits + 1] != ']') continue;
            if (!uint.TryParse(s.AsSpan(at + 1, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) continue;
            // Six digits take the base alpha; eight scale theirs by it, so 80 hex (128) over a
            // base alpha of 128 gives 128 * 128 / 255 = 64.
            color = digits == 6
                ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v, baseColor.A)
                : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)((byte)v * baseColor.A / 255));
            length = digits + 2;
            return true;
        }
        return false;
    }
}
