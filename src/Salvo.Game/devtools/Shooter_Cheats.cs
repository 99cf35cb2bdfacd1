using System.Numerics;

namespace Salvo.Game;

public partial class Main_Player
{
    /// <summary>The launcher's attack with the developer multiplier; nothing else changes.</summary>
    public void Status_Setting2(BigInteger multiple) =>
        player.Basic_Data.ATK = Misile_DB.me.DMG_by_LV(0, Now.LV_Misile, multiple);
}

public partial class Character
{
    /// <summary>The developer attack boost as the shooter sees it: only noted in the developer log.</summary>
    public void AttackMultiple(BigInteger multiple, bool on) =>
        World.Log.Debug($"{GameObject.Name}: attack {Basic_Data.ATK} ({(on ? "boosted" : "restored")}, x{multiple})");
}
