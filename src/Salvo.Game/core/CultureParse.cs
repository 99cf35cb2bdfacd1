using System.Globalization;
using System.Numerics;

namespace Salvo.Game;

/// <summary>
/// Reads text the game wrote itself: in the invariant culture first, then in the current one (how older
/// saves were written), so a change of system locale neither corrupts nor loses a value.
/// </summary>
internal static class CultureParse
{
    public delegate bool Parser<T>(string text, IFormatProvider culture, out T value);

    public static bool Try<T>(string text, Parser<T> parse, out T value) =>
        parse(text, CultureInfo.InvariantCulture, out value) || parse(text, CultureInfo.CurrentCulture, out value);

    // Spelled out rather than through Try: the save store's getters should not allocate a closure per read.
    public static bool TryNumber<T>(string text, NumberStyles styles, out T value) where T : INumberBase<T> =>
        T.TryParse(text, styles, CultureInfo.InvariantCulture, out value!) || T.TryParse(text, styles, CultureInfo.CurrentCulture, out value!);
}
