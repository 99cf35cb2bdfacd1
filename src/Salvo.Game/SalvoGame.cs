using Salvo.Engine;
using Salvo.Game.Scenes;

namespace Salvo.Game;

/// <summary>Puts the game into a world: clears the game's statics and registers its scenes.</summary>
public static partial class SalvoGame
{
    public const string Title = "Salvo";
    public const string LogoScene = "LOGO";
    public const string MainScene = "MAIN_NEW0419";

    /// <summary>The world the game runs in; set by <see cref="Install"/>.</summary>
    public static World World { get; private set; } = null!;

    public static void Install(World world)
    {
        World = world;
        ResetCoreStatics();
        ResetTableStatics();
        ResetServiceStatics();
        SingletonSlots.ResetAll();
        ResetBattleStatics();
        world.RegisterScene(LogoScene, LogoSceneBuilder.Build);
        world.RegisterScene(MainScene, MainSceneBuilder.Build);
    }

    // Each subsystem clears its own statics (singletons, static timers) so a new world starts clean.
    static partial void ResetCoreStatics();
    static partial void ResetTableStatics();
    static partial void ResetServiceStatics();
    static partial void ResetBattleStatics();
}
