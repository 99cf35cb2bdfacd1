using System.Globalization;
using System.Numerics;

namespace Salvo.Game;

/// <summary>
/// Reads numbers the game wrote itself: in the invariant culture first, then in the current one (how older
/// saves were written), so a change of system locale neither corrupts nor loses a value. (Stored times have
/// their own order: see <see cref="Time_Checker.TryParseDateTime"/>.)
/// </summary>
internal static class CultureParse
{
    // Spelled out rather than through Try: the save store's getters should not allocate a closure per read.
    public static bool TryNumber<T>(string text, NumberStyles styles, out T value) where T : INumberBase<T> =>
        T.TryParse(text, styles, CultureInfo.InvariantCulture, out value!) || T.TryParse(text, styles, CultureInfo.CurrentCulture, out value!);
}
