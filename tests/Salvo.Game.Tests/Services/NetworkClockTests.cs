/*
 * Checks the network clock and the time-away figures built on it. U_time_leader.Time_Load clears
 * Time_reading and starts a request through UTime; the answer is taken in on a later step, which
 * sets world_date and Time_reading again. Without an address the system clock answers by the same
 * route. Time_Checker reads that clock through the static U_time_leader.me and keeps its stamps in
 * Security, so a test must load a scene holding the clock first. The first class answers requests
 * by hand; the second runs the HTTP client with a handler in place of the network.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Services;

public class NetworkClockTests
{
    private const string Url = "https://time.test/now";
    /// <summary>
    /// The same moment as the answer texts used below, so one value serves for comparing them all.
    /// </summary>
    private static readonly DateTime Answer = new(2026, 12, 27, 15, 40, 0, DateTimeKind.Utc);

    private static HttpResult Ok(string body) => new(true, 200, body, null);

    /// <summary>A world whose clock asks an address; request 0 is the connection check made at creation.</summary>
    private static (World World, HeldHttpClient Http, U_time_leader Clock) NetworkWorld(FakeClock? clock = null, MemoryLog? log = null)
    {
        // Filled by the factory when the world is created, which is how a test gets hold of the
        // client. As request 0 is taken, the first time request has index 1.
        HeldHttpClient? held = null;
        var w = ServiceWorlds.Create(new() { [UTime.UrlSetting] = Url }, d => held = new HeldHttpClient(d), clock: clock, log: log);
        ServiceWorlds.LoadWith(w, "C", () => new U_time_leader());
        return (w, held!, U_time_leader.me!);
    }

    /// <summary>A world on the system clock (no address), as a machine without network runs.</summary>
    private static (World World, U_time_leader Clock) LocalWorld(FakeClock clock, MemoryPreferenceStore? prefs = null, MemoryLog? log = null)
    {
        var w = ServiceWorlds.Create(clock: clock, prefs: prefs, log: log);
        ServiceWorlds.LoadWith(w, "C", () => new U_time_leader());
        return (w, U_time_leader.me!);
    }

    /// <summary>
    /// Gives a world whose time is already read: one Time_Load, one step. Tests of saving and
    /// loading start here, because Time_Checker depends on Time_reading.
    /// </summary>
    private static (World World, U_time_leader Clock) ReadTimeAt(DateTime utc, TimeSpan localOffset = default, MemoryPreferenceStore? prefs = null)
    {
        var (w, clock) = LocalWorld(new FakeClock(utc) { LocalOffset = localOffset }, prefs);
        clock.Time_Load();
        w.Step(ServiceWorlds.Frame);
        Assert.True(clock.Time_reading);
        return (w, clock);
    }

    [Fact]
    public void WithoutAnAddressTheSystemClockAnswersOnTheNextFrameThroughTheSameCompletion()
    {
        var log = new MemoryLog();
        var (w, clock) = LocalWorld(new FakeClock(Answer) { LocalOffset = TimeSpan.FromHours(9) }, log: log);
        clock.Time_Load();
        // Even the system clock does not answer inside the call, so callers meet the same order of
        // events with or without a network.
        Assert.False(clock.Time_reading);
        Assert.True(clock.time_Load_ING);
        w.Step(ServiceWorlds.Frame);
        Assert.True(clock.Time_reading);
        Assert.False(clock.time_Load_ING);
        // world_date is local: 15:40 UTC plus nine hours is 00:40 on the next day.
        Assert.Equal(Answer.AddHours(9), clock.world_date);
        // Without an address even the connection check sends nothing, yet the log still reports a
        // connection.
        Assert.Empty(((FakeHttpClient)w.Services.Http).Requests);
        Assert.Contains("info: Connection: True", log.Lines);
    }

    public static TheoryData<HttpResult, bool> ConnectionAnswers => new()
    {
        { Ok("anything"), true },
        { new HttpResult(false, 404, "", "HTTP 404"), true },   // it came back: the network is there
        { new HttpResult(false, 0, "", "timed out"), false },
    };

    [Theory]
    [MemberData(nameof(ConnectionAnswers))]
    public void TheConnectionCheckAtCreationIsLogged(HttpResult answer, bool connected)
    {
        var log = new MemoryLog();
        var (w, http, _) = NetworkWorld(log: log);
        Assert.Single(http.Requests);
        http.Answer(0, answer);
        w.Step(ServiceWorlds.Frame);
        Assert.Contains("info: Connection: " + connected, log.Lines);
    }

    /// <summary>
    /// Index 0 is the connection check, so the expected counts leave it out. An answer at 1.2 s
    /// goes to the first request while the retry made at 1 s is still open, and that alone must
    /// stop the second retry.
    /// </summary>
    [Theory]
    [InlineData(-1f, 3)]     // no answer: the first request and two retries, at 1 s and 1.5 s
    [InlineData(0.5f, 1)]    // answered before the first retry
    [InlineData(1.2f, 2)]    // answered between the retries
    public void TheRetryRoutineAsksAgainOnlyWhileNoAnswerHasCome(float answerAt, int timeRequests)
    {
        var (w, http, clock) = NetworkWorld();
        clock.Time_Load();
        for (var t = 0f; t < 4f; t += 0.1f)
        {
            // Adding 0.1 repeatedly drifts, so the moment is matched within half a step rather
            // than exactly. The answer is given before the step, so that same step delivers it.
            if (answerAt >= 0 && MathF.Abs(t - answerAt) < 0.05f) http.Answer(1, Ok("2026-12-27T15:40:00Z"));
            w.Step(0.1f);
        }
        Assert.Equal(timeRequests, http.Requests.Count - 1);
        Assert.All(http.Requests, r => Assert.Equal(Url, r.Url));
        // Bounds the timeout on both sides: a zero one could never succeed, and an endless one
        // would leave a request hanging.
        Assert.All(http.Requests, r => Assert.InRange(r.Timeout, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10)));
        Assert.Equal(answerAt >= 0, clock.Time_reading);
    }

    /// <summary>
    /// A null expectation means the answer is refused. The offset row shows the conversion, 17:40
    /// at +02:00 being 15:40 UTC, and the 503 row carries a perfectly good time that must still be
    /// refused because of its status.
    /// </summary>
    public static TheoryData<HttpResult, string?> Answers => new()
    {
        { Ok("2026-12-27T15:40:00Z"), "2026-12-27T15:40:00Z" },
        { Ok("  Sun, 27 Dec 2026 15:40:00 GMT\n"), "2026-12-27T15:40:00Z" },
        { Ok("2026-12-27T17:40:00+02:00"), "2026-12-27T15:40:00Z" },
        { Ok("2026-12-27 18:40:00"), "2026-12-27T15:40:00Z" },   // no zone: local time, the clock's +3 h
        { Ok("garbage"), null },
        { Ok(""), null },
        { Ok("18:40:00"), null },                                  // no date: never filled in from the machine
        { Ok("27 Dec"), null },                                    // no year either
        { Ok("<html><body>It works</body></html>"), null },
        { new HttpResult(true, 503, "2026-12-27T15:40:00Z", null), null },
        { new HttpResult(false, 0, "", "timed out"), null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void AnAnswerIsATimeOnlyWhenItsBodyIsAFullDateTime(HttpResult answer, string? expectedUtc)
    {
        var log = new MemoryLog();
        var (w, http, clock) = NetworkWorld(new FakeClock(ServiceWorlds.Start) { LocalOffset = TimeSpan.FromHours(3) }, log);
        clock.Time_Load();
        http.Answer(1, answer);
        w.Step(ServiceWorlds.Frame);
        // The loading flag must fall on failure too, or the clock would seem busy for ever.
        Assert.False(clock.time_Load_ING);
        if (expectedUtc is null)
        {
            Assert.False(clock.Time_reading);
            // No earlier answer exists here, so a refused one leaves the date at its default
            // value. With a known time the outcome differs, as a later test shows.
            Assert.Equal(default, clock.world_date);
            Assert.Contains(log.Lines, l => l.StartsWith("warn: network time:"));
        }
        else
        {
            Assert.True(clock.Time_reading);
            // The test's wall clock stands still: the frame stepped since the answer adds nothing.
            var expected = DateTime.Parse(expectedUtc, null, System.Globalization.DateTimeStyles.RoundtripKind);
            Assert.Equal(expected, clock.NetworkUtcNow, TimeSpan.FromMilliseconds(1));
            // The UTC answer plus the clock's three hours, 18:40 local time.
            Assert.Equal(Answer.AddHours(3), clock.world_date);
        }
    }

    [Theory]
    [InlineData("http://time.test/now")]
    [InlineData("ftp://time.test/now")]
    [InlineData("time.test/now")]
    public void AnAddressThatIsNotHttpsIsRefusedWithoutARequest(string url)
    {
        var log = new MemoryLog();
        var w = ServiceWorlds.Create(new() { [UTime.UrlSetting] = url }, log: log);
        ServiceWorlds.LoadWith(w, "C", () => new U_time_leader());
        U_time_leader.me!.Time_Load();
        // Two seconds take in both retry moments, 1 s and 1.5 s, so the retry routine must not
        // send anything to a refused address either.
        w.RunFor(2f);
        Assert.Empty(((FakeHttpClient)w.Services.Http).Requests);
        Assert.False(U_time_leader.me.Time_reading);
        Assert.Contains(log.Lines, l => l.Contains("https"));
    }

    [Fact]
    public void AFailureThatCompletesAfterASuccessKeepsTheKnownTime()
    {
        var (w, http, clock) = NetworkWorld();
        clock.Time_Load();
        w.RunFor(1.1f);                       // the first retry is in flight too
        // The connection check, the first time request and its retry.
        Assert.Equal(3, http.Requests.Count);
        // The answers are given out of order: the retry succeeds, then the older request fails.
        // That late failure must not undo the success.
        http.Answer(2, Ok("2026-12-27T15:40:00Z"));
        w.Step(ServiceWorlds.Frame);
        http.Answer(1, new HttpResult(false, 0, "", "timed out"));
        w.Step(ServiceWorlds.Frame);
        Assert.True(clock.Time_reading);
        Assert.Equal(Answer, clock.world_date);

        // A later request that fails does not forget the answer either.
        clock.Time_Load();
        // Starting a request lowers the flag even though a time is already known; the failure
        // below raises it again, because the known time still stands.
        Assert.False(clock.Time_reading);
        http.Answer(http.Requests.Count - 1, Ok("not a time"));
        w.Step(ServiceWorlds.Frame);
        Assert.True(clock.Time_reading);
        Assert.Equal(Answer, clock.world_date);
    }

    /// <summary>
    /// Three saves must leave the stored text alone: before any request, while one runs and after
    /// one has failed. Writing at those moments would replace a good stamp with a time nobody has
    /// confirmed.
    /// </summary>
    [Fact]
    public void TimeSaveWritesOnlyWhileTheNetworkTimeIsRead()
    {
        var (w, http, clock) = NetworkWorld();
        Security.SetString("LAST_PLAY_TIME", "kept");
        Time_Checker.Time_Save("LAST_PLAY_TIME");
        clock.Time_Load();
        Time_Checker.Time_Save("LAST_PLAY_TIME");
        http.Answer(1, new HttpResult(false, 0, "", "offline"));
        w.Step(ServiceWorlds.Frame);
        Time_Checker.Time_Save("LAST_PLAY_TIME");
        Assert.Equal("kept", Security.GetString("LAST_PLAY_TIME", ""));

        clock.Time_Load();
        http.Answer(http.Requests.Count - 1, Ok("2026-12-27T15:40:00Z"));
        w.Step(ServiceWorlds.Frame);
        Time_Checker.Time_Save("LAST_PLAY_TIME");
        // The stamp holds the network time in UTC, not the local date.
        Assert.Equal(Time_Checker.FormatStored(clock.NetworkUtcNow), Security.GetString("LAST_PLAY_TIME", ""));
        Assert.StartsWith("2026-12-27T15:40:00.000", Security.GetString("LAST_PLAY_TIME", ""));
    }

    // wall seconds of the session, frames of a second stepped in it
    [Theory]
    [InlineData(600, 600)]        // a window: the frames follow the wall clock
    [InlineData(60, 36_000)]      // a headless run: ten hours simulated in a minute
    public void TheSavedLastPlayTimeFollowsTheWallClockSoTheNextLaunchPaysOnlyTheTimeAway(int wallSeconds, int frames)
    {
        // One store serves both worlds, as the saved preferences would across two launches.
        var prefs = new MemoryPreferenceStore();
        var start = ServiceWorlds.Start;
        // The session saves under German settings and the next launch reads under American ones,
        // so the stored form must not depend on the culture.
        using (new CultureScope("de-DE"))
        {
            var (w, clock) = ReadTimeAt(start, prefs: prefs);
            var wall = (FakeClock)w.Services.Clock;
            w.Time.TimeScale = 3f;            // the game speed does not stretch the clock
            for (var i = 0; i < frames; i++)
            {
                w.Step(1f);
                // Moves the wall clock in equal shares; multiplying before dividing makes the last
                // frame land exactly on wallSeconds. In the second row a frame simulates a whole
                // second while the wall clock gains only 1/600 s.
                wall.UtcNow = start.AddTicks(TimeSpan.TicksPerSecond * wallSeconds * (i + 1) / frames);
            }
            Time_Checker.Time_Save("LAST_PLAY_TIME");
            Assert.Equal(start.AddSeconds(wallSeconds), clock.NetworkUtcNow, TimeSpan.FromMilliseconds(1));
        }
        using (new CultureScope("en-US"))
        {
            // Five minutes away after the session.
            ReadTimeAt(start.AddSeconds(wallSeconds + 300), prefs: prefs);
            // Had the clock counted frames, the second row would have saved a stamp 36,000 s after
            // the start. The next launch comes at 360 s, before that stamp, and would pay 0
            // instead of 300.
            Assert.Equal(300, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
        }
    }

    [Theory]
    [InlineData(3600.0, 3600)]
    [InlineData(0.9, 0)]          // whole seconds, truncated
    [InlineData(-120.0, 0)]       // stored later than the network time: no time away
    [InlineData(-0.5, 0)]
    public void TimeLoadGivesTheWholeSecondsFromTheStoredTimeToTheNetworkTime(double secondsBefore, int expected)
    {
        var (_, clock) = ReadTimeAt(Answer);
        // Builds the stamp backwards from the network time, so a negative value puts it in the
        // future. Such a span counts as 0, never as a negative time away.
        Security.SetString("LAST_PLAY_TIME", Time_Checker.FormatStored(clock.NetworkUtcNow.AddSeconds(-secondsBefore)));
        Assert.Equal(expected, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
    }

    /// <summary>
    /// The null row stores nothing at all, so a missing key and an unreadable text must give the
    /// same result.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("99.99.9999 99:99")]
    public void NoUsableStoredTimeReadsAsAFirstRun(string? stored)
    {
        ReadTimeAt(Answer);
        if (stored is not null) Security.SetString("LAST_PLAY_TIME", stored);
        Assert.Equal(Time_Checker.NoStoredTime, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
        // A day count can be negative in earnest, such as -2 for a stamp two days ahead, so
        // callers have to compare with this number and not just test for less than zero.
        Assert.Equal(-999999999, Time_Checker.DAY_LOAD("LAST_PLAY_TIME"));
    }

    [Fact]
    public void ATimeStoredInTheCurrentCulturesFormWithoutAZoneIsReadAsLocalTime()
    {
        using var _ = new CultureScope("de-DE");
        // The local offset of two hours makes the stored 01:00 mean 23:00 UTC, one hour before the
        // network time. Read as UTC, the stamp would lie an hour in the future and give 0.
        ReadTimeAt(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(2));
        Security.SetString("LAST_PLAY_TIME", "01.01.2026 01:00:00");   // 23:00 UTC the day before
        Assert.Equal(3600, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
    }

    // Day 3, month 4: a reader that tries the invariant culture first takes 4 March and pays a month away.
    [Theory]
    [InlineData("de-DE", "03.04.2026 09:00:00")]
    [InlineData("en-GB", "03/04/2026 09:00:00")]
    [InlineData("en-US", "04/03/2026 09:00:00")]
    [InlineData("de-DE", "2026-04-03T09:00:00.0000000Z")]
    [InlineData("en-US", "2026-04-03T09:00:00Z")]
    public void AStoredTimeIsReadAsTheRoundTripFormThenInTheCurrentCulture(string culture, string stored)
    {
        using var _ = new CultureScope(culture);
        // The stored texts all mean 09:00 on 3 April, one hour earlier. The local offset is left
        // at zero, so texts with and without a zone come to the same moment.
        ReadTimeAt(new DateTime(2026, 4, 3, 10, 0, 0, DateTimeKind.Utc));
        Security.SetString("LAST_PLAY_TIME", stored);
        Assert.Equal(3600, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
    }

    [Fact]
    public void BeforeTheTimeIsReadTimeLoadKeepsThePreviousSpan()
    {
        var (w, clock) = LocalWorld(new FakeClock(Answer));
        Security.SetString("LAST_PLAY_TIME", Time_Checker.FormatStored(Answer.AddHours(-1)));
        // The stored time is an hour old, but without a network time no span has been worked out
        // yet, so the answer is 0 and not the first-run value.
        Assert.Equal(0, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
        clock.Time_Load();
        w.Step(ServiceWorlds.Frame);
        Assert.Equal(3600, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
        clock.Time_Load();   // a new request runs: the last span stands
        Assert.Equal(3600, Time_Checker.Time_LOAD("LAST_PLAY_TIME", false));
    }

    /// <summary>
    /// Both moments are moved to local time before their dates are compared. At -1 h, 23:30 and
    /// 00:10 become 22:30 and 23:10 on the same day, giving 0; at +9 h, 14:00 and 15:30 become
    /// 23:00 and 00:30, giving 1. Unlike Time_LOAD, a stamp in the future gives a negative count.
    /// </summary>
    [Theory]
    [InlineData("2025-12-31T12:00:00Z", "2026-01-02T12:00:00Z", 0, 2)]
    [InlineData("2025-12-31T23:30:00Z", "2026-01-01T00:10:00Z", 0, 1)]    // 40 minutes, across midnight
    [InlineData("2025-12-31T23:30:00Z", "2026-01-01T00:10:00Z", -1, 0)]   // the same moments, one local day
    [InlineData("2025-12-31T14:00:00Z", "2025-12-31T15:30:00Z", 9, 1)]    // the same UTC day, two local days
    [InlineData("2026-01-01T00:00:00Z", "2026-01-01T23:59:00Z", 0, 0)]
    [InlineData("2026-01-03T00:00:00Z", "2026-01-01T00:00:00Z", 0, -2)]
    public void DayLoadCountsLocalCalendarDays(string stored, string network, int offsetHours, int expected)
    {
        // RoundtripKind keeps the Z as UTC; a plain parse would turn the value into the machine's
        // local time.
        var utc = DateTime.Parse(network, null, System.Globalization.DateTimeStyles.RoundtripKind);
        ReadTimeAt(utc, TimeSpan.FromHours(offsetHours));
        Security.SetString("LAST_PLAY_TIME", stored);
        Assert.Equal(expected, Time_Checker.DAY_LOAD("LAST_PLAY_TIME"));
    }

    /// <summary>
    /// The form changes only above a limit: 3600 itself still reads 60:00 and 60 itself still reads
    /// 60.0. Above an hour, 3725 splits into 1 h, 2 min and 5 s. Hours run past 24 without turning
    /// into days, and fractions of a second show only in the shortest form.
    /// </summary>
    [Theory]
    [InlineData(3725f, "01:02:05")]
    [InlineData(3601f, "01:00:01")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(3600f, "60:00")]
    [InlineData(125.5f, "2:05")]
    [InlineData(61f, "1:01")]
    [InlineData(60.5f, "1:00")]
    [InlineData(60f, "60.0")]
    [InlineData(59.54f, "59.5")]
    [InlineData(0f, "0.0")]
    public void TimeLabels(float seconds, string expected)
    {
        // The decimal separator follows the culture, so it has to be pinned for the rows with a
        // point.
        using var _ = new CultureScope("en-US");
        Assert.Equal(expected, Time_Checker.ShowTime_Label_noT(seconds));
    }

    [Fact]
    public void ShortTimeLabelsUseTheCurrentCulture()
    {
        using var _ = new CultureScope("de-DE");
        Assert.Equal("59,5", Time_Checker.ShowTime_Label_noT(59.54f));
    }

    [Fact]
    public void TheClockOutlivesSceneLoadsAndASecondCopyRemovesItself()
    {
        var (w, clock) = ReadTimeAt(Answer);
        // The new scene brings a clock of its own, which has to give way to the one already
        // running.
        ServiceWorlds.LoadWith(w, "Next", () => new U_time_leader());
        w.Step(ServiceWorlds.Frame);
        Assert.Same(clock, U_time_leader.me);
        Assert.False(clock.IsDestroyed);
        Assert.True(clock.Time_reading);
        // Inactive objects are counted too, so a second copy that was merely switched off would
        // fail here.
        Assert.Single(w.FindComponents<U_time_leader>(includeInactive: true));
        Assert.Same(clock.utime, UTime._instance);
    }
}

/// <summary>The clock over the platform's HTTP client, with the network replaced by a handler.</summary>
public class NetworkClockOverHttpTests
{
    /// <summary>
    /// Answers any request at once with status 200 and the given body, and notes the address asked.
    /// The list is locked because the requests run off the test's thread.
    /// </summary>
    private sealed class TimeHandler(string body) : HttpMessageHandler
    {
        public List<Uri> Asked { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            lock (Asked) Asked.Add(request.RequestUri!);
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new StringContent(body) });
        }
    }

    [Fact]
    public void TheAnswerOfARealRequestArrivesOnTheMainThreadThroughTheDispatcher()
    {
        var handler = new TimeHandler("2026-12-27T15:40:00Z");
        SystemHttpClient? client = null;
        var w = ServiceWorlds.Create(new() { [UTime.UrlSetting] = "https://time.test/now" }, d => client = new SystemHttpClient(d, handler));
        // Disposes the client when the test ends, even if a check fails.
        using var _ = client;
        ServiceWorlds.LoadWith(w, "C", () => new U_time_leader());
        var clock = U_time_leader.me!;
        clock.Time_Load();
        // The request runs off the main thread; its answer waits for the next frame to be handed back.
        for (var i = 0; i < 400 && handler.Asked.Count < 2; i++) Thread.Sleep(5);
        // Both requests, the connection check and the time request, have reached the handler by
        // now; the pause lets their answers get as far as the dispatcher. The flag must still be
        // down, since no step has run to hand them over.
        Thread.Sleep(50);
        Assert.False(clock.Time_reading);
        // Steps until the answer is in, for at most 400 rounds with a 5 ms pause, so a lost answer
        // fails the check below instead of hanging the test.
        for (var i = 0; i < 400 && !clock.Time_reading; i++)
        {
            w.Step(ServiceWorlds.Frame);
            if (!clock.Time_reading) Thread.Sleep(5);
        }
        Assert.True(clock.Time_reading);
        Assert.Equal(new DateTime(2026, 12, 27, 15, 40, 0), clock.world_date);
        lock (handler.Asked) Assert.All(handler.Asked, u => Assert.Equal("https://time.test/now", u.ToString()));
    }
}
