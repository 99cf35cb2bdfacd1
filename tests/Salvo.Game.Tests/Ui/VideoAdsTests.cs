/*
 * Ends rewarded videos by hand and checks what each ending pays. WithAds loads the main scene and
 * then puts a HeldAds and a RecordingSide into the static UiLinks, so a video asked for through
 * the HUD or VIDEO_ADS.me stays pending until the test calls one of its held callbacks. The result
 * is read from the gold, the popup, the banners and the recorded fairy rewards.
 */
using Salvo.Engine;

namespace Salvo.Game.Tests.Ui;

public class VideoAdsTests
{
    static (UiWorld U, HeldAds Ads, RecordingSide Side) WithAds(bool ready = true)
    {
        var u = UiWorld.Loaded();
        var ads = new HeldAds { Ready = ready };
        var side = new RecordingSide();
        // Set after the load, so these links are in force whatever the load left in them.
        UiLinks.Ads = ads;
        UiLinks.Side = side;
        return (u, ads, side);
    }

    static void OfflinePopup(UiWorld u, int value)
    {
        u.Ui.REST_Mineral_Value = value;
        u.Ui.REWARD_BOX_ID = 2;
        u.Ui.Popup(u.Ui.Rest_Mineral_Popup);
    }

    [Fact]
    public void ACompletedDoublingVideoPaysTwiceClosesThePopupAndGivesTheBox()
    {
        var (u, ads, _) = WithAds();
        OfflinePopup(u, 500);
        u.Ui.REST_MINERAL_GET_by_ADS();
        Assert.Equal([(VIDEO_ADS.RewardScene, VIDEO_ADS.RewardPosition)], ads.Placements);
        // The popup has to stay open while the video is pending; only the Completed call below
        // pays 2 x 500 = 1000 and closes it.
        Assert.True(u.Ui.Rest_Mineral_Popup.ActiveSelf);
        ads.Requests[0].Completed();
        Assert.Equal(1000, (int)u.Data.GOLD);
        Assert.False(u.Ui.Rest_Mineral_Popup.ActiveSelf);
        // OfflinePopup set REWARD_BOX_ID to 2, and the box panel targets the number one higher.
        Assert.Equal(3, u.Ui.box_Open_Panel!.Target_Box_ID);
        Assert.True(u.Ui.box_Open_Panel.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(Video_Reward.Fairy_Double, true)]
    [InlineData(Video_Reward.Fairy_Normal, false)]
    public void AFairyVideoPaysItsOwnRewardOnce(Video_Reward reward, bool doubled)
    {
        var (_, ads, side) = WithAds();
        VIDEO_ADS.me!.ShowRewardedVideo(reward);
        ads.Requests[0].Completed();
        Assert.Equal([doubled], side.FairyRewards);
    }

    [Fact]
    public void TheLastRequestWins()
    {
        var (u, ads, side) = WithAds();
        OfflinePopup(u, 500);
        VIDEO_ADS.me!.ShowRewardedVideo(Video_Reward.Rest_Mineral_Double);
        VIDEO_ADS.me!.ShowRewardedVideo(Video_Reward.Fairy_Normal);
        // Request 0 was made for the doubling, yet its callback pays Fairy_Normal: the reward
        // comes from the latest ShowRewardedVideo call, not from the request that ends.
        ads.Requests[0].Completed();
        Assert.Equal([false], side.FairyRewards);
        Assert.Equal(0, (int)u.Data.GOLD);
        Assert.True(u.Ui.Rest_Mineral_Popup.ActiveSelf);
    }

    [Theory]
    [InlineData(false, "AD_WARNING")]
    [InlineData(true, "NOAD")]
    public void AFailedOrSkippedVideoPaysNothingAndWarns(bool skipped, string key)
    {
        var (u, ads, side) = WithAds();
        OfflinePopup(u, 500);
        // Puts up the good-news banner first, so the test can see that the warning takes it down.
        u.Ui.Good_MSG("earlier news");
        u.Ui.REST_MINERAL_GET_by_ADS();
        var (_, failed, skip) = ads.Requests[0];
        (skipped ? skip : failed)();
        Assert.True(u.Ui.Warining_OBJ.ActiveSelf);
        Assert.False(u.Ui.Good_MSG_OBJ.ActiveSelf);
        Assert.Equal(u.Text(key), u.Ui.Warining_MSG.Text);
        Assert.Equal(0, (int)u.Data.GOLD);
        Assert.True(u.Ui.Rest_Mineral_Popup.ActiveSelf);
        Assert.Empty(side.FairyRewards);
    }

    [Fact]
    public void WithoutTheAdvertServiceNoVideoIsReadyAndNothingIsPaid()
    {
        var u = UiWorld.Loaded();
        Assert.False(VIDEO_ADS.me!.isPossible(false));
        Assert.False(VIDEO_ADS.me!.isPossible(true));
        OfflinePopup(u, 500);
        u.Ui.REST_MINERAL_GET_by_ADS();
        Assert.Equal(u.Text("AD_WARNING"), u.Ui.Warining_MSG.Text);
        // asked anyway, the request fails at once
        VIDEO_ADS.me!.ShowRewardedVideo(Video_Reward.Rest_Mineral_Double);
        Assert.Equal(0, (int)u.Data.GOLD);
        Assert.True(u.Ui.Rest_Mineral_Popup.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void TheAdvertAfterALossIsAskedOnlyWhenAVideoIsReady(bool ready, int asked)
    {
        var (_, ads, _) = WithAds(ready);
        Assert.Equal(ready, VIDEO_ADS.me!.isPossible(false));
        Assert.Equal(VIDEO_ADS.me!.isPossible(false), VIDEO_ADS.me!.isPossible(true));
        BattleLinks.Ads.ShowAD();
        // Filters on the death placement, so an advert shown for another reason would not count.
        Assert.Equal(asked, ads.Placements.Count(p => p == (VIDEO_ADS.DeathScene, VIDEO_ADS.DeathPosition)));
    }
}
