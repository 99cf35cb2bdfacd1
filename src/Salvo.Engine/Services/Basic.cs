/*
 * Supplies small engine services: the clock, culture and random classes draw on the platform,
 * while the fake and null ones keep their state in plain properties that a test can set or read
 * back. A fake HTTP request is recorded and its answer chosen at once, but the completion reaches
 * the caller only when the dispatcher is drained. The culture service holds no culture of its own:
 * it reads and writes the platform's current culture, so setting it also changes default
 * formatting and parsing.
 */
using System.Globalization;

namespace Salvo.Engine;

public sealed class SystemClock : IClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
    public TimeZoneInfo Zone => TimeZoneInfo.Local;
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class FakeClock(DateTime utcStart) : IClock
{
    private TimeZoneInfo? _zone;

    public DateTime UtcNow { get; set; } = utcStart;
    /// <summary>A fixed offset from UTC; ignored once a <see cref="Zone"/> with rules of its own is set.</summary>
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public TimeZoneInfo Zone
    {
        // The offset must be whole minutes within 14 hours of UTC, or building the zone throws.
        get => _zone ?? TimeZoneInfo.CreateCustomTimeZone("fixed", LocalOffset, "fixed", "fixed");
        set => _zone = value;
    }

    /// <summary>
    /// With UtcNow at 12:00 and an offset of two hours this gives 14:00. The inner SpecifyKind is
    /// needed because ConvertTimeFromUtc rejects a time marked Local; the outer one changes only
    /// the label, not the hour.
    /// </summary>
    public DateTime Now => DateTime.SpecifyKind(
        _zone is null ? UtcNow + LocalOffset : TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(UtcNow, DateTimeKind.Utc), _zone),
        DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}

public sealed class CultureService : ICultureService
{
    public CultureService(CultureInfo? culture = null, string? systemLanguage = null)
    {
        Current = culture ?? CultureInfo.CurrentCulture;
        // The parent drops the region: "ko-KR" leads to "ko", hence "Korean".
        SystemLanguage = systemLanguage ?? CultureInfo.CurrentUICulture.Parent.EnglishName;
        if (SystemLanguage.Length == 0) SystemLanguage = "English";
    }

    public CultureInfo Current
    {
        get => CultureInfo.CurrentCulture;
        set { CultureInfo.CurrentCulture = value; }
    }

    public string SystemLanguage { get; set; }
}

public sealed class SeededRandom(int seed) : IRandom
{
    private readonly Random _random = new(seed);

    public SeededRandom() : this(Environment.TickCount) { }

    /// <summary>
    /// Random.Next throws when min exceeds max, so an empty range returns early and uses up no
    /// draw.
    /// </summary>
    public int RangeInt(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    public float RangeFloat(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // NextDouble never reaches 1; scale by a hair more than 1 and clamp so both ends can come up.
        var t = Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        // With ends 2 and 4, a t of 0.5 gives 3, and a clamped t of 1 gives exactly 4.
        return (float)(minInclusive + (maxInclusive - minInclusive) * t);
    }

    public float Value => RangeFloat(0, 1);
}

public sealed class NullApplication : IApplication
{
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public bool KeepScreenOn { get; set; }
    public bool InternetReachable { get; set; } = true;
    public string Platform { get; set; } = "Desktop";
}

/// <summary>An HTTP client that answers from a table; unknown addresses fail.</summary>
public sealed class FakeHttpClient(Dispatcher dispatcher) : IHttpClient
{
    public Dictionary<string, HttpResult> Answers { get; } = new();
    public List<string> Requests { get; } = new();

    public void Get(string url, TimeSpan timeout, Action<HttpResult> completion)
    {
        Requests.Add(url);
        var r = Answers.TryGetValue(url, out var a) ? a : new HttpResult(false, 0, "", "no answer");
        // The result is fixed before posting, so replacing the table entry later does not alter an
        // answer already queued.
        dispatcher.Post(() => completion(r));
    }
}
