using Salvo.Engine;

namespace Salvo.Game.Publisher;

/// <summary>
/// Puts the publisher's advert service behind the HUD's advert slot. The service already chooses the
/// callback (reward then close: completed; close without reward: skipped; no video or a failed display:
/// failed); this link adds that a request never answers twice, and that a request made while a video is
/// still on screen is refused at once instead of taking the running video's callbacks from it.
/// </summary>
public sealed class PublisherAdLink : Component, IAdService
{
    // The wrapped failed callback of the request now on screen; the service holds it until the request ends.
    private Action? _running;

    protected override void Awake() => UiLinks.Ads = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(UiLinks.Ads, this)) UiLinks.Ads = UiLinks.NoAds.Instance;
    }

    private static AdBase Ad => Halvik.instance.ad;

    public bool IsRewardedAdReady() => Ad.IsRewardedAdReady();

    public void ShowRewardAd(string scene, string position, Action completed, Action failed, Action skipped)
    {
        var ad = Ad;
        if (_running is not null && ReferenceEquals(ad.rewardErrorAction, _running))
        {
            failed();
            return;
        }
        var answered = false;
        Action Once(Action callback) => () =>
        {
            if (answered) return;
            answered = true;
            callback();
        };
        var onFailed = Once(failed);
        _running = onFailed;
        ad.ShowRewardAd(scene, position, Once(completed), onFailed, Once(skipped));
    }

    public void ShowAd(string scene, string position, Action closed) => Ad.ShowAd(scene, position, closed);
}
