using System.Text;
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using Salvo.Game.Publisher;

namespace Salvo.LanguageSheet;

/// <summary>A workbook that cannot be read as a language sheet; the message says why.</summary>
public sealed class SheetException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Reads the language workbook: the first sheet, its header row, then one row a key.</summary>
public static class ExcelTool
{
    // The largest sheet a workbook can hold.
    private const int MaxRows = 1_048_576;
    /// <summary>A sheet may run this many rows past its text before it is refused...</summary>
    private const int MaxBlankRows = 10_000;
    /// <summary>...unless its filled rows are at least one in this many.</summary>
    private const int BlankRowsPerFilledRow = 10;
    private const int MaxColumns = 16_384;

    /// <summary>
    /// The rows of the workbook's first sheet, each as long as its last filled cell (a row with no cell is
    /// empty); <paramref name="columnNum"/> and <paramref name="rowNum"/> get the sheet's column and row counts.
    /// The file is opened for reading only, so the workbook may stay open elsewhere.
    /// </summary>
    public static List<string[]> ReadExcel(string filePath, out int columnNum, out int rowNum)
    {
        try
        {
            using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            using var doc = SpreadsheetDocument.Open(stream, false);
            return ReadFirstSheet(doc, filePath, out columnNum, out rowNum);
        }
        catch (Exception e) when (e is FileFormatException or OpenXmlPackageException or InvalidDataException or System.Xml.XmlException)
        {
            throw new SheetException($"{filePath} is not a workbook (.xlsx) that can be read: {e.Message}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SheetException($"{filePath} cannot be opened: {e.Message}", e);
        }
    }

    /// <summary>
    /// The table's rows: sheet row 0 is the header and is skipped; each later row gives one item of one
    /// text cell per language (the sheet's columns 0 to 19, an empty text where the sheet has none).
    /// </summary>
    public static ExcelItem[] CreateItemArrayWithExcel(string filePath)
    {
        var rows = ReadExcel(filePath, out _, out var rowNum);
        if (rowNum <= 1) return [];
        var items = new ExcelItem[rowNum - 1];
        for (var i = 1; i < rowNum; i++)
        {
            var item = new ExcelItem();
            var cells = rows[i];
            for (var c = 0; c < LanguageTable.Columns; c++) item.Items.Add(c < cells.Length ? cells[c] : "");
            items[i - 1] = item;
        }
        return items;
    }

    private static List<string[]> ReadFirstSheet(SpreadsheetDocument doc, string filePath, out int columnNum, out int rowNum)
    {
        var book = doc.WorkbookPart ?? throw new SheetException($"{filePath} holds no workbook");
        var sheet = book.Workbook.Sheets?.Elements<Sheet>().FirstOrDefault() ?? throw new SheetException($"{filePath} has no sheet");
        if (sheet.Id?.Value is not { } id || book.GetPartById(id) is not WorksheetPart part)
            throw new SheetException($"{filePath}: the first sheet \"{sheet.Name}\" is not a worksheet");
        var shared = book.SharedStringTablePart?.SharedStringTable?.Elements<SharedStringItem>().Select(TextOf).ToArray() ?? [];

        var byRow = new SortedDictionary<int, string[]>();
        columnNum = 0;
        rowNum = 0;
        var sheetData = part.Worksheet?.GetFirstChild<SheetData>();
        var nextRow = 0;
        foreach (var row in sheetData?.Elements<Row>() ?? [])
        {
            var r = row.RowIndex?.Value is { } index ? (int)Math.Min(index, int.MaxValue) - 1 : nextRow;
            if (r < 0 || r >= MaxRows) throw new SheetException($"{filePath}: row {row.RowIndex?.Value} is outside a sheet");
            nextRow = r + 1;
            var cells = new SortedDictionary<int, string>();
            var nextColumn = 0;
            foreach (var cell in row.Elements<Cell>())
            {
                var c = cell.CellReference?.Value is { } reference ? ColumnOf(reference, filePath) : nextColumn;
                nextColumn = c + 1;
                var text = TextOf(cell, shared, filePath);
                if (text.Length > 0) cells[c] = text;
            }
            var line = new string[cells.Count == 0 ? 0 : cells.Keys.Max() + 1];
            Array.Fill(line, "");
            foreach (var (c, text) in cells) line[c] = text;
            byRow[r] = line;
            rowNum = Math.Max(rowNum, r + 1);
            columnNum = Math.Max(columnNum, line.Length);
        }
        // A stray cell far down the sheet would make a table of a million empty rows.
        var filled = byRow.Values.Count(l => l.Length > 0);
        if (rowNum > MaxBlankRows && rowNum > filled * BlankRowsPerFilledRow)
            throw new SheetException($"{filePath}: the sheet reaches row {rowNum} but only {filled} rows hold text; remove the stray cells below the table");
        var rows = new List<string[]>(rowNum);
        for (var r = 0; r < rowNum; r++) rows.Add(byRow.TryGetValue(r, out var line) ? line : []);
        return rows;
    }

    // "AB12" → 27: the letters of a cell reference, as a column from 0.
    private static int ColumnOf(string reference, string filePath)
    {
        var column = 0;
        var letters = 0;
        foreach (var ch in reference)
        {
            if (ch is >= 'A' and <= 'Z') column = column * 26 + (ch - 'A' + 1);
            else if (ch is >= 'a' and <= 'z') column = column * 26 + (ch - 'a' + 1);
            else break;
            if (++letters > 3 || column > MaxColumns) throw new SheetException($"{filePath}: cell {reference} is outside a sheet");
        }
        if (letters == 0) throw new SheetException($"{filePath}: \"{reference}\" is not a cell reference");
        return column - 1;
    }

    private static string TextOf(Cell cell, string[] shared, string filePath)
    {
        var raw = cell.CellValue?.Text ?? "";
        var type = cell.DataType?.Value;
        if (type == CellValues.SharedString)
        {
            if (!int.TryParse(raw, out var i) || i < 0 || i >= shared.Length)
                throw new SheetException($"{filePath}: cell {cell.CellReference?.Value} names shared text {raw}, which the workbook lacks");
            return shared[i];
        }
        if (type == CellValues.InlineString) return cell.InlineString is { } inline ? TextOf(inline) : raw;
        if (type == CellValues.Boolean) return raw == "1" ? "TRUE" : raw == "0" ? "FALSE" : raw;
        return raw;
    }

    // A rich text's runs joined; phonetic guides left out.
    private static string TextOf(OpenXmlElement item)
    {
        var runs = item.Elements<Run>().ToList();
        if (runs.Count == 0) return item.GetFirstChild<Text>()?.Text ?? "";
        var sb = new StringBuilder();
        foreach (var run in runs) sb.Append(run.Text?.Text);
        return sb.ToString();
    }
}
