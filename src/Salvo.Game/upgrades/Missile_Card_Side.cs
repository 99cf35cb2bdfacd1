namespace Salvo.Game;

/// <summary>
/// Answers the HUD's missile-card badge refresh with the collection's own check and hands the other side
/// screens' calls on to whatever held the slot before.
/// </summary>
public sealed class Missile_Card_Side(IUiSideScreens inner) : IUiSideScreens
{
    public IUiSideScreens Inner { get; } = inner;

    public void HiddenGift(int id) => Inner.HiddenGift(id);
    public void FairyRewardGet(bool doubled) => Inner.FairyRewardGet(doubled);
    public void MissileCardCheck() => Misile_Parts_Manager.AnyMisile_PossibleCheck();

    /// <summary>Takes the slot once per world.</summary>
    public static void Install()
    {
        if (UiLinks.Side is not Missile_Card_Side) UiLinks.Side = new Missile_Card_Side(UiLinks.Side);
    }
}
