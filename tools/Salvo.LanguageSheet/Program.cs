using Salvo.Game.Publisher;

namespace Salvo.LanguageSheet;

/// <summary>
/// Converts the publisher layer's language workbook into the language table the game reads:
/// Salvo.LanguageSheet WORKBOOK.xlsx TABLE.json
/// </summary>
public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        if (args.Length != 2 || args[0] is "-h" or "--help")
        {
            error.WriteLine("usage: Salvo.LanguageSheet WORKBOOK.xlsx TABLE.json");
            error.WriteLine("  reads the first sheet (a header row, then one row a key: Key, En, PT, ... in the languages' order)");
            error.WriteLine("  and writes it as the language table (data/publisher/language.json in the build)");
            return 2;
        }
        var (workbook, table) = (args[0], args[1]);
        try
        {
            foreach (var warning in HeaderWarnings(workbook)) error.WriteLine($"warning: {warning}");
            var rows = ExcelTool.CreateItemArrayWithExcel(workbook);
            var json = LanguageTable.Write(rows);
            // Written beside the target first, so a failed write never leaves half a table.
            var full = Path.GetFullPath(table);
            var temp = full + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, full, overwrite: true);
            var written = rows.Count(r => r.Items[0].Length > 0);
            output.WriteLine($"{workbook}: {written} rows written to {table}" + (written < rows.Length ? $" ({rows.Length - written} rows without a key left out)" : ""));
            return 0;
        }
        catch (Exception e) when (e is SheetException or IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"error: {e.Message}");
            return 1;
        }
    }

    /// <summary>Header cells that name another language than their column holds: the texts would land in the wrong one.</summary>
    public static IEnumerable<string> HeaderWarnings(string workbook)
    {
        var rows = ExcelTool.ReadExcel(workbook, out var columns, out _);
        var header = rows.Count > 0 ? rows[0] : [];
        for (var c = 0; c < header.Length && c < LanguageTable.Columns; c++)
        {
            var expected = ((LanguageType)c).ToString();
            if (header[c].Length > 0 && !string.Equals(header[c].Trim(), expected, StringComparison.OrdinalIgnoreCase))
                yield return $"column {c + 1} is headed \"{header[c]}\" but holds {expected}";
        }
        if (columns > LanguageTable.Columns)
            yield return $"columns past {LanguageTable.Columns} are not languages and are left out";
    }
}
