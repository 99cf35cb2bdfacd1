
namespace Salvo.Game;

public static partial class SalvoGame
{
    static partial void ResetCoreStatics()
    {
        Security.Reset();
    }
}
