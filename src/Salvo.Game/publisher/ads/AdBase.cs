namespace Salvo.Game.Publisher;

/// <summary>
/// The advert service. Only rewarded videos, asked for by the player, are shown; every other format's
/// request answers at once and shows nothing.
/// </summary>
public abstract class AdBase
{
    public const string ConfigName = "adConfig";

    public bool isRewardFinish;
    public int rewardedAdsRetryAttempt;
    public Action? rewardSuccessAction;
    public Action? rewardErrorAction;
    public Action? rewardSkipAction;
    public int interstitialRetryAttempt;
    public Action? insterAdsCloseAction;
    /// <summary>The pacing record: kept, read by nothing, since no interstitial is ever shown.</summary>
    public AdConfigBean? AdConfigBean;

    protected AdBase()
    {
        AdConfigBean = ConfigReader.ReadBuiltIn<AdConfigBean>(ConfigName);
        AdConfigBean?.ShowMe();
    }

    public virtual void Init() { }
    public abstract bool IsRewardedAdReady();
    public abstract void ShowAppOpen(string scenes, string position);
    public abstract void ShowBanner(string scenes, string position);
    public abstract void HidBanner(string scenes, string position);
    public abstract void ShowMREC(string scenes, string position);
    public abstract void HidMREC(string scenes, string position);
    /// <summary>Shows a rewarded video; exactly one of the three callbacks runs, the error one at once when none is ready.</summary>
    public abstract void ShowRewardAd(string scenes, string position, Action? successCallBack, Action? errorCallBck, Action? SkipCallBack);
    /// <summary>The interstitial request: calls <paramref name="adCloseCallBack"/> before it returns; nothing is shown.</summary>
    public abstract void ShowAd(string scenes, string position, Action? adCloseCallBack);

    /// <summary>Replaces the pacing record from an enciphered text; an unreadable one leaves the record as it was.</summary>
    public void MakeBase(string? txt)
    {
        var record = ConfigReader.Read<AdConfigBean>(ConfigName, txt);
        if (record is null) return;
        record.ShowMe();
        AdConfigBean = record;
    }
}
