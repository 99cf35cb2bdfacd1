namespace Salvo.Game;

public static partial class SalvoGame
{
    static partial void ResetBattleStatics()
    {
        BattleLinks.Reset();
        BattleStatics.Reset();
    }
}

/// <summary>The battle's other statics (ring indices, counters); each area adds its resets here.</summary>
public static partial class BattleStatics
{
    public static void Reset()
    {
        ResetDriver();
        ResetPools();
        ResetActors();
        ResetExtras();
    }

    static partial void ResetDriver();
    static partial void ResetPools();
    static partial void ResetActors();
    static partial void ResetExtras();
}
