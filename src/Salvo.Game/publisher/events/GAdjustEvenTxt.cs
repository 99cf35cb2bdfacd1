using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// The event texts by key, read from the build's "GE_FIX" text: lines in pairs, key then text, up to the
/// first empty or repeated key. Lives on its own object, which a scene load takes away.
/// </summary>
public sealed class GAdjustEvenTxt : Component
{
    public const string ResourceName = "GE_FIX";

    public static GAdjustEvenTxt? instance;

    public Dictionary<string, string> TextDic = new(StringComparer.Ordinal);

    static GAdjustEvenTxt() => PublisherStatics.OnReset(static () => instance = null);

    public static GAdjustEvenTxt Instance
    {
        get
        {
            var world = PublisherStatics.World;
            if (PublisherStatics.Alive(instance)) return instance!;
            instance = world.CreateObject("GAdjustEvenTxt").AddComponent(new GAdjustEvenTxt());
            return instance;
        }
    }

    protected override void Awake() => TextDic = Parse(World.Services.Resources.LoadText(ConfigReader.ResourcePath(ResourceName)));

    /// <summary>The table a text makes; a missing text makes an empty one.</summary>
    public static Dictionary<string, string> Parse(string? text)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (text is null) return table;
        // Line feeds only: a carriage return stays part of its piece.
        var pieces = text.Split('\n');
        for (var k = 0; 2 * k < pieces.Length; k++)
        {
            var key = pieces[2 * k];
            if (key.Length == 0 || table.ContainsKey(key)) break;
            table[key] = 2 * k + 1 < pieces.Length ? pieces[2 * k + 1] : "";
        }
        return table;
    }

    public string? GetContentByKey(string key) => TextDic.TryGetValue(key, out var v) ? v : null;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
