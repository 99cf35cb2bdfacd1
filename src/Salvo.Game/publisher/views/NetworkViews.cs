using System.Collections;
using Salvo.Engine;
using Salvo.Engine.UI;

namespace Salvo.Game.Publisher;

/// <summary>
/// Watches reachability while the non-rewarded advert formats are enabled, showing the no-network view
/// while the device is offline. Those formats are never enabled here, so every check returns at once.
/// </summary>
public sealed class CheckNetworkCtr : Component
{
    /// <summary>Interstitial, banner and app-open adverts are switched on for the player: never, in this game.</summary>
    public static bool NonRewardedAdsEnabled => false;

    public GameObject? NotNetworkView;

    protected override void OnEnable() => OpenJudgeIsNetworkOutage();

    /// <summary>Checks now and then every 10 s of game time, for the rest of the component's life.</summary>
    public void OpenJudgeIsNetworkOutage() => World.Routines.StartPersistent(Every(10f));

    private IEnumerator Every(float seconds)
    {
        while (!IsDestroyed)
        {
            JudgeIsNetworkOutage();
            yield return new WaitSeconds(seconds);
        }
    }

    public void JudgeIsNetworkOutage()
    {
        if (!NonRewardedAdsEnabled || NotNetworkView is null || NotNetworkView.IsDestroyed) return;
        NotNetworkView.SetActive(!World.Services.Application.InternetReachable);
    }
}

/// <summary>"Keep the network open": shown by the scene, it checks every second and hides itself once online.</summary>
public sealed class NoNetworkView : Component
{
    public const string MessageKey = "Please keep the network open";

    public Label? con;
    private RoutineHandle? _checking;

    protected override void OnEnable()
    {
        if (con is not null) con.Text = KitLinks.Text.GetTextByKey(MessageKey);
        _checking = StartRoutine(Checking());
    }

    protected override void OnDisable()
    {
        StopRoutine(_checking);
        _checking = null;
    }

    private IEnumerator Checking()
    {
        // The first check comes on the next frame, not inside the showing itself.
        yield return null;
        while (true)
        {
            JudgeIsConnect();
            yield return new WaitSeconds(1f);
        }
    }

    public void JudgeIsConnect()
    {
        if (World.Services.Application.InternetReachable) GameObject.SetActive(false);
    }
}
