using System.Globalization;
using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>The stored services profile of the installation, apart from the game's player state.</summary>
public sealed class PlayManBean
{
    public string uuid = "";
    public string newTimeStr = "";
    public string lastTimeStr = "";
    public bool isNew;
    public int loginDay = 1;
    public int vipLevel;
    public int adNumDay;
    public string channel = "Org";
    public string? countryCode;

    public PlayManBean() { }

    internal PlayManBean(string now)
    {
        newTimeStr = now;
        lastTimeStr = now;
    }
}

/// <summary>
/// The services profile: installation id, country, channel, login days and today's ledger claims.
/// Stored as JSON under "Halvik_PlayMan_" in the plain preference store after every change.
/// </summary>
public sealed class PlayMan
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private static PlayMan? _instance;

    static PlayMan() => PublisherStatics.OnReset(static () => _instance = null);

    public static PlayMan? instance => _instance;

    public static PlayMan Instance
    {
        get => _instance ??= new PlayMan(PublisherStatics.World);
    }

    public readonly string playerPrefsTag = "Halvik_PlayMan_";
    public PlayManBean player;
    private readonly World _world;

    private PlayMan(World world)
    {
        _world = world;
        var prefs = world.Preferences;
        var now = world.Services.Clock.Now;
        var stored = prefs.HasKey(playerPrefsTag) ? PublisherJson.Read<PlayManBean>(prefs.GetString(playerPrefsTag)) : null;
        // A damaged profile counts as a first run, so it cannot stop the start-up at every launch.
        if (stored is null || !TryParseTime(stored.lastTimeStr, out var last))
        {
            if (prefs.HasKey(playerPrefsTag)) world.Log.Warn($"publisher profile \"{playerPrefsTag}\" was unreadable and starts afresh");
            player = new PlayManBean(Format(now)) { loginDay = 1, uuid = NewId() };
            last = now;
        }
        else
        {
            player = Normalised(stored);
            // The id is made once; a stored profile without a usable one gets a fresh one, saved below.
            if (!IsUsableId(player.uuid))
            {
                world.Log.Warn($"publisher profile \"{playerPrefsTag}\" had no usable installation id and gets a new one");
                player.uuid = NewId();
            }
        }

        if (last.Date != now.Date)
        {
            player.adNumDay = 0;
            player.loginDay++;
        }
        player.lastTimeStr = Format(now);
        prefs.SetString(playerPrefsTag, PublisherJson.Write(player));
    }

    // Members a stored text left null read as the record's defaults.
    private static PlayManBean Normalised(PlayManBean p)
    {
        p.uuid ??= "";
        p.newTimeStr ??= "";
        p.channel ??= "Org";
        return p;
    }

    private static string NewId() => Guid.NewGuid().ToString("N");

    // Any id once given is kept, whatever its form; only a missing or blank one is replaced.
    private static bool IsUsableId(string? id) => !string.IsNullOrWhiteSpace(id);

    public static string Format(DateTime local) => local.ToString(TimeFormat, CultureInfo.InvariantCulture);

    public static bool TryParseTime(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);

    /// <summary>The start-up's note of the profile: the layer's log sink drops it, so nothing is written or even serialised.</summary>
    public void Init() { }

    /// <summary>Stores the record and reads it back, so the stored text is always the current one.</summary>
    public void UpdateAll()
    {
        var prefs = _world.Preferences;
        prefs.SetString(playerPrefsTag, PublisherJson.Write(player));
        player = PublisherJson.Read<PlayManBean>(prefs.GetString(playerPrefsTag)) is { } back ? Normalised(back) : player;
    }

    public string GetUUID() => player.uuid;
    public string? GetCountryCode() => player.countryCode;
    public string GetChannel() => player.channel;

    public void SetCountryCode(string? code)
    {
        player.countryCode = code;
        UpdateAll();
    }

    public void AddAdNumDay()
    {
        player.adNumDay++;
        UpdateAll();
    }
}
