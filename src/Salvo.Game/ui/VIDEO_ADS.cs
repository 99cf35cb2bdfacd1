using Salvo.Engine;
using Salvo.Engine.Localization;

namespace Salvo.Game;

/// <summary>
/// The game's one caller of the advert service: asks whether a rewarded video is ready, shows one for a
/// named reward and pays that reward when the video completes.
/// </summary>
public sealed class VIDEO_ADS : Component, IBattleAds
{
    static readonly SingletonSlot<VIDEO_ADS> Slot = new();

    /// <summary>The registered instance; null while no main scene is loaded.</summary>
    public static VIDEO_ADS? me => Slot.Current;

    public const string RewardScene = "GamePlay", RewardPosition = "Replay";
    public const string DeathScene = "GameOver", DeathPosition = "Middle";

    /// <summary>The reward of the video last asked for; a completion pays what is held here then.</summary>
    public int reward_ID;
    /// <summary>An advert is on screen; the application-pause hook reads and clears it.</summary>
    public bool AD_Show;

    protected override void Awake()
    {
        Slot.Register(this);
        if (BattleLinks.Ads is BattleLinks.NoAds) BattleLinks.Ads = this;
    }

    protected override void OnDestroy()
    {
        Slot.Release(this);
        BattleLinks.Release(this);
    }

    /// <summary>Whether a rewarded video is ready; the argument is accepted and ignored.</summary>
    public bool isPossible(bool Wating_Time_Ignore) => UiLinks.Ads.IsRewardedAdReady();

    public void ShowRewardedVideo(Video_Reward reward) => ShowRewardedVideo((int)reward);

    public void ShowRewardedVideo(int Reward_ID)
    {
        reward_ID = Reward_ID;
        UiLinks.Ads.ShowRewardAd(RewardScene, RewardPosition, Completed, () => Refused("AD_WARNING"), () => Refused("NOAD"));
    }

    /// <summary>The advert request after a lost stage: only when a video is ready, and nobody waits for it.</summary>
    public void ShowAD()
    {
        var ads = UiLinks.Ads;
        if (ads.IsRewardedAdReady()) ads.ShowAd(DeathScene, DeathPosition, static () => { });
    }

    void Completed()
    {
        switch ((Video_Reward)reward_ID)
        {
            case Video_Reward.Fairy_Double: UiLinks.Side.FairyRewardGet(true); break;
            case Video_Reward.Fairy_Normal: UiLinks.Side.FairyRewardGet(false); break;
            case Video_Reward.Auto_Shot: Main_Player.me?.Set_AutoShot(true); break;
            case Video_Reward.Mineral_Bonus: Main_Player.me?.Set_Mineral_Bonus(true); break;
            case Video_Reward.Rest_Mineral_Double:
                if (UI_Master.me is { } ui) ui.Rest_Mineral_Paid(2);
                break;
            default: return;
        }
        World.Log.Info($"rewarded video completed: {(Video_Reward)reward_ID}");
    }

    // A video that failed or was closed early pays nothing; the player is told as a warning, not as good news.
    void Refused(string key)
    {
        if (UI_Master.me is { } ui) ui.Warning(LocalizationTable.Of(World).Get(key));
    }
}
