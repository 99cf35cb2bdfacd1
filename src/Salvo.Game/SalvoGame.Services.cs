
/*
 * Drops the service singletons and static timers, so a new world does not reach objects of an
 * earlier one.
 */
namespace Salvo.Game;

public static partial class SalvoGame
{
    static partial void ResetServiceStatics()
    {
        U_time_leader.me = null;
        UTime._instance = null;
        Time_Checker.ResetStatics();
        SoundManager.me = null;
        Sprite_DB.me = null;
        MyRes.Inst = null;
        TimerSvc.ResetStatics();
    }
}
