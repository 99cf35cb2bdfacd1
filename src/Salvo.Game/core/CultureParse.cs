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

    public static bool TryNumber<T>(string text, NumberStyles styles, out T value) where T : INumberBase<T> =>
        Try(text, (string t, IFormatProvider c, out T v) => T.TryParse(t, styles, c, out v!), out value);
}
