/*
 * Fixes the strings under which advert and game events are reported; ReportManager hands a name on
 * unchanged, so an edited value reaches the receiving services as a different event.
 */
namespace Salvo.Game.Publisher;

/// <summary>The advert and game event names.</summary>
public static class REQ_FIX
{
    public const string Interstitial_Loading = "HV_Interstitial_Loading";
    public const string Interstitial_Load_Success = "HV_Interstitial_Load_Success";
    public const string Interstitial_Load_Error = "HV_Interstitial_Load_Error";
    public const string Interstitial_WillShow = "HV_Interstitial_WillShow";
    public const string Interstitial_Show_Success = "HV_Interstitial_Show_Success";
    public const string Interstitial_Show_Error = "HV_Interstitial_Show_Error";
    public const string Interstitial_NoAd = "HV_Interstitial_NoAd";
    public const string Interstitial_CD = "HV_Interstitial_CD";
    public const string Interstitial_Clicked = "HV_Interstitial_Clicked";
    public const string Interstitial_Close = "HV_Interstitial_Close";
    /// <summary>
    /// The two advert families do not mirror each other: CD exists only for interstitials, and
    /// Reward, Skip and Remove only for rewarded videos, so swapping the prefix does not always
    /// give a declared name.
    /// </summary>
    public const string Rewarded_Loading = "HV_Rewarded_Loading";
    public const string Rewarded_Load_Success = "HV_Rewarded_Load_Success";
    public const string Rewarded_Load_Error = "HV_Rewarded_Load_Error";
    public const string Rewarded_WillShow = "HV_Rewarded_WillShow";
    public const string Rewarded_Show_Success = "HV_Rewarded_Show_Success";
    public const string Rewarded_Show_Error = "HV_Rewarded_Show_Error";
    public const string Rewarded_NoAd = "HV_Rewarded_NoAd";
    public const string Rewarded_Reward = "HV_Rewarded_Reward";
    public const string Rewarded_Skip = "HV_Rewarded_Skip";
    public const string Rewarded_Clicked = "HV_Rewarded_Clicked";
    public const string Rewarded_Close = "HV_Rewarded_Close";
    public const string Rewarded_Remove = "HV_Rewarded_Remove";
    /// <summary>
    /// Goes to attribution even before analytics is usable, because ReportManager.GameBegin calls
    /// Send unconditionally.
    /// </summary>
    public const string GameBegin = "GameBegin";
    /// <summary>
    /// Unlike GameBegin, reaches neither service until isOK is set; a first win of level "7" in
    /// "level_mode" still sends "fix_game_0007" to attribution beforehand.
    /// </summary>
    public const string GameEnd = "GameEnd";
}
