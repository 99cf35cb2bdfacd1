using System.Text;

namespace Salvo.Game;

/// <summary>Comma-separated lines as spreadsheets read them: a field holding a comma, a quote or a line break is quoted, quotes doubled.</summary>
public static class DevCsv
{
    public static string Field(string? text)
    {
        text ??= "";
        if (text.IndexOfAny([',', '"', '\n', '\r']) < 0) return text;
        return "\"" + text.Replace("\"", "\"\"") + "\"";
    }

    /// <summary>Always quoted, quotes doubled.</summary>
    public static string Quoted(string? text) => "\"" + (text ?? "").Replace("\"", "\"\"") + "\"";

    public static string Line(params string?[] fields) => string.Join(",", fields.Select(Field));

    /// <summary>Lines joined, each ending with a line break.</summary>
    public static string Lines(IEnumerable<string> lines)
    {
        var sb = new StringBuilder();
        foreach (var l in lines) sb.Append(l).Append('\n');
        return sb.ToString();
    }
}
