using Salvo.Engine;

namespace Salvo.Game.Scenes;

/// <summary>
/// The main scene, written as code: every manager and its tunings. Each subsystem adds its part in
/// its own file; the order of the calls is the order of the objects, so of their Awake.
/// </summary>
public static partial class MainSceneBuilder
{
    public static void Build(Scene scene)
    {
        BuildServices(scene);
        BuildTables(scene);
        BuildCore(scene);
        BuildPublisherKit(scene);
        BuildBattle(scene);
        BuildUi(scene);
        BuildUpgrades(scene);
        BuildUpgradeLists(scene);
        BuildShop(scene);
        BuildEventShop(scene);
        BuildDungeon(scene);
        BuildAchievements(scene);
        BuildSubQuests(scene);
        BuildBoxOpening(scene);
        BuildTimeAttack(scene);
        BuildInfoScreens(scene);
        BuildTutorial(scene);
        BuildPublisher(scene);
        BuildDevTools(scene);
        BuildCheats(scene);
    }

    static partial void BuildServices(Scene scene);
    static partial void BuildTables(Scene scene);
    static partial void BuildCore(Scene scene);
    static partial void BuildBattle(Scene scene);
    static partial void BuildUi(Scene scene);
    static partial void BuildDungeon(Scene scene);
}
