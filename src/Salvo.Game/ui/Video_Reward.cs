namespace Salvo.Game;

/// <summary>The rewards a rewarded video can pay.</summary>
public enum Video_Reward
{
    Fairy_Double = 0,
    Fairy_Normal = 1,
    Auto_Shot = 2,
    Mineral_Bonus = 3,
    Rest_Mineral_Double = 4,
}
