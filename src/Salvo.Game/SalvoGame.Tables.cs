/*
 * Clears the table singletons and the deployed unit during install, so no table of an earlier
 * world stays reachable here.
 */
namespace Salvo.Game;

public static partial class SalvoGame
{
    static partial void ResetTableStatics()
    {
        DB_MANAGER.me = null!;
        Monster_DB.me = null!;
        Misile_DB.me = null!;
        Arch_DB.me = null!;
        Unit_DB.me = null!;
        Artifact_DB.me = null!;
        Dungeon_DB.me = null!;
        Box_DB.me = null!;
        Misile_DB.Unit_Deployed = null;
    }
}
