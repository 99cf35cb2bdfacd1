using System.Text.Json;

namespace Salvo.Game.Publisher;

public enum ShakeType { Short = 0, Long = 1 }

/// <summary>The player's audio settings of the publisher layer, stored as JSON in the plain preferences.</summary>
public struct LocalMusicInfo
{
    /// <summary>Background-music volume, 0 to 1.</summary>
    public float BGValue = 1;
    /// <summary>Sound-effect volume, 0 to 1.</summary>
    public float EffectValue = 1;
    public bool IsBgMusic = true;
    public bool IsEffectMusic = true;
    public bool IsShake = true;

    public LocalMusicInfo() { }

    public static LocalMusicInfo Default => new();

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>{"BGValue":1,"EffectValue":1,"IsBgMusic":true,"IsEffectMusic":true,"IsShake":true}</summary>
    public readonly string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>
    /// Reads the stored form by member name; a member left out keeps its default and a volume outside
    /// 0 to 1 is brought inside. False for a text that is not such an object.
    /// </summary>
    public static bool TryParse(string? text, out LocalMusicInfo info)
    {
        info = Default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            info = doc.RootElement.Deserialize<LocalMusicInfo>(Options);
        }
        catch (JsonException) { info = Default; return false; }
        info.BGValue = Math.Clamp(info.BGValue, 0f, 1f);
        info.EffectValue = Math.Clamp(info.EffectValue, 0f, 1f);
        return true;
    }
}
