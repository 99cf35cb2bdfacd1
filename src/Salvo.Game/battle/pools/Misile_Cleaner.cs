using Salvo.Engine;

namespace Salvo.Game;

/// <summary>A trigger area that explodes every missile that flies into it.</summary>
public partial class Misile_Cleaner : Component
{
    /// <summary>The last missile it exploded.</summary>
    public Misile? misile;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != BattleLayers.MisileTag) return;
        if (other.GetComponent<Misile>() is not { } m) return;
        misile = m;
        m.Boom();
    }

    /// <summary>Button handler: hides the zone itself.</summary>
    public void Exit() => GameObject.SetActive(false);
}
