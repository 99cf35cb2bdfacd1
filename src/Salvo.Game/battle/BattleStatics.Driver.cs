/*
 * Clears the deployed unit once more, after the table reset did.
 */
namespace Salvo.Game;

public static partial class BattleStatics
{
    static partial void ResetDriver() => Misile_DB.Unit_Deployed = null;
}
