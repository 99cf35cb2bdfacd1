namespace Salvo.Game;

/// <summary>One dungeon stage of a chapter.</summary>
public sealed class Dungeon_Data
{
    public string Name = "";
    /// <summary>The building the stage raises: 1 to 7, or 8 for a random one.</summary>
    public int Building_TYPE;
    /// <summary>The dungeon kind, 1 to 5.</summary>
    public int Dungeon_TYPE;
    public int StageNumber_for_HP;
    public string REWARD_A_TYPE = "", REWARD_B_TYPE = "";
    public string REWARD_A_Value = "", REWARD_B_Value = "";
    public string REWARD_A_Value_Plus = "", REWARD_B_Value_Plus = "";
}

/// <summary>The boxes of the five time-attack tiers of one Diablo.</summary>
public sealed class Dungeon_REWARD_Data
{
    public string Name = "";
    public int Building_TYPE, Dungeon_TYPE, StageNumber_for_HP;
    public string REWARD_A_TYPE = "", REWARD_B_TYPE = "";
    public int REWARD_A_ID, REWARD_B_ID, REWARD_C_ID, REWARD_D_ID, REWARD_E_ID;
    public int REWARD_A_Value, REWARD_B_Value, REWARD_C_Value, REWARD_D_Value, REWARD_E_Value;
}
