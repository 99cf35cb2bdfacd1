/*
 * Drops the static missile pools and zeroes the counters and flags kept beside them, since static
 * fields keep their values until something reassigns them.
 */
namespace Salvo.Game;

public static partial class BattleStatics
{
    static partial void ResetPools()
    {
        // Replaced, not cleared in place: a reference taken earlier still sees the old contents.
        OBJ_Pool.Fireball_misile = [];
        OBJ_Pool.Big_misile_misile = [];
        OBJ_Pool.Small_misile_misile = [];
        OBJ_Pool.Fire_misile_misile = [];
        // Misile.Boom passes effect_boom_Number to Make_OBJ by ref, so its value can carry from
        // one explosion to the next until zeroed here.
        OBJ_Pool.DMG_panel_Number = OBJ_Pool.effect_Hitted_Number = OBJ_Pool.effect_die_Number = OBJ_Pool.effect_boom_Number = 0;
        OBJ_Pool.Fireball_misile_Number = OBJ_Pool.Big_misile_Number = OBJ_Pool.Small_misile_Number = OBJ_Pool.Fire_misile_Number = 0;
        OBJ_Pool.Player_DeadSpill_Number = OBJ_Pool.Coin_Number = OBJ_Pool.Opening_C_Number = OBJ_Pool.stop_enemy_Number = 0;
        OBJ_Pool.BIG = false;
        OBJ_Pool.Make_Stop_Monster_try = 0;
    }
}
