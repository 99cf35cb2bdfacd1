using System.Globalization;
using System.Text.Json;

namespace Salvo.Game;

/// <summary>A balance table that cannot be read: names the file, the row and the key.</summary>
public sealed class TableFormatException(string file, int row, string? key, string problem)
    : Exception(key is null
        ? $"table \"{file}\" row {row}: {problem}"
        : $"table \"{file}\" row {row}, key \"{key}\": {problem}")
{
    public string File { get; } = file;
    public int Row { get; } = row;
    public string? Key { get; } = key;
}

/// <summary>
/// Reads a balance table: a JSON array with one object per row. A key missing from a row (or null)
/// reads as empty text or 0; a value of the wrong kind stops the load with the file, row and key.
/// </summary>
public static class Table_Reader
{
    /// <summary>Parses the text of a table into its rows, in array order.</summary>
    public static Table_Row[] Rows(string file, string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new TableFormatException(file, 0, null, "the table is missing or empty");
        JsonDocument doc;
        try { doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e)
        {
            // JSON rows sit one to a line under the opening bracket; the parser counts lines from 0, so row = line - 1.
            var line = (int)(e.LineNumber ?? 0);
            throw new TableFormatException(file, Math.Max(0, line - 1), null, "not valid JSON: " + e.Message);
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new TableFormatException(file, 0, null, "the table is not a JSON array");
            var rows = new Table_Row[doc.RootElement.GetArrayLength()];
            var i = 0;
            foreach (var e in doc.RootElement.EnumerateArray())
            {
                if (e.ValueKind != JsonValueKind.Object)
                    throw new TableFormatException(file, i, null, "the row is not a JSON object");
                // Clone: the rows outlive the document.
                rows[i] = new Table_Row(file, i, e.Clone());
                i++;
            }
            return rows;
        }
    }
}

/// <summary>One row of a balance table, read by key.</summary>
public readonly struct Table_Row(string file, int index, JsonElement element)
{
    public string File { get; } = file;
    public int Index { get; } = index;

    private bool TryGet(string key, out JsonElement value)
    {
        if (element.TryGetProperty(key, out value) && value.ValueKind != JsonValueKind.Null) return true;
        value = default;
        return false;
    }

    private TableFormatException Fault(string key, string problem) => new(File, Index, key, problem);

    public bool Has(string key) => TryGet(key, out _);

    /// <summary>Text; a number is read as its digits (decimal columns are often written as numbers).</summary>
    public string Text(string key)
    {
        if (!TryGet(key, out var v)) return "";
        return v.ValueKind switch
        {
            JsonValueKind.String => v.GetString() ?? "",
            JsonValueKind.Number => v.GetRawText(),
            _ => throw Fault(key, $"expected text, found {Describe(v)}"),
        };
    }

    public int Int(string key)
    {
        if (!TryGet(key, out var v)) return 0;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i)) return i;
        if (v.ValueKind == JsonValueKind.String && int.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out i)) return i;
        throw Fault(key, $"expected a whole number, found {Describe(v)}");
    }

    public float Float(string key)
    {
        if (!TryGet(key, out var v)) return 0f;
        if (v.ValueKind == JsonValueKind.Number && v.TryGetDouble(out var d) && double.IsFinite(d)) return (float)d;
        if (v.ValueKind == JsonValueKind.String
            && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out d) && double.IsFinite(d)) return (float)d;
        throw Fault(key, $"expected a number, found {Describe(v)}");
    }

    /// <summary>A decimal text that must parse as a whole number (prices, HP); empty reads as 0.</summary>
    public string Decimal(string key) => Decimal(key, out _);

    /// <summary>The decimal text and its value (0 when empty).</summary>
    public string Decimal(string key, out System.Numerics.BigInteger value)
    {
        var t = Text(key);
        value = default;
        if (t.Length == 0) return "";
        if (!System.Numerics.BigInteger.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            throw Fault(key, $"expected a whole decimal number, found {Engine.LogText.Quote(t)}");
        return t;
    }

    private static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => Engine.LogText.Quote(v.GetString()),
        JsonValueKind.Number => v.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => v.GetRawText(),
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => v.ValueKind.ToString(),
    };
}
