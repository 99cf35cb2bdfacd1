namespace Salvo.Game;

/// <summary>Battle states; only None, Pause, Play and End occur.</summary>
public enum GameState
{
    None = 0, Ready = 1, Pause = 2, Play = 3, End = 4, QUEST = 5, Fighting = 6, Fighting_PAUSE = 7, Fighting_CLEAR = 8, Title = 9,
}

/// <summary>Kind of the running stage; the dungeon kinds are the dungeon table's kind number.</summary>
public enum Stage_Type
{
    Normal = 0, Dungeon_A = 1, Dungeon_B = 2, Dungeon_C = 3, Dungeon_D = 4, Dungeon_E = 5,
}

/// <summary>State of a monster or a shooter; the flow uses Idle (alive), Death and Pool.</summary>
public enum PlayerState
{
    Idle = 0, Follow = 1, Follow_Player = 2, Follow_Enemy = 3, Comeback = 4, Fighting = 5, Hurt = 6, Normal = 7, Hold = 8,
    Death = 9, Pool = 10, PLAYER_MOVE = 11,
}

/// <summary>Kind of a shooter or monster object; only Player and Friend change behaviour.</summary>
public enum Ch_Type
{
    Player = 0, Friend = 1, Enemy = 2, Confuse_Enemy = 3, NPC = 4,
}

public enum MoveState
{
    Stop = 0, Move = 1,
}

/// <summary>Layers and tags the battle's objects use.</summary>
public static class BattleLayers
{
    /// <summary>A living monster.</summary>
    public const int Alive = 11;
    /// <summary>A dead or pooled monster, shooter or pickup.</summary>
    public const int Dead = 9;

    public const string MisileTag = "Misile";
    /// <summary>The launcher's base collider.</summary>
    public const string PlayerTag = "Player";
    /// <summary>Name of the launcher's tap collider object.</summary>
    public const string LauncherTapName = "PlayerIdle";
}
