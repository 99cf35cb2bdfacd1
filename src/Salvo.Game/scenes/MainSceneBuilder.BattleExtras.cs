namespace Salvo.Game.Scenes;

public static partial class MainSceneBuilder
{
    static partial void BuildBattleExtras(BattleScene battle)
    {
    }
}
