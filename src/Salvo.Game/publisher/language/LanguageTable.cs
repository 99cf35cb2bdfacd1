using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// The language table's stored form: a JSON array with one object a row, its fields named after the
/// languages ("Key", "En", "PT", ...), each holding that column's text. A field left out is an empty cell.
/// </summary>
public static class LanguageTable
{
    public static readonly int Columns = Enum.GetValues<LanguageType>().Length;

    private static readonly Dictionary<string, int> ColumnByName =
        Enum.GetValues<LanguageType>().ToDictionary(t => t.ToString(), t => (int)t, StringComparer.Ordinal);

    /// <summary>
    /// Reads a table. A text that is not a JSON array gives no rows; a row that is not an object or has no
    /// key is skipped; an unknown field is ignored. Each problem is logged once with where it is.
    /// </summary>
    public static ExcelManager Read(string json, ILog log, string source)
    {
        var manager = new ExcelManager();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            log.Error($"{source}: not valid JSON ({LogText.Quote(e.Message)}); the language table is empty");
            return manager;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                log.Error($"{source}: the language table must be a JSON array of rows; it is empty");
                return manager;
            }
            var rows = new List<ExcelItem>();
            var unknown = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var row in doc.RootElement.EnumerateArray())
            {
                index++;
                var item = ReadRow(row, index, log, source, unknown);
                if (item is not null) rows.Add(item);
            }
            manager._dataArray = rows.ToArray();
        }
        return manager;
    }

    private static ExcelItem? ReadRow(JsonElement row, int index, ILog log, string source, HashSet<string> unknown)
    {
        if (row.ValueKind != JsonValueKind.Object)
        {
            log.Warn($"{source}: row {index} is not an object; skipped");
            return null;
        }
        var item = new ExcelItem();
        for (var i = 0; i < Columns; i++) item.Items.Add("");
        foreach (var field in row.EnumerateObject())
        {
            if (!ColumnByName.TryGetValue(field.Name, out var column))
            {
                if (unknown.Add(field.Name)) log.Warn($"{source}: {LogText.Quote(field.Name)} is not a language; its texts are ignored");
                continue;
            }
            switch (field.Value.ValueKind)
            {
                case JsonValueKind.String: item.Items[column] = field.Value.GetString()!; break;
                case JsonValueKind.Null: break;
                case JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False: item.Items[column] = field.Value.GetRawText(); break;
                default: log.Warn($"{source}: row {index}, {LogText.Quote(field.Name)} is not a text; left empty"); break;
            }
        }
        if (item.Items[(int)LanguageType.Key].Length == 0)
        {
            log.Warn($"{source}: row {index} has no \"Key\"; skipped");
            return null;
        }
        return item;
    }

    /// <summary>Writes rows as the stored form, one row a line; rows without a key (blank sheet rows) are left out.</summary>
    public static string Write(IEnumerable<ExcelItem> rows)
    {
        var names = Enum.GetValues<LanguageType>().Select(t => t.ToString()).ToArray();
        // The table is read by the game only, never put in a page: keep its scripts readable.
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var lines = new List<string>();
        foreach (var row in rows)
        {
            if (row.Items.Count == 0 || string.IsNullOrEmpty(row.Items[0])) continue;
            using var buffer = new MemoryStream();
            using (var w = new Utf8JsonWriter(buffer, options))
            {
                w.WriteStartObject();
                for (var i = 0; i < names.Length && i < row.Items.Count; i++)
                    if (i == 0 || !string.IsNullOrEmpty(row.Items[i])) w.WriteString(names[i], row.Items[i]);
                w.WriteEndObject();
            }
            lines.Add(Encoding.UTF8.GetString(buffer.ToArray()));
        }
        return lines.Count == 0 ? "[]\n" : "[\n" + string.Join(",\n", lines) + "\n]\n";
    }
}
