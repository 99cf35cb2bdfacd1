using System.Numerics;

namespace Salvo.Game;

public sealed class Monster_Data
{
    public string Name = "";
    /// <summary>HP percent of the monster, decimal.</summary>
    public string Basic_HP = "";
    /// <summary>Walking speed: hundredths of a unit per second.</summary>
    public float Move_Speed;
    public string ATK_Speed = "";
    public string Drop_Gold = "";
    /// <summary>Size of the group it spawns in.</summary>
    public int Group_Avarage;
    /// <summary>Spawns at a random height.</summary>
    public bool Random_Position;

    internal BigInteger Basic_HP_Value;
}

public sealed class Stage_Data
{
    public string Name = "";
    public int Theme;
    public float Enemy_Delay;
    public string Basic_HP = "";
    public string HP_per_LV = "";
    public string Drop_Gold = "";
}

/// <summary>One map theme's boss id and the monster ids its groups are drawn from.</summary>
public sealed class Enemy_Group_Data
{
    public int Boss_ID;
    public int[] Monster_ID = [];
}
