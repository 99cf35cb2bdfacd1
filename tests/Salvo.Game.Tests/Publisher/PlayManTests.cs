/*
 * Tests how PlayMan keeps the player's profile in the preference store from one run to the next.
 * Start builds a new world over a given store and clock, and a second Start on the same store
 * plays the next launch, so whatever carries over has gone through the stored JSON. The cases are
 * a first run, the change of day, a stored country, and stored texts that are incomplete, damaged
 * or without an id.
 */
using System.Text.RegularExpressions;
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class PlayManTests
{
    const string Key = "Halvik_PlayMan_";

    /// <summary>
    /// SpecifyKind relabels the time as UTC without shifting it, so 10:20:30 enters the clock with
    /// the same digits that the expected strings show.
    /// </summary>
    static FakeClock ClockAt(DateTime local) => new(DateTime.SpecifyKind(local, DateTimeKind.Utc));

    static PlayMan Start(MemoryPreferenceStore prefs, DateTime local)
    {
        PubWorld.Create(prefs, clock: ClockAt(local));
        return PlayMan.Instance;
    }

    [Fact]
    public void A_first_run_makes_and_stores_a_fresh_profile()
    {
        var prefs = new MemoryPreferenceStore();
        var p = Start(prefs, new DateTime(2026, 3, 4, 10, 20, 30)).player;
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), p.uuid);
        Assert.Equal((1, 0, "Org", null, false, 0), (p.loginDay, p.adNumDay, p.channel, p.countryCode, p.isNew, p.vipLevel));
        Assert.Equal("2026-03-04 10:20:30", p.newTimeStr);
        Assert.Equal("2026-03-04 10:20:30", p.lastTimeStr);
        Assert.Contains(p.uuid, prefs.GetString(Key));
    }

    [Theory]
    [InlineData(0, 3, 2)]     // later the same day: nothing rolls
    [InlineData(1, 4, 0)]     // the next day: one more login day, claims back to 0
    [InlineData(7, 4, 0)]     // a week later still counts one day
    [InlineData(-1, 4, 0)]    // 40 minutes later, past midnight: a calendar day, not 24 hours
    public void Each_new_calendar_day_counts_one_login_and_clears_the_claims(int days, int loginDay, int adNumDay)
    {
        var prefs = new MemoryPreferenceStore();
        var first = new DateTime(2026, 3, 4, 23, 30, 0);
        var man = Start(prefs, first);
        // The next run must find this 3, so it has to reach the store before the run ends; the two
        // claims below bring adNumDay to 2.
        man.player.loginDay = 3;
        man.AddAdNumDay();
        man.AddAdNumDay();
        var uuid = man.GetUUID();

        // 0 and -1 are codes, not day counts: 0 gives 23:50 on the same date, -1 gives 00:10 on
        // the next, and other values add whole days.
        var at = days switch { 0 => first.AddMinutes(20), -1 => first.AddMinutes(40), _ => first.AddDays(days) };
        var again = Start(prefs, at);
        Assert.Equal((loginDay, adNumDay, uuid, "2026-03-04 23:30:00"), (again.player.loginDay, again.player.adNumDay, again.GetUUID(), again.player.newTimeStr));
        Assert.Equal(PlayMan.Format(at), again.player.lastTimeStr);
    }

    [Fact]
    public void A_country_is_stored_before_the_call_returns()
    {
        var prefs = new MemoryPreferenceStore();
        var man = Start(prefs, new DateTime(2026, 3, 4));
        man.SetCountryCode("FR");
        // Looks at the raw stored text, because the getter alone could answer from memory with
        // nothing stored.
        Assert.Contains("\"countryCode\":\"FR\"", prefs.GetString(Key));
        Assert.Equal("FR", man.GetCountryCode());
    }

    /// <summary>
    /// Both rows are read at 09:00 on 4 March. The first was last used that day and keeps its 5;
    /// the second was last used the day before and rolls to 6. Neither gives a usable channel, so
    /// both end with "Org".
    /// </summary>
    [Theory]
    [InlineData("{\"uuid\":\"abc\",\"lastTimeStr\":\"2026-03-04 08:00:00\",\"loginDay\":5,\"unknown\":[1,2]}", "abc", 5)]
    [InlineData("{\"uuid\":\"abc\",\"lastTimeStr\":\"2026-03-03 08:00:00\",\"loginDay\":5,\"channel\":null}", "abc", 6)]
    public void A_stored_profile_with_extra_or_null_members_reads(string stored, string uuid, int loginDay)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(Key, stored);
        var man = Start(prefs, new DateTime(2026, 3, 4, 9, 0, 0));
        Assert.Equal((uuid, loginDay, "Org"), (man.GetUUID(), man.player.loginDay, man.GetChannel()));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("{\"uuid\":\"abc\",\"lastTimeStr\":\"yesterday\"}")]
    [InlineData("{\"uuid\":\"abc\",\"loginDay\":\"many\"}")]
    public void A_damaged_profile_counts_as_a_first_run(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(Key, stored);
        var man = Start(prefs, new DateTime(2026, 3, 4, 9, 0, 0));
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), man.GetUUID());
        Assert.Equal(1, man.player.loginDay);
        // The store must end up readable: "not json" left in place would count as a first run
        // again at the next launch.
        Assert.NotNull(PublisherJson.Read<PlayManBean>(prefs.GetString(Key)));
    }

    /// <summary>
    /// Unlike a damaged profile, one that lacks only its id keeps the rest: the last use was the
    /// same day, so loginDay stays 5 while a new id is made and stored.
    /// </summary>
    [Theory]
    [InlineData("{\"lastTimeStr\":\"2026-03-04 08:00:00\",\"loginDay\":5}")]
    [InlineData("{\"uuid\":null,\"lastTimeStr\":\"2026-03-04 08:00:00\",\"loginDay\":5}")]
    [InlineData("{\"uuid\":\"\",\"lastTimeStr\":\"2026-03-04 08:00:00\",\"loginDay\":5}")]
    public void A_stored_profile_without_an_id_gets_one_that_stays(string stored)
    {
        var prefs = new MemoryPreferenceStore();
        prefs.SetString(Key, stored);
        var id = Start(prefs, new DateTime(2026, 3, 4, 9, 0, 0)).GetUUID();
        Assert.Matches(new Regex("^[0-9a-f]{32}$"), id);
        Assert.Contains(id, prefs.GetString(Key));
        var again = Start(prefs, new DateTime(2026, 3, 4, 10, 0, 0));
        Assert.Equal((id, 5), (again.GetUUID(), again.player.loginDay));
    }
}
