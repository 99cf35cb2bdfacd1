using System.Numerics;

namespace Salvo.Game;

/// <summary>One option of the status table: the name other tables use, and its option id.</summary>
public sealed class Status_Data
{
    public string Name = "";
    public int ID;
    public int Max_value;
}

/// <summary>A missile card, or a launcher part (only equip option A is filled then).</summary>
public sealed class Misile_Data
{
    /// <summary>0 flies straight, 1 flies in an arc.</summary>
    public int Type;
    public float Missile_Speed;
    /// <summary>Rarity 1 to 6.</summary>
    public int Rare;

    public int EQUIP_Option_A = 999;
    public float EQUIP_Option_A_Value, EQUIP_Option_A_Plus;
    public int EQUIP_Option_B = 999;
    public float EQUIP_Option_B_Value, EQUIP_Option_B_Plus;
    public int EQUIP_Option_C = 999;
    public float EQUIP_Option_C_Value, EQUIP_Option_C_Plus;

    public int BOX_Option_A = 999;
    public float BOX_Option_A_Value, BOX_Option_A_Plus;
    public int BOX_Option_B = 999;
    public float BOX_Option_B_Value, BOX_Option_B_Plus;
    public int BOX_Option_C = 999;
    public float BOX_Option_C_Value, BOX_Option_C_Plus;
}

/// <summary>Parts a card of one rarity needs to leave each tier (index = tier).</summary>
public sealed class Rare_Data
{
    public int[] Need_Parts = new int[20];
}

public sealed class Skill_Data_BASIC
{
    /// <summary>Cooldown in seconds.</summary>
    public float COOL;
    /// <summary>Effect time in seconds.</summary>
    public float Remain_Time;
    public int Value;
    public int Value_Plus;
    /// <summary>Mineral price of level 0, decimal.</summary>
    public string Price = "";
    public string Price_Plus = "";
    public int MAX_LV;
}

/// <summary>A skill's levels, index = level.</summary>
public sealed class Skill_Data_Table
{
    public Skill_Data[] Skill_LV = [];
}

public sealed class Skill_Data
{
    public int Value;
    /// <summary>Mineral price of the next level, decimal.</summary>
    public string Price = "";
    internal BigInteger Price_Value;
}
