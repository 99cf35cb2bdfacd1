namespace Salvo.Game;

/// <summary>One achievement tier or one sub-quest.</summary>
public sealed class Arch_Data
{
    public string Name = "";
    public Quest_Goal_Type GOAL_TYPE;
    /// <summary>Goal, decimal.</summary>
    public string TARGET_VALUE = "";
    internal System.Numerics.BigInteger Target_Value;
    public string REWARD_TYPE = "";
    public string REWARD_VALUE = "";
}

/// <summary>The tiers of one achievement type, index = tier.</summary>
public sealed class Arch_Datasss
{
    public Arch_Data[] Arch = [];
}
