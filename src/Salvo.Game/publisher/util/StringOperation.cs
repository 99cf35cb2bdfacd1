using System.Text;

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

    public static string Add(char[] num1, char[] num2)
    {
        var length = Math.Max(num1.Length, num2.Length);
        var a = num1.Length == length ? num1 : InitString(num1, num2);
        var b = num2.Length == length ? num2 : InitString(num1, num2);
        var sum = new char[length];
        var carry = 0;
        for (var i = length - 1; i >= 0; i--)
        {
            var d = a[i] - '0' + (b[i] - '0') + carry;
            sum[i] = (char)('0' + d % 10);
            carry = d / 10;
        }
        return NotEmpty(RemoveZero((carry > 0 ? "1" : "") + new string(sum)));
    }

    public static string Sub(string num1, string num2) => Sub(Digits(num1), Digits(num2));

    public static string Sub(char[] num1, char[] num2)
    {
        var a = RemoveZero(new string(num1)).ToCharArray();
        var b = RemoveZero(new string(num2)).ToCharArray();
        var order = num1BiggerThanNum2(a, b);
        if (order == 0) return "0";
        if (order < 0) return "-" + Sub(b, a);
        var bp = b.Length == a.Length ? b : InitString(a, b);
        var diff = new char[a.Length];
        var borrow = 0;
        for (var i = a.Length - 1; i >= 0; i--)
        {
            var d = a[i] - bp[i] - borrow;
            borrow = d < 0 ? 1 : 0;
            diff[i] = (char)('0' + d + 10 * borrow);
        }
        return NotEmpty(RemoveZero(new string(diff)));
    }

    public static string Mut(string num1, string num2) => Mut(Digits(num1), Digits(num2));

    /// <summary>The product: the other number times each digit of the smaller one, shifted by its place, summed.</summary>
    public static string Mut(char[] num1, char[] num2)
    {
        var (small, other) = num1BiggerThanNum2(num1, num2) < 0 ? (num1, num2) : (num2, num1);
        var total = "0";
        for (int i = small.Length - 1, place = 0; i >= 0; i--, place++)
        {
            var digit = small[i] - '0';
            var partial = new StringBuilder();
            var carry = 0;
            for (var j = other.Length - 1; j >= 0; j--)
            {
                var p = (other[j] - '0') * digit + carry;
                partial.Insert(0, (char)('0' + p % 10));
                carry = p / 10;
            }
            if (carry > 0) partial.Insert(0, (char)('0' + carry));
            partial.Append('0', place);
            total = Add(total, partial.ToString());
        }
        return total;
    }

    public static string[] Des(string num1, string num2) => Des(Digits(num1), Digits(num2));

    /// <summary>Quotient and remainder, by long division digit by digit.</summary>
    public static string[] Des(char[] num1, char[] num2)
    {
        var divisor = RemoveZero(new string(num2));
        if (divisor.Length == 0) throw new DivideByZeroException("the divisor is 0");
        var d = divisor.ToCharArray();
        var quotient = new StringBuilder();
        var rest = "";
        foreach (var c in num1)
        {
            rest = RemoveZero(rest + c);
            var q = 0;
            while (num1BiggerThanNum2(rest.ToCharArray(), d) >= 0)
            {
                rest = RemoveZero(Sub(rest.ToCharArray(), d));
                q++;
            }
            quotient.Append((char)('0' + q));
        }
        return [NotEmpty(RemoveZero(quotient.ToString())), NotEmpty(rest)];
    }

    /// <summary>A demonstration on "123456" and "5"; keeps nothing.</summary>
    public static void Main(string[] args)
    {
        char[] a = ['1', '2', '3', '4', '5', '6'], b = ['5'];
        Log.L(num1BiggerThanNum2(a, b).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Log.L(Add(a, b));
        Log.L(Sub(a, b));
        Log.L(Mut(a, b));
        Log.L(string.Join(",", Des(a, b)));
    }

    private static string NotEmpty(string s) => s.Length == 0 ? "0" : s;

    private static char[] Digits(string text)
    {
        foreach (var c in text)
            if (c is < '0' or > '9') throw new ArgumentException($"\"{text}\" is not a digit text", nameof(text));
        return text.ToCharArray();
    }
}
