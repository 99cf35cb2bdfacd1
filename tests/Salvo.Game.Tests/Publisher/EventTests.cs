/*
 * Checks which publisher events reach the attribution and analytics services, and how the event
 * text table is parsed. ReportManager is static: its isOK flag opens the analytics side, and both
 * services write to PublisherSdks.Journal, which the tests read back as text in sending order.
 * PubWorld.Create comes first because the tests count on an empty journal and a false isOK.
 */
using Salvo.Engine;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class EventTests
{
    static List<string> Calls() => PublisherSdks.Journal.Calls.Select(c => c.ToString()).ToList();

    [Fact]
    public void Before_the_analytics_service_is_ready_only_attribution_hears()
    {
        PubWorld.Create();
        ReportManager.Send(REQ_FIX.Rewarded_Loading);
        ReportManager.SendAdEvent(REQ_FIX.Rewarded_WillShow, "GamePlay", "Replay");
        Assert.Equal(["attribution: HV_Rewarded_Loading"], Calls());

        // Emptying the journal keeps the same world, so the second list holds only what was sent
        // after isOK turned true.
        PublisherSdks.Journal.Clear();
        ReportManager.isOK = true;
        ReportManager.Send(REQ_FIX.Rewarded_Loading);
        ReportManager.SendAdEvent(REQ_FIX.Rewarded_WillShow, "GamePlay", "Replay");
        ReportManager.sendAdjustEven("once");
        Assert.Equal([
            "attribution: HV_Rewarded_Loading",
            "analytics: HV_Rewarded_Loading",
            "analytics: HV_Rewarded_WillShow (ad_scenes=GamePlay, ad_position=Replay)",
            "attribution: once",
        ], Calls());
    }

    [Theory]
    [InlineData(false, "12", "fix_game_0012")]
    [InlineData(true, "12", "fix_game_0012")]
    [InlineData(true, "12345", "fix_game_12345")]
    public void A_won_level_sends_its_own_event_once_per_installation(bool ok, string level, string key)
    {
        // The store carries the once-only rule: the first win writes the key, and the second
        // GameEnd finds it and skips that event. The level is padded to four digits, so 12 gives
        // 0012 while 12345 stays whole.
        var prefs = new MemoryPreferenceStore();
        PubWorld.Create(prefs);
        ReportManager.isOK = ok;
        ReportManager.GameEnd("level_mode", level, 1);
        ReportManager.GameEnd("level_mode", level, 1);

        var gameEnd = ok ? new[] { "attribution: GameEnd", "analytics: GameEnd" } : [];
        Assert.Equal([$"attribution: {key}", .. gameEnd, .. gameEnd], Calls());
        Assert.Equal(1, prefs.GetInt(key));
    }

    [Theory]
    [InlineData("0", "1", 1)]          // the developer demo's call
    [InlineData("level_mode", "12", 0)] // lost
    [InlineData("Level_mode", "12", 1)]
    public void Other_ends_send_only_GameEnd_and_only_when_ready(string type, string level, int result)
    {
        PubWorld.Create();
        ReportManager.GameEnd(type, level, result);
        Assert.Empty(Calls());
        ReportManager.isOK = true;
        ReportManager.GameEnd(type, level, result);
        Assert.Equal(["attribution: GameEnd", "analytics: GameEnd"], Calls());
    }

    [Fact]
    public void A_level_id_that_is_not_a_number_is_refused_and_sends_nothing()
    {
        PubWorld.Create();
        ReportManager.isOK = true;
        // With isOK true a send would show in the journal, so its emptiness proves the id is
        // checked before anything goes out.
        var e = Assert.Throws<ArgumentException>(() => ReportManager.GameEnd("level_mode", "twelve", 1));
        Assert.Contains("twelve", e.Message);
        Assert.Empty(Calls());
    }

    [Fact]
    public void GameBegin_always_sends_to_attribution()
    {
        PubWorld.Create();
        ReportManager.GameBegin("level_mode", "3", false);
        Assert.Equal(["attribution: GameBegin"], Calls());
    }

    /// <summary>
    /// Lines alternate between key and value. In the second case the repeated "a" ends the reading,
    /// so "a" keeps 1 and "c" is never reached. Only \n splits, which leaves \r in the texts, and a
    /// last key without a value gets an empty one.
    /// </summary>
    [Theory]
    [InlineData("a\n1\nb\n2\n\nx\n9", "a=1;b=2")]
    [InlineData("a\n1\nb\n2\na\n3\nc\n4", "a=1;b=2")]
    [InlineData("a\r\n1\r\nb", "a\r=1\r;b=")]
    [InlineData("", "")]
    public void The_event_texts_stop_at_an_empty_or_repeated_key(string text, string expected)
    {
        var table = GAdjustEvenTxt.Parse(text);
        Assert.Equal(expected, string.Join(";", table.Select(kv => $"{kv.Key}={kv.Value}")));
    }

    [Fact]
    public void The_table_reads_the_build_text_and_is_rebuilt_after_a_scene_load()
    {
        var world = PubWorld.Create();
        world.RegisterScene("s", _ => { });
        world.LoadSceneNow("s");
        var first = GAdjustEvenTxt.Instance;
        Assert.NotEmpty(first.TextDic);
        Assert.Null(first.GetContentByKey("no such key"));
        Assert.Same(first, GAdjustEvenTxt.Instance);

        // LoadScene takes effect in a later step, so the world must advance before the cached
        // table is dropped.
        world.LoadScene("s");
        world.Step(0.016f);
        Assert.NotSame(first, GAdjustEvenTxt.Instance);
    }
}
