using System.Diagnostics;

namespace Salvo.Desktop.Rendering;

public enum Script { Latin, Hangul, Japanese, ChineseSimplified, ChineseTraditional, Thai }

/// <summary>Which font a language needs: its script, the fontconfig pattern that finds one, and the face of a collection to take.</summary>
public static class FontChoice
{
    public static Script ScriptOf(string? language)
    {
        var l = (language ?? "").Trim().ToLowerInvariant().Replace("_", "-").Replace(" ", "");
        if (l.Length == 0) return Script.Latin;
        if (l.StartsWith("ko") || l.Contains("korean") || l.Contains("한국")) return Script.Hangul;
        if (l.StartsWith("ja") || l.Contains("japan") || l.Contains("日本")) return Script.Japanese;
        if (l.Contains("chinese") || l.StartsWith("zh") || l.Contains("中文"))
            return l.Contains("trad") || l.Contains("tw") || l.Contains("hant") || l.Contains("hk") ? Script.ChineseTraditional : Script.ChineseSimplified;
        if (l.StartsWith("th") || l.Contains("ไทย")) return Script.Thai;
        return Script.Latin;
    }

    /// <summary>The script that draws a set of code points: the language's own, unless the texts hold CJK it cannot draw.</summary>
    public static Script ScriptFor(string? language, IEnumerable<int> codePoints)
    {
        var script = ScriptOf(language);
        if (script != Script.Latin) return script;
        var hangul = false; var kana = false; var han = false; var thai = false;
        foreach (var cp in codePoints)
        {
            if (cp is >= 0x0E00 and <= 0x0E7F) thai = true;
            if (cp is >= 0xAC00 and <= 0xD7AF or >= 0x1100 and <= 0x11FF or >= 0x3130 and <= 0x318F) hangul = true;
            else if (cp is >= 0x3040 and <= 0x30FF) kana = true;
            else if (cp is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF) han = true;
        }
        // One CJK face draws all three; pick the one whose shapes suit what is most specific.
        if (hangul) return Script.Hangul;
        if (kana) return Script.Japanese;
        if (han) return Script.ChineseSimplified;
        return thai ? Script.Thai : Script.Latin;
    }

    /// <summary>
    /// Where the code points a script's font lacks come from, in order: the language list names every language in
    /// its own script, and no one installed font draws Latin, Cyrillic, Hangul, kana, Chinese and Thai together.
    /// </summary>
    public static IReadOnlyList<Script> Fallbacks(Script script) =>
        [.. new[] { Script.Latin, Script.Hangul, Script.Thai }.Where(s => s != script)];

    public static string FontconfigPattern(Script script) => script switch
    {
        Script.Hangul => "sans:lang=ko",
        Script.Japanese => "sans:lang=ja",
        Script.ChineseSimplified => "sans:lang=zh-cn",
        Script.ChineseTraditional => "sans:lang=zh-tw",
        Script.Thai => "sans:lang=th",
        _ => "sans:lang=en",
    };

    /// <summary>The face of the Noto CJK collection for a script: Japanese, Korean, Simplified, Traditional come first in that order.</summary>
    public static int CollectionFace(Script script) => script switch
    {
        Script.Japanese => 0,
        Script.Hangul => 1,
        Script.ChineseSimplified => 2,
        Script.ChineseTraditional => 3,
        _ => 0,
    };

    private static readonly Dictionary<string, string?> Found = new(StringComparer.Ordinal);

    /// <summary>Asks fontconfig for a font file (once per pattern); null when it is not installed or answers nothing usable.</summary>
    public static string? FindWithFontconfig(string pattern)
    {
        lock (Found)
        {
            if (Found.TryGetValue(pattern, out var known)) return known;
            return Found[pattern] = AskFontconfig(pattern);
        }
    }

    private static string? AskFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var p = Process.Start(start);
            if (p is null) return null;
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { p.Kill(); return null; }
            return p.ExitCode == 0 && path.Length > 0 && File.Exists(path) ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
