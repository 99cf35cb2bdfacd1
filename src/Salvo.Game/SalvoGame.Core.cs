/*
 * Clears the core's static state when the game is installed into a world.
 */
namespace Salvo.Game;

public static partial class SalvoGame
{
    static partial void ResetCoreStatics()
    {
        Security.Reset();
        CoreLinks.Reset();
        Now_Data.me = null!;
        Scene_Change.me = null;
    }
}
