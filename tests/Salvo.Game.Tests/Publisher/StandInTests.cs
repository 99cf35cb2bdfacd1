using Salvo.Engine;
using Salvo.Engine.UI;
using Salvo.Game.Publisher;

namespace Salvo.Game.Tests.Publisher;

public class StandInTests
{
    const float Frame = 1f / 60f;

    static (World, AdBase) Started(string mode, string failures = "0")
    {
        var world = PubWorld.Create(settings: new Dictionary<string, string>
        {
            [StandInMediation.ModeSetting] = mode,
            [StandInMediation.FailuresSetting] = failures,
        });
        Halvik.instance.Init();
        return (world, Halvik.instance.ad);
    }

    /// <summary>
    /// Returns what was heard by the time ShowRewardAd came back; an empty text means the answer is
    /// still to come. The callbacks keep hold of the list, so later answers still land in it.
    /// </summary>
    static string Ask(AdBase ad, List<string> seen)
    {
        ad.ShowRewardAd("GamePlay", "Replay", () => seen.Add("success"), () => seen.Add("error"), () => seen.Add("skip"));
        return string.Join(";", seen);
    }

    [Fact]
    public void Off_never_has_a_video_and_a_request_fails_at_once()
    {
        var (world, ad) = Started("off");
        world.RunFor(30f, 0.1f);
        Assert.False(ad.IsRewardedAdReady());
        Assert.Equal("error", Ask(ad, new List<string>()));
        // An unanswered load is not retried.
        Assert.Single(PublisherSdks.Journal.Calls, c => c.Name == "loadRewardedAd");
    }

    [Fact]
    public void Instant_completes_a_video_and_pays_once_then_loads_the_next()
    {
        var (world, ad) = Started("instant");
        world.Step(Frame);
        world.Step(Frame);
        Assert.True(ad.IsRewardedAdReady());
        var seen = new List<string>();
        Ask(ad, seen);
        // The video ends a frame after the request, not inside it, so nothing may be heard yet.
        Assert.Empty(seen);
        world.Step(Frame);
        Assert.Equal(["success"], seen);
        Assert.Equal(100, Xxxs.Instance._bus2);
        world.Step(Frame);
        Assert.True(ad.IsRewardedAdReady());
    }

    [Fact]
    public void Scripted_failures_make_the_first_loads_fail_and_retry()
    {
        // The checks fall at about 1, 3 and 7 s. The first load fails near the start, which puts
        // the retries at roughly 2 and 6 s, one before each of the later checks.
        var (world, ad) = Started("instant", "2");
        world.RunFor(1f, 0.1f);
        Assert.False(ad.IsRewardedAdReady());
        world.RunFor(2f, 0.1f);   // the first retry, 2 s after the first failure, fails too
        Assert.False(ad.IsRewardedAdReady());
        world.RunFor(4f, 0.1f);   // the second retry, 4 s later, loads
        Assert.True(ad.IsRewardedAdReady());
        // One report for each scripted failure; the third load succeeds and adds none.
        Assert.Equal(2, PublisherSdks.Journal.Calls.Count(c => c.Service == PublisherSdks.Attribution && c.Name == REQ_FIX.Rewarded_Load_Error));
    }

    [Theory]
    [InlineData("bogus")]
    [InlineData("")]
    public void An_unknown_mode_serves_nothing(string mode)
    {
        var (world, ad) = Started(mode);
        world.RunFor(2f, 0.1f);
        Assert.False(ad.IsRewardedAdReady());
    }

    /// <summary>
    /// Needs a world started in mode "panel". The first second lets the video load, and Panel is
    /// read straight after the request, so the panel has to open within that call.
    /// </summary>
    static StandInVideoPanel OpenPanel(World world, AdBase ad, List<string> seen)
    {
        world.RunFor(1f, 0.1f);
        Assert.True(ad.IsRewardedAdReady());
        Ask(ad, seen);
        return ((StandInMediation)PublisherSdks.MediationSdk).Panel!;
    }

    /// <summary>
    /// The last column is the exact order of the rewarded events: the next load is reported before
    /// the close, and a failed show has no Show_Success.
    /// </summary>
    [Theory]
    [InlineData(StandInVideoPanel.Choice.Finish, "success", "HV_Rewarded_Show_Success HV_Rewarded_Reward HV_Rewarded_Loading HV_Rewarded_Close")]
    [InlineData(StandInVideoPanel.Choice.Close, "skip", "HV_Rewarded_Show_Success HV_Rewarded_Skip HV_Rewarded_Loading HV_Rewarded_Close")]
    [InlineData(StandInVideoPanel.Choice.Fail, "error", "HV_Rewarded_Loading HV_Rewarded_Show_Error")]
    public void The_panel_ends_in_the_choice_made(StandInVideoPanel.Choice choice, string callback, string events)
    {
        var (world, ad) = Started("panel");
        var seen = new List<string>();
        var panel = OpenPanel(world, ad, seen);
        Assert.True(panel.GetComponent<UiPanel>()!.Modal);
        Assert.True(UiInput.Of(world).Modal is not null);
        // Drops the events of the first load, so the comparison below sees only what follows the
        // opening of the panel.
        PublisherSdks.Journal.Clear();

        Assert.False(panel.Choose(StandInVideoPanel.Choice.Finish)); // not before the countdown ends
        world.Time.TimeScale = 0;                                     // the video plays in real time
        // The extra 0.1 s is one more step, which carries the countdown past its end rather than
        // just up to it.
        world.RunFor(StandInVideoPanel.Seconds + 0.1f, 0.1f);
        Assert.True(panel.finish!.Interactable);
        Assert.Empty(seen);

        Assert.True(panel.Choose(choice));
        // A panel takes one choice; the second is refused and must not call back again.
        Assert.False(panel.Choose(choice));
        Assert.Equal([callback], seen);
        Assert.Equal(events, string.Join(" ", PublisherSdks.Journal.Of(PublisherSdks.Attribution).Select(c => c.Name).Where(n => n.StartsWith("HV_Rewarded"))));
        // The panel is looked for only after a step, which gives its removal a frame to take
        // effect.
        world.Step(Frame);
        Assert.Null(world.FindComponent<StandInVideoPanel>());
    }

    [Fact]
    public void The_panels_buttons_close_it_early_by_a_tap()
    {
        var (world, ad) = Started("panel");
        var paused = 0;
        world.ApplicationPaused += _ => paused++;
        var seen = new List<string>();
        var panel = OpenPanel(world, ad, seen);
        // Finish does not react before the countdown ends, whereas close works from the start and
        // counts as a skip.
        Assert.False(panel.finish!.Click());
        Assert.Empty(seen);
        panel.close!.Click();
        Assert.Equal(["skip"], seen);
        // The panel is part of the game's own interface, so showing it must not look like the
        // application going to the background.
        Assert.Equal(0, paused);
    }
}
