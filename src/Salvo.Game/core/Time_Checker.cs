using System.Globalization;
using Salvo.Engine;

namespace Salvo.Game;

/// <summary>
/// Stored date-times under save keys, the time elapsed since them against the network clock, and the
/// time labels of the whole game.
/// </summary>
public static class Time_Checker
{
    /// <summary>What <see cref="Time_LOAD"/> and <see cref="DAY_LOAD"/> answer when no time is stored: a first run.</summary>
    public const int NoStoredTime = -999999999;

    // Scratch of the last load, kept between calls.
    public static string dateTime = "";
    public static DateTime date;
    public static TimeSpan delta;

    internal static void ResetStatics()
    {
        dateTime = "";
        date = default;
        delta = TimeSpan.Zero;
    }

    /// <summary>Saves the network time under a key; nothing while the network time is not read.</summary>
    public static void Time_Save(string key)
    {
        var clock = U_time_leader.me;
        if (clock is null || !clock.Time_reading) return;
        Security.SetString(key, FormatStored(clock.NetworkUtcNow));
    }

    /// <summary>Whole seconds from the time stored under the key to the network time, never below 0; <see cref="NoStoredTime"/> when none is stored.</summary>
    public static int Time_LOAD(string key, bool unused = false)
    {
        var log = SalvoGame.World.Log;
        if (!TryLoadStored(key, out var storedUtc)) return NoStoredTime;
        var clock = U_time_leader.me;
        if (clock is not null && clock.Time_reading)
        {
            delta = clock.NetworkUtcNow - storedUtc;
            // a time stored ahead of now (a clock set back, an older build's simulated time) is no time away
            if (delta < TimeSpan.Zero) delta = TimeSpan.Zero;
            log.Debug($"시간불러오기 성공 : {delta} ({delta.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s)");
        }
        else
        {
            log.Info("시간 불러오기 실패");
        }
        return ClampToInt(Math.Truncate(delta.TotalSeconds));
    }

    public static int Time_LOAD(string key, int unused) => Time_LOAD(key);

    /// <summary>Calendar days from the stored date to the network date (1 from 31 December to 1 January).</summary>
    public static int DAY_LOAD(string key)
    {
        if (!TryLoadStored(key, out var storedUtc)) return NoStoredTime;
        var offset = LocalOffset(SalvoGame.World.Services.Clock);
        var clock = U_time_leader.me;
        var networkLocal = clock is not null && clock.HasNetworkTime ? clock.NetworkUtcNow + offset : clock?.world_date ?? default;
        var storedLocal = storedUtc + offset;
        var days = (networkLocal.Date - storedLocal.Date).Days;
        SalvoGame.World.Log.Debug($"DAY_LOAD <{key}> : {days}");
        return days;
    }

    /// <summary>"01:02:05" above an hour, "2:05" above a minute, "59.5" up to a minute.</summary>
    public static string ShowTime_Label_noT(float t)
    {
        if (float.IsNaN(t)) t = 0;
        if (t > 3600)
        {
            var whole = (long)Math.Min(t, long.MaxValue / 2.0);
            return string.Format(CultureInfo.CurrentCulture, "{0:00}:{1:00}:{2:00}", whole / 3600, whole / 60 % 60, whole % 60);
        }
        if (t > 60)
        {
            var whole = (long)t;
            return string.Format(CultureInfo.CurrentCulture, "{0:0.#}:{1:00}", whole / 60, whole % 60);
        }
        return t.ToString("N1", CultureInfo.CurrentCulture);
    }

    // ---- stored form ----

    /// <summary>The stored text of a moment: invariant round-trip form in UTC, so no locale or zone change corrupts it.</summary>
    public static string FormatStored(DateTime utc) =>
        DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);

    // The round-trip form this game writes, and the same without its fraction or zone.
    static readonly string[] IsoForms = ["o", "yyyy-MM-ddTHH:mm:ss.FFFFFFFK", "yyyy-MM-ddTHH:mm:ssK"];

    /// <summary>
    /// Reads a date-time text as a moment in UTC: the round-trip ISO form exactly first, then the current
    /// culture (older saves were written in it: "03.04.2026" under de-DE is 3 April, not 4 March), then the
    /// invariant culture. A text without a zone is a local time. A text without a full date (a year of four
    /// digits) is refused, since the parser would fill it in from the machine's clock.
    /// </summary>
    public static bool TryParseDateTime(string? text, TimeSpan localOffset, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        text = text.Trim();
        if (!DateTime.TryParseExact(text, IsoForms, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var d)
            && !FullDate(text, CultureInfo.CurrentCulture, out d)
            && !FullDate(text, CultureInfo.InvariantCulture, out d)) return false;
        utc = d.Kind switch
        {
            DateTimeKind.Utc => d,
            // A text with an offset: the parser has moved it to the machine's zone; move it back the same way.
            DateTimeKind.Local => d.ToUniversalTime(),
            _ => DateTime.SpecifyKind(d - localOffset, DateTimeKind.Utc),
        };
        return true;
    }

    static bool FullDate(string text, IFormatProvider culture, out DateTime d)
    {
        const DateTimeStyles styles = DateTimeStyles.RoundtripKind | DateTimeStyles.AllowWhiteSpaces | DateTimeStyles.NoCurrentDateDefault;
        return DateTime.TryParse(text, culture, styles, out d)
            && d.Year != 1 && text.Contains(d.Year.ToString("0000", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The local zone's offset from UTC as the world's clock reports it, to the minute.</summary>
    public static TimeSpan LocalOffset(IClock clock)
    {
        var d = clock.Now - clock.UtcNow;
        return TimeSpan.FromMinutes(Math.Round(d.TotalMinutes));
    }

    private static bool TryLoadStored(string key, out DateTime utc)
    {
        var log = SalvoGame.World.Log;
        utc = default;
        var text = Security.GetString(key, "");
        dateTime = text;
        if (text.Length == 0)
        {
            log.Debug("<" + key + "> : 저장된 시간이 없습니다! 처음임.");
            return false;
        }
        var offset = LocalOffset(SalvoGame.World.Services.Clock);
        if (!TryParseDateTime(text, offset, out utc))
        {
            // Damaged or foreign: no usable time, which the callers treat as a first run.
            log.Warn($"<{key}> : the stored time is not a date-time; taken as none");
            return false;
        }
        date = DateTime.SpecifyKind(utc + offset, DateTimeKind.Local);
        return true;
    }

    private static int ClampToInt(double seconds) =>
        seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
}
