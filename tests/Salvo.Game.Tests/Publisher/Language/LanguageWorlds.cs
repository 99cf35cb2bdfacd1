using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher.Language;

/// <summary>A country source that answers what the test says and counts how often it was asked.</summary>
internal sealed class FakeCountry(string? country, bool fails = false) : ICountrySource
{
    public int Asked { get; private set; }

    public string? getCountry()
    {
        Asked++;
        if (fails) throw new InvalidOperationException("no activity");
        return country;
    }
}

internal static class LanguageWorlds
{
    /// <summary>A small table: texts in a few languages, the placeholder forms and a repeated key.</summary>
    public const string Table = """
        [
        {"Key": "GREET", "En": "Hello", "PT": "Olá", "Thai": "สวัสดี", "Br": "Oi"},
        {"Key": "SHOP_NAME", "En": "Shop", "PT": "Loja"},
        {"Key": "GET", "En": "Get * now", "PT": "Pegue * já"},
        {"Key": "PLAIN", "En": "No star here"},
        {"Key": "MULTI", "En": "a*b*c"},
        {"Key": "EMPTY_EN", "En": "", "PT": "Vazio"},
        {"Key": "GREET", "En": "Second"}
        ]
        """;

    /// <summary>An installed world whose language table is <paramref name="table"/> (none when null).</summary>
    public static World Create(string? table = Table, MemoryPreferenceStore? prefs = null, MemoryLog? log = null) =>
        TestWorlds.Create(prefs, log: log, resources: l =>
        {
            var r = new MemoryResources(l);
            if (table is not null) r.Texts[LanguageManager.LanguageConfigPath] = table;
            return r;
        });

    public static void Frame(this World world) => world.Step(1f / 60f);
}
