namespace Salvo.Engine.UI;

/// <summary>One laid-out line: its colour runs with their x offsets from the line's start, and its width.</summary>
public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();
    public List<float> Offsets { get; } = new();
    public float Width { get; internal set; }
    public string Text => string.Concat(Runs.Select(r => r.Text));
}

/// <summary>
/// Breaks colour runs into lines: at "\n" always, and at spaces when a line would pass the wrap width.
/// A word longer than the width is cut between characters; Chinese and Japanese text may break between any two characters.
/// </summary>
public static class TextLayout
{
    public static List<TextLine> Lay(IReadOnlyList<TextRun> runs, ITextMeasurer measurer, float fontSize, float wrapWidth)
    {
        // Flatten to characters with their colour, then break greedily by tokens.
        var chars = new List<(char C, Rgba Color)>();
        foreach (var r in runs)
            foreach (var ch in r.Text)
                if (ch != '\r') chars.Add((ch, r.Color));

        var lines = new List<List<(char C, Rgba Color)>>();
        var line = new List<(char C, Rgba Color)>();
        float width = 0;
        var i = 0;
        while (i < chars.Count)
        {
            var c = chars[i].C;
            if (c == '\n')
            {
                lines.Add(line);
                line = new();
                width = 0;
                i++;
                continue;
            }
            var end = TokenEnd(chars, i);
            var token = chars.GetRange(i, end - i);
            var tokenText = new string(token.Select(t => t.C).ToArray());
            var w = measurer.Measure(tokenText, fontSize);
            var isSpace = c == ' ';
            if (wrapWidth <= 0 || width + w <= wrapWidth + 0.01f || isSpace)
            {
                line.AddRange(token);
                width += w;
                i = end;
                continue;
            }
            if (line.Count > 0 && !OnlySpaces(line))
            {
                TrimEnd(line);
                lines.Add(line);
                line = new();
                width = 0;
                if (w <= wrapWidth + 0.01f) continue;
            }
            // A token wider than a whole line: cut it between characters.
            foreach (var t in token)
            {
                var cw = measurer.Measure(t.C.ToString(), fontSize);
                if (line.Count > 0 && width + cw > wrapWidth + 0.01f)
                {
                    lines.Add(line);
                    line = new();
                    width = 0;
                }
                line.Add(t);
                width += cw;
            }
            i = end;
        }
        lines.Add(line);

        var result = new List<TextLine>(lines.Count);
        foreach (var l in lines) result.Add(Build(l, measurer, fontSize));
        return result;
    }

    private static TextLine Build(List<(char C, Rgba Color)> chars, ITextMeasurer measurer, float fontSize)
    {
        var line = new TextLine();
        var sb = new System.Text.StringBuilder();
        var prefix = new System.Text.StringBuilder();
        Rgba? color = null;
        foreach (var (c, col) in chars)
        {
            if (color is { } cur && cur != col)
            {
                line.Offsets.Add(measurer.Measure(prefix.ToString(), fontSize));
                line.Runs.Add(new TextRun(sb.ToString(), cur));
                prefix.Append(sb);
                sb.Clear();
            }
            color = col;
            sb.Append(c);
        }
        if (color is { } last && sb.Length > 0)
        {
            line.Offsets.Add(measurer.Measure(prefix.ToString(), fontSize));
            line.Runs.Add(new TextRun(sb.ToString(), last));
            prefix.Append(sb);
        }
        line.Width = measurer.Measure(prefix.ToString().TrimEnd(' '), fontSize);
        return line;
    }

    // A token: one space, one CJK character, or a run of other characters up to the next break chance. Closing
    // punctuation ("。", "！", "）") stays with what it closes: a line never starts with it.
    private static int TokenEnd(List<(char C, Rgba Color)> chars, int start)
    {
        var c = chars[start].C;
        if (c == ' ') return start + 1;
        var i = start + 1;
        if (IsCjk(c))
        {
            while (i < chars.Count && NoLineStart(chars[i].C)) i++;
            return i;
        }
        while (i < chars.Count)
        {
            var n = chars[i].C;
            if (n == ' ' || n == '\n' || (IsCjk(n) && !NoLineStart(n))) break;
            i++;
        }
        return i;
    }

    private static bool NoLineStart(char c) => "、。，．！？：；）」』】〉》〕ー…・～％’”".Contains(c);

    // Chinese and Japanese break between any two characters; Korean puts spaces between words and breaks there,
    // so Hangul counts as letters (a word wider than a line is still cut between syllables).
    internal static bool IsCjk(char c) =>
        c is >= '\u2E80' and <= '\u9FFF' or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF';

    private static bool OnlySpaces(List<(char C, Rgba Color)> line) => line.All(t => t.C == ' ');

    private static void TrimEnd(List<(char C, Rgba Color)> line)
    {
        while (line.Count > 0 && line[^1].C == ' ') line.RemoveAt(line.Count - 1);
    }
}
