using Salvo.Engine;

namespace Salvo.Game;

/// <summary>A trigger zone that explodes every missile touching it.</summary>
public partial class Misile_Cleaner : Component
{
    /// <summary>The last missile it exploded.</summary>
    public Misile? misile;

    public void Exit() { }
}
