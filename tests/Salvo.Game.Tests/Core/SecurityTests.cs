/*
 * Checks the encrypted key-value store that holds the save: its exact stored form, typed reads,
 * damaged or foreign entries, culture independence, deletion and the fallback to memory. Security
 * is static, and CoreWorlds.Create binds it to a preference store and key settings, so calling
 * Create again stands for a new process or another machine. Tests write through Security and
 * inspect the raw store behind it, or plant raw entries and read them through Security. A value
 * that can't be read gives the caller's default instead of throwing.
 */
using System.Globalization;
using Salvo.Engine;

namespace Salvo.Game.Tests.Core;

public class SecurityTests
{
    readonly MemoryPreferenceStore _prefs = new();

    /// <summary>
    /// Security now writes into _prefs, so tests can look at the raw entries. A later Create call
    /// redirects it to another store.
    /// </summary>
    public SecurityTests() => CoreWorlds.Create(_prefs);

    // Computed outside the game (PBKDF2-SHA1, AES-256-CBC, MD5) from the build's settings.
    [Theory]
    [InlineData("LV", "5", "d50c4075b6781fd606ff3daa7f91c9b2", "1YAOF681hVXzABu0S56vE3Uw1Ii45NGL16Z14PDSsaa64iE0fldvKOIsT3DsJV+1")]
    [InlineData("GOLD", "123456789012", "f0c871b5ac3c54ca5fddc22350d3d7cd", "lYtfX7SBm22gHReCvogDylUxkZTxl3tpCsN9br7bo6/Q69D3Tq2370zCOL19Ud6f")]
    public void Stored_form_matches_known_answer(string key, string value, string storedName, string storedValue)
    {
        Security.SetString(key, value);
        // Name and value are compared as literal text, so a change to key derivation, cipher or
        // encoding fails here; existing saves would then no longer be readable.
        Assert.Equal(storedValue, Assert.Single(_prefs.Values, kv => kv.Key == storedName).Value);

        // and reads back from a store holding only that entry
        var other = new MemoryPreferenceStore();
        other.SetString(storedName, storedValue);
        CoreWorlds.Create(other);
        Assert.Equal(value, Security.GetString(key, "default"));
    }

    [Fact]
    public void Typed_values_round_trip_and_missing_keys_give_the_default()
    {
        Security.SetInt("LV", 5);
        Security.SetInt("neg", -123);
        Security.SetLong("long", 9_000_000_000L);
        Security.SetFloat("f", 1.4f);
        Security.SetString("s", "héllo 한국");

        // The defaults passed here differ from the saved values, so a failed read can't look like
        // a success.
        Assert.Equal(5, Security.GetInt("LV", 10));
        Assert.Equal(-123, Security.GetInt("neg", 0));
        Assert.Equal(9_000_000_000L, Security.GetLong("long", 0));
        Assert.Equal(1.4f, Security.GetFloat("f", 0));
        Assert.Equal("héllo 한국", Security.GetString("s", ""));

        Assert.Equal(10, Security.GetInt("never", 10));
        Assert.Equal(7L, Security.GetLong("never", 7));
        Assert.Equal(2.5f, Security.GetFloat("never", 2.5f));
        Assert.Equal("d", Security.GetString("never", "d"));
    }

    /// <summary>
    /// The default of -1 marks a rejected text. 123456789012 exceeds the int maximum of 2147483647
    /// and must be refused, not wrapped or clipped.
    /// </summary>
    [Theory]
    [InlineData("42", 42)]
    [InlineData("-7", -7)]
    [InlineData("123456789012", -1)]   // does not fit an int
    [InlineData("1.5", -1)]
    [InlineData("abc", -1)]
    [InlineData("", -1)]
    public void Text_read_as_int(string stored, int expected)
    {
        Security.SetString("k", stored);
        Assert.Equal(expected, Security.GetInt("k", -1));
    }

    [Fact]
    public void Other_cross_type_reads()
    {
        Security.SetString("empty", "");
        Assert.Equal("x", Security.GetString("empty", "x"));
        // Numbers are stored as text without a type mark, so a saved int 7 reads back as 7f or
        // "7", and a digit string too big for an int still reads as a long.
        Security.SetInt("i", 7);
        Assert.Equal(7f, Security.GetFloat("i", 0));
        Assert.Equal("7", Security.GetString("i", ""));
        Security.SetString("big", "123456789012");
        Assert.Equal(123456789012L, Security.GetLong("big", 0));
    }

    /// <summary>
    /// Each row breaks a different stage of reading: the check inside the decrypted text, its
    /// minimum length, the Base64 decoding, the 16-byte block size and the padding. All of them
    /// must end in the default.
    /// </summary>
    [Theory]
    [InlineData("wj7WHbC07Ow7FmFYUHpKgnWhYVRVNM6FFaCpmZGAuLAJyi6p2flq2pHG/+GjdhNA")] // decrypts, wrong check
    [InlineData("TWQ8Rnr9JK9g+bfIsJxgag==")] // decrypts to "5": shorter than a check
    [InlineData("not base64 at all!")]
    [InlineData("AAECAwQ=")]                         // 5 bytes: not a whole block
    [InlineData("AAECAwQFBgcICQoLDA0ODw==")]         // one block, bad padding
    public void Damaged_value_reads_as_the_default(string stored)
    {
        var name = Security.StoredName("LV");
        // Goes around Security to plant the raw text under the name that "LV" maps to.
        _prefs.SetString(name, stored);
        Assert.Equal(10, Security.GetInt("LV", 10));
        Assert.Equal(_prefs.GetString(name), stored); // left as it is
    }

    [Fact]
    public void Value_from_a_store_with_other_pass_phrases_reads_as_missing()
    {
        var foreign = new MemoryPreferenceStore();
        // A copy, so the shared BuildSettings stay intact for other tests. Only the value phrase
        // is replaced.
        var settings = new Dictionary<string, string>(CoreWorlds.BuildSettings)
        {
            [Security.ValuePhraseSetting] = "00000000000000000000000000000000",
        };
        CoreWorlds.Create(foreign, settings);
        Security.SetInt("LV", 5);
        var (name, value) = Assert.Single(foreign.Values);

        // Back to the normal settings: the foreign entry is found under the same name, but its
        // value can't be decrypted, so 10 comes back instead of 5.
        CoreWorlds.Create(_prefs);
        Assert.Equal(name, Security.StoredName("LV"));  // same names: only the value key differs
        _prefs.SetString(name, (string)value);
        Assert.Equal(10, Security.GetInt("LV", 10));
    }

    [Fact]
    public void Stored_names_are_fixed_per_key_and_distinct()
    {
        // The two missile keys differ in their last digit alone, which shows that near-identical
        // keys still get separate names.
        var names = new[] { "LV", "BEST_LV", "GOLD", "Misile_TIER_000", "Misile_TIER_001" }.Select(Security.StoredName).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.Matches("^[0-9a-f]{32}$", n));
        Assert.DoesNotContain("LV", names);

        Security.SetInt("LV", 3);
        var first = _prefs.GetString(names[0]);
        Security.SetInt("LV", 3);
        // Saving an unchanged value gives the same stored text again; the known-answer test relies
        // on this too.
        Assert.Equal(first, _prefs.GetString(names[0]));

        CoreWorlds.Create(new MemoryPreferenceStore()); // a new process: same material
        Assert.Equal(names[0], Security.StoredName("LV"));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    [InlineData("sv-SE")]   // its minus sign is not ASCII
    public void Numbers_survive_a_culture_change(string culture)
    {
        Security.SetFloat("before", 2.25f);               // written under the old culture
        // Stays in force until the method ends, so all reads and writes below run under the given
        // culture.
        using var scope = new CultureScope(culture);
        Security.SetFloat("f", 1.5f);
        // German would print 1,5; the stored text must keep the point so that a save can be read
        // under any culture.
        Assert.Equal("1.5", Security.GetSecurityValue("f"));
        Assert.Equal(1.5f, Security.GetFloat("f", 0));
        Assert.Equal(2.25f, Security.GetFloat("before", 0));
        Security.SetInt("i", -5);
        Assert.Equal(-5, Security.GetInt("i", 0));

        Assert.Equal("-5", Security.GetSecurityValue("i"));

        // numbers saved in this culture's own format by an older build still read
        Security.SetString("old", (-0.75f).ToString(CultureInfo.CurrentCulture));
        Assert.Equal(-0.75f, Security.GetFloat("old", 0));
        Security.SetString("oldInt", (-12).ToString(CultureInfo.CurrentCulture));
        Assert.Equal(-12, Security.GetInt("oldInt", 0));
    }

    [Fact]
    public void Delete_and_delete_all()
    {
        Security.SetInt("a", 1);
        Security.SetInt("b", 2);
        // Written without Security under a plain name, to show that DeleteAll empties the whole
        // store and not just the encrypted entries.
        _prefs.SetString("Language", "English");
        Security.DeleteKey("a");
        Assert.Equal(0, Security.GetInt("a", 0));
        Assert.Equal(2, Security.GetInt("b", 0));
        Security.DeleteAll();
        Assert.Empty(_prefs.Values);
        // Earlier calls may have saved already, so only the increase caused by Save is compared.
        var saves = _prefs.SaveCount;
        Security.Save();
        Assert.Equal(saves + 1, _prefs.SaveCount);
    }

    /// <summary>
    /// Four ways for key material to fail: no settings at all, a salt that isn't hex, a salt of
    /// only 4 bytes, and an empty phrase. "missing" is no setting name but a signal to the test.
    /// </summary>
    public static TheoryData<string, string> Bad_material => new()
    {
        { "missing", "" },
        { Security.SaltSetting, "not hex at all!" },
        { Security.SaltSetting, "037c3d23" },           // too short
        { Security.ValuePhraseSetting, "" },
    };

    [Theory]
    [MemberData(nameof(Bad_material))]
    public void Without_sound_key_material_the_run_plays_on_memory_and_the_save_gets_nothing(string setting, string value)
    {
        var log = new MemoryLog();
        var prefs = new MemoryPreferenceStore();
        var settings = setting == "missing" ? new Dictionary<string, string>() : new Dictionary<string, string>(CoreWorlds.BuildSettings) { [setting] = value };
        CoreWorlds.Create(prefs, settings, log);

        // The game must stay playable: the value reads back during this run although nothing
        // reaches the store.
        Security.SetInt("LV", 5);
        Assert.Equal(5, Security.GetInt("LV", 10));
        Assert.True(Security.InMemory);
        Assert.Empty(prefs.Values);                   // no throwaway entry in the save
        Assert.Contains(log.Lines, l => l.StartsWith("error:") && l.Contains("in memory"));
        // The error may say what went wrong but must not quote any of the build's saveStore
        // settings, as logs can be shared.
        foreach (var secret in CoreWorlds.BuildSettings.Where(kv => kv.Key.StartsWith("saveStore")).Select(kv => kv.Value))
            Assert.DoesNotContain(log.Lines, l => l.Contains(secret));
    }

    [Fact]
    public void Sound_key_material_writes_to_the_save()
    {
        var prefs = new MemoryPreferenceStore();
        CoreWorlds.Create(prefs);
        Security.SetInt("LV", 5);
        Assert.False(Security.InMemory);
        // One SetInt makes exactly one entry, so the store gains no helper records. This is the
        // counterpart to the memory fallback above.
        Assert.Single(prefs.Values);
    }
}
