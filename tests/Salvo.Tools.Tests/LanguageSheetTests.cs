/*
 * Runs the language sheet converter on small workbooks and checks its items, its table, its exit
 * codes and its messages. Workbook writes an .xlsx file into a temporary directory, and the tests
 * hand its path to Program.Run or straight to ExcelTool. The first test goes the whole way and
 * loads the written table into LanguageManager. xUnit creates a new instance of the class for each
 * test case, so each case has its own directory, which Dispose deletes afterwards.
 */
using DocumentFormat.OpenXml;
using DocumentFormat.OpenXml.Packaging;
using DocumentFormat.OpenXml.Spreadsheet;
using Salvo.Engine;
using Salvo.Game;
using Salvo.Game.Publisher;
using Salvo.LanguageSheet;

namespace Salvo.Tools.Tests;

public sealed class LanguageSheetTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("salvo-sheet-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A cell of a test sheet: shared text, inline text or a number, at a column.</summary>
    record SheetCell(string Column, string Value, char Kind = 's');

    /// <summary>Writes a one-sheet workbook; each row lists its cells, rows may leave cells out.</summary>
    string Workbook(string name, params SheetCell[][] rows)
    {
        var path = Path.Combine(_dir, name);
        // Disposed when the method returns, which finishes the file before a test opens it by the
        // returned path.
        using var doc = SpreadsheetDocument.Create(path, SpreadsheetDocumentType.Workbook);
        var book = doc.AddWorkbookPart();
        book.Workbook = new Workbook();
        var sharedPart = book.AddNewPart<SharedStringTablePart>();
        sharedPart.SharedStringTable = new SharedStringTable();
        var sheetPart = book.AddNewPart<WorksheetPart>();
        var data = new SheetData();
        sheetPart.Worksheet = new Worksheet(data);
        // The sheet points to its worksheet part by relationship id, which is how ExcelTool finds
        // the part again.
        book.Workbook.AppendChild(new Sheets(new Sheet { Id = book.GetIdOfPart(sheetPart), SheetId = 1, Name = "Language" }));
        // Index of the next shared text. Each 's' cell appends its own entry, even for a repeated
        // text, so the count of cells written so far is the position in the table.
        var shared = 0;
        for (var r = 0; r < rows.Length; r++)
        {
            var row = new Row { RowIndex = (uint)(r + 1) };
            foreach (var c in rows[r])
            {
                // The reference carries the column, so a cell left out makes a gap: after A5 the
                // next may be C5, and the reader must not shift it to B.
                var cell = new Cell { CellReference = c.Column + (r + 1) };
                switch (c.Kind)
                {
                    case 's':
                        sharedPart.SharedStringTable.AppendChild(new SharedStringItem(new Text(c.Value)));
                        cell.DataType = CellValues.SharedString;
                        cell.CellValue = new CellValue(shared++);
                        break;
                    case 'i':
                        cell.DataType = CellValues.InlineString;
                        cell.InlineString = new InlineString(new Text(c.Value));
                        break;
                    default:
                        // No data type is set, so the value is stored as a plain number.
                        cell.CellValue = new CellValue(c.Value);
                        break;
                }
                row.AppendChild(cell);
            }
            data.AppendChild(row);
        }
        return path;
    }

    static SheetCell[] Header => [new("A", "Key"), new("B", "En"), new("C", "PT")];

    [Fact]
    public void A_two_language_sheet_converts_to_the_table_the_language_kit_reads()
    {
        var book = Workbook("language.xlsx",
            Header,
            [new("A", "GREET"), new("B", "Hello"), new("C", "Olá")],
            [new("A", "GET"), new("B", "Get * now", 'i'), new("C", "Pegue * já")],
            [new("A", "ONLY_EN"), new("B", "Just English")],       // no PT cell at all
            [new("A", "COUNT"), new("B", "12", 'n'), new("C", "日本語")],
            [],                                                     // a blank row
            [new("A", "LAST"), new("C", "Último")]);
        var table = Path.Combine(_dir, "language.json");
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(0, Program.Run([book, table], output, error));
        Assert.Equal("", error.ToString());
        // Six rows follow the header, but the blank one is not written to the table.
        Assert.Contains("5 rows written", output.ToString());

        var world = World.CreateForTests();
        SalvoGame.Install(world);
        ((MemoryResources)world.Services.Resources).Texts[LanguageManager.LanguageConfigPath] = File.ReadAllText(table);
        // The table is put into the resources before the manager is asked for, so that it has
        // something to load.
        var m = LanguageManager.Instance;
        Assert.Equal(5, m.DicLanguageManager.Count);

        string[] keys = ["GREET", "GET", "ONLY_EN", "COUNT", "LAST"];
        // LAST has no English text and falls back to its key; in Portuguese the same happens to
        // ONLY_EN.
        Assert.Equal(["Hello", "Get * now", "Just English", "12", "LAST"], keys.Select(k => m.GetTextByKey(k, null)));
        m.SetLanguage(LanguageType.PT);
        Assert.Equal(["Olá", "Pegue * já", "ONLY_EN", "日本語", "Último"], keys.Select(k => m.GetTextByKey(k, null)));
        // The argument takes the place of the * in the text.
        Assert.Equal("Pegue 3 já", m.GetTextByKey("GET", "3", null));
    }

    [Fact]
    public void Every_row_after_the_header_becomes_an_item_of_twenty_cells()
    {
        var rows = new List<SheetCell[]> { Header };
        // Only A and T are filled, so the columns between them must come out as empty texts and
        // not be closed up.
        for (var i = 1; i <= 10; i++) rows.Add([new("A", $"K{i}"), new("T", $"mx {i}")]);  // column T is MX, the last
        var book = Workbook("eleven.xlsx", [.. rows]);

        var items = ExcelTool.CreateItemArrayWithExcel(book);
        Assert.Equal(10, items.Length);
        Assert.All(items, item => Assert.Equal(20, item.Items.Count));
        // The header is skipped, so sheet row 11 with K10 is items[9].
        Assert.Equal(("K10", "mx 10", ""), (items[9].Items[0], items[9].Items[(int)LanguageType.MX], items[9].Items[1]));

        Assert.Empty(ExcelTool.CreateItemArrayWithExcel(Workbook("header-only.xlsx", Header)));
        ExcelTool.ReadExcel(book, out var columns, out var count);
        // Unlike the item array, the row count includes the header: 1 + 10.
        Assert.Equal((20, 11), (columns, count));
    }

    [Fact]
    public void A_header_naming_another_language_than_its_column_is_warned_about()
    {
        // Column B holds En but is headed PT, which earns a warning and still exit code 0; the
        // message counts columns from 1, so B is column 2.
        var book = Workbook("swapped.xlsx", [new("A", "key"), new("B", "PT"), new("C", "pt")], [new("A", "K"), new("B", "x")]);
        var error = new StringWriter();
        Assert.Equal(0, Program.Run([book, Path.Combine(_dir, "t.json")], new StringWriter(), error));
        Assert.Contains("column 2 is headed \"PT\" but holds En", error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));  // the case of a heading does not matter
    }

    /// <summary>
    /// Three ways to fail: a text file with a workbook's name, a path that does not exist, and no
    /// arguments at all.
    /// </summary>
    [Theory]
    [InlineData("not-a-workbook.xlsx", "is not a workbook")]
    [InlineData("missing.xlsx", "cannot be opened")]
    [InlineData(null, "usage:")]
    public void A_file_that_is_no_workbook_fails_with_a_clear_message_and_leaves_the_table_alone(string? name, string message)
    {
        var table = Path.Combine(_dir, "language.json");
        // A table already in place shows whether a failed run wrote to it.
        File.WriteAllText(table, "[]");
        File.WriteAllText(Path.Combine(_dir, "not-a-workbook.xlsx"), "Key,En\nGREET,Hello\n");
        var error = new StringWriter();

        var code = Program.Run(name is null ? [] : [Path.Combine(_dir, name), table], new StringWriter(), error);
        // Wrong usage gives 2, an unreadable sheet gives 1.
        Assert.Equal(name is null ? 2 : 1, code);
        Assert.Contains(message, error.ToString());
        Assert.Equal("[]", File.ReadAllText(table));
    }

    /// <summary>
    /// ExcelTool refuses a sheet when its last row is beyond 10,000 and also beyond ten times its
    /// filled rows, here 3 * 10 = 30. Row 12,000 breaks both limits; row 5,000 stays under the
    /// first and is read. Row 1,048,576 is still a legal row, so it reaches this check and not the
    /// one for rows outside a sheet.
    /// </summary>
    [Theory]
    [InlineData(1_048_576u, false)]   // one stray cell at the sheet's last row
    [InlineData(12_000u, false)]
    [InlineData(5_000u, true)]        // a few thousand blank rows are still a sheet
    public void A_sheet_whose_rows_run_far_beyond_its_text_is_refused_clearly(uint strayRow, bool reads)
    {
        var book = Workbook("stray.xlsx", Header, [new("A", "GREET"), new("B", "Hello")]);
        // The block closes the workbook, and so saves the stray row, before the converter opens
        // it.
        using (var doc = SpreadsheetDocument.Open(book, true))
        {
            var data = doc.WorkbookPart!.WorksheetParts.First().Worksheet.GetFirstChild<SheetData>()!;
            data.AppendChild(new Row(new Cell { CellReference = "B" + strayRow, DataType = CellValues.InlineString, InlineString = new InlineString(new Text("x")) }) { RowIndex = strayRow });
        }
        var table = Path.Combine(_dir, "language.json");
        File.WriteAllText(table, "[]");
        var error = new StringWriter();

        var code = Program.Run([book, table], new StringWriter(), error);
        if (reads)
        {
            // A successful run replaces the table, so the check for an untouched one applies to
            // refusals only.
            Assert.Equal(0, code);
            return;
        }
        Assert.Equal(1, code);
        // The three filled rows are the header, GREET and the stray one.
        Assert.Contains($"reaches row {strayRow} but only 3 rows hold text", error.ToString());
        Assert.Equal("[]", File.ReadAllText(table));
    }
}
