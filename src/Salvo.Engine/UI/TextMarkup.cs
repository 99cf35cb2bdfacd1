using System.Globalization;

namespace Salvo.Engine.UI;

/// <summary>A piece of text in one colour.</summary>
public readonly record struct TextRun(string Text, Rgba Color);

/// <summary>
/// Inline colour mark-up: "[RRGGBB]" and "[RRGGBBAA]" push a colour, "[-]" pops back to the previous one.
/// Anything else in brackets is plain text. A run left open keeps its colour to the end.
/// </summary>
public static class TextMarkup
{
    /// <summary>Splits marked-up text into colour runs; adjacent text of one colour forms one run.</summary>
    public static List<TextRun> Parse(string? text, Rgba baseColor)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new Stack<Rgba>();
        var color = baseColor;
        var sb = new System.Text.StringBuilder();
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[' && TryTag(text, i, baseColor, out var length, out var pushed))
            {
                var next = pushed ?? (stack.Count > 0 ? stack.Pop() : color);
                if (pushed is not null) stack.Push(color);
                if (next != color)
                {
                    Flush(runs, sb, color);
                    color = next;
                }
                i += length;
                continue;
            }
            sb.Append(text[i]);
            i++;
        }
        Flush(runs, sb, color);
        return runs;
    }

    /// <summary>The text with every colour tag taken out.</summary>
    public static string Strip(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('[') < 0) return text ?? "";
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in Parse(text, Rgba.White)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static void Flush(List<TextRun> runs, System.Text.StringBuilder sb, Rgba color)
    {
        if (sb.Length == 0) return;
        runs.Add(new TextRun(sb.ToString(), color));
        sb.Clear();
    }

    // A tag at text[start] == '['. pushed is the colour it opens, or null for "[-]".
    private static bool TryTag(string text, int start, Rgba baseColor, out int length, out Rgba? pushed)
    {
        length = 0;
        pushed = null;
        if (start + 2 < text.Length && text[start + 1] == '-' && text[start + 2] == ']')
        {
            length = 3;
            return true;
        }
        foreach (var digits in (ReadOnlySpan<int>)[6, 8])
        {
            var close = start + 1 + digits;
            if (close >= text.Length || text[close] != ']') continue;
            var hex = text.AsSpan(start + 1, digits);
            if (!uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) continue;
            // Six digits keep the label's own alpha, so a fading label fades its coloured runs too.
            pushed = digits == 6
                ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v, baseColor.A)
                : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            length = digits + 2;
            return true;
        }
        return false;
    }
}
