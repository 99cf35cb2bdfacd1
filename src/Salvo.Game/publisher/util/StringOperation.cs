using System.Globalization;
using System.Numerics;

namespace Salvo.Game.Publisher;

/// <summary>
/// Arithmetic on non-negative whole numbers written as digit texts, most significant digit first.
/// A result that would be empty is "0"; a digit text with anything but 0 to 9 is refused.
/// </summary>
public static class StringOperation
{
    /// <summary>1, -1 or 0: the longer is bigger; equal lengths compare digit by digit.</summary>
    public static int num1BiggerThanNum2(char[] num1, char[] num2)
    {
        if (num1.Length != num2.Length) return num1.Length > num2.Length ? 1 : -1;
        for (var i = 0; i < num1.Length; i++)
            if (num1[i] != num2[i]) return num1[i] > num2[i] ? 1 : -1;
        return 0;
    }

    /// <summary>The shorter of two arrays padded on the left with "0" to the longer's length (the first when they are equal).</summary>
    public static char[] InitString(char[] a, char[] b)
    {
        var (shorter, length) = a.Length < b.Length ? (a, b.Length) : b.Length < a.Length ? (b, a.Length) : (a, a.Length);
        var padded = new char[length];
        Array.Fill(padded, '0');
        shorter.CopyTo(padded, length - shorter.Length);
        return padded;
    }

    /// <summary>The text without its leading zeros; zeros only give the empty text.</summary>
    public static string RemoveZero(string str) => str.TrimStart('0');

    public static string Add(string num1, string num2) => Add(Digits(num1), Digits(num2));

    public static string Add(char[] num1, char[] num2) => Text(Value(num1) + Value(num2));

    public static string Sub(string num1, string num2) => Sub(Digits(num1), Digits(num2));

    /// <summary>The difference; a negative one is written with a leading "-".</summary>
    public static string Sub(char[] num1, char[] num2) => Text(Value(num1) - Value(num2));

    public static string Mut(string num1, string num2) => Mut(Digits(num1), Digits(num2));

    public static string Mut(char[] num1, char[] num2) => Text(Value(num1) * Value(num2));

    public static string[] Des(string num1, string num2) => Des(Digits(num1), Digits(num2));

    /// <summary>Quotient and remainder.</summary>
    public static string[] Des(char[] num1, char[] num2)
    {
        var divisor = Value(num2);
        if (divisor.IsZero) throw new DivideByZeroException("the divisor is 0");
        var quotient = BigInteger.DivRem(Value(num1), divisor, out var rest);
        return [Text(quotient), Text(rest)];
    }

    /// <summary>A demonstration on "123456" and "5"; keeps nothing.</summary>
    public static void Main(string[] args)
    {
        char[] a = ['1', '2', '3', '4', '5', '6'], b = ['5'];
        Log.L(num1BiggerThanNum2(a, b).ToString(CultureInfo.InvariantCulture));
        Log.L(Add(a, b));
        Log.L(Sub(a, b));
        Log.L(Mut(a, b));
        Log.L(string.Join(",", Des(a, b)));
    }

    private static string Text(BigInteger n) => n.ToString(CultureInfo.InvariantCulture);

    private static char[] Digits(string text)
    {
        foreach (var c in text)
            if (c is < '0' or > '9') throw new ArgumentException($"\"{text}\" is not a digit text", nameof(text));
        return text.ToCharArray();
    }

    // An empty digit text is 0; digits only are parsed, so a sign or a space is refused.
    private static BigInteger Value(char[] digits)
    {
        if (digits.Length == 0) return BigInteger.Zero;
        if (!BigInteger.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            throw new ArgumentException($"\"{new string(digits)}\" is not a digit text", nameof(digits));
        return n;
    }
}
