using System.Text.Json;

namespace Salvo.Game.Publisher;

/// <summary>The layer's JSON mapper: public fields by their names; members the text lacks keep their defaults.</summary>
public static class PublisherJson
{
    public static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>The record a text reads as; none for a text that is not JSON of the record, or reads as null.</summary>
    public static T? Read<T>(string? text) where T : class
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonSerializer.Deserialize<T>(text, Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException) { return null; }
    }
}

/// <summary>Reads the enciphered configurations, from the build or from the remote hand-over.</summary>
public static class ConfigReader
{
    /// <summary>The build's text resource for a configuration name ("adConfig", "xXxConfig").</summary>
    public static string ResourcePath(string name) => $"publisher/{name}.txt";

    /// <summary>Deciphers and reads a configuration text; none on any failure, noted without the text.</summary>
    public static T? Read<T>(string name, string? cipherText) where T : class
    {
        // An empty remote value is the usual "nothing configured": the previous record stays, quietly.
        if (string.IsNullOrWhiteSpace(cipherText))
        {
            Log.E($"configuration {name} empty");
            return null;
        }
        var plain = Blowfish.Decrypt(cipherText);
        var record = plain is null ? null : PublisherJson.Read<T>(plain);
        if (record is null)
        {
            // Only that it failed: the contents stay out of the log.
            Log.E($"configuration {name} unreadable");
            PublisherStatics.World.Log.Warn($"configuration \"{name}\" could not be deciphered or read; the previous one stays");
        }
        return record;
    }

    /// <summary>The build's own copy of a configuration; none when missing or unreadable.</summary>
    public static T? ReadBuiltIn<T>(string name) where T : class
    {
        var text = PublisherStatics.World.Services.Resources.LoadText(ResourcePath(name));
        return text is null ? null : Read<T>(name, text);
    }
}
