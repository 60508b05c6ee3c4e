using System.Globalization;

namespace korvo;

/// <summary>
/// The one short number format of every counter, price and reward: at most <c>digit</c> leading digits with ","
/// separators, cut-off decimals, then a suffix "K", "M", "B", "T", "aa" ... "zz". Values of zero or more.
/// </summary>
public static class NumberExt
{
    private const string alphabe = "abcdefghijklmnopqrstuvwxyz";
    private const int maxCharDigit = 2;
    private sealed class Codes
    {
        public readonly List<string> List = new() { "", "K", "M", "B", "T" };
        public bool Init;
    }

    // each game learns the long suffixes on its own
    private static readonly PerGame<Codes> game = new(static () => new Codes());

    private static List<string> exponentCodes => game.Value.List;

    /// <summary>The suffixes known so far (681 once a value of 10^15 or more was shown).</summary>
    public static IReadOnlyList<string> ExponentCodes => exponentCodes;

    public static string ToShortString(this int value, int digit = 3)
    {
        Span<char> text = stackalloc char[16];
        value.TryFormat(text, out int n, default, CultureInfo.InvariantCulture);
        return digit < 3 ? new string(text[..n]) : Format(text[..n], digit, 0);
    }

    public static string ToShortString(this long value, int digit = 3, int precision = 2)
    {
        Span<char> text = stackalloc char[24];
        value.TryFormat(text, out int n, "F0", CultureInfo.InvariantCulture);
        return digit < 3 ? new string(text[..n]) : Format(text[..n], digit, value >= 1000 ? precision : 0);
    }

    public static string ToShortString(this float value, int digit = 3, int precision = 2)
    {
        Span<char> text = stackalloc char[48];
        MathF.Round(value, MidpointRounding.AwayFromZero).TryFormat(text, out int n, "F0", CultureInfo.InvariantCulture);
        return digit < 3 ? new string(text[..n]) : Format(text[..n], digit, value >= 1000 ? precision : 0);
    }

    public static string ToShortString(this double value, int digit = 3, int precision = 2)
    {
        // The widest fixed-point double has 309 digits and a sign.
        Span<char> text = stackalloc char[330];
        Math.Round(value, MidpointRounding.AwayFromZero).TryFormat(text, out int n, "F0", CultureInfo.InvariantCulture);
        return digit < 3 ? new string(text[..n]) : Format(text[..n], digit, value >= 1000 ? precision : 0);
    }

    /// <summary>The formatter itself, over a number in plain decimal notation.</summary>
    public static string ToShortString(this string str, int digit = 4, int precision = 0) =>
        digit < 3 ? str : Format(str, digit, precision);

    private static string Format(ReadOnlySpan<char> str, int digit, int precision)
    {
        int point = str.IndexOf('.');
        int n = point < 0 ? str.Length : point;
        int groups = n / 3, lead = n - 3 * groups;
        while (groups >= 1 && lead + 3 <= digit) { groups--; lead += 3; }
        string suffix = Suffix(groups);
        Span<char> output = stackalloc char[lead + lead / 3 + 1 + Math.Max(precision, 0) + suffix.Length];
        int w = 0;
        for (int i = 0; i < lead; i++)
        {
            if (i > 0 && (lead - i) % 3 == 0) output[w++] = ',';
            output[w++] = str[i];
        }
        if (precision >= 1) w = AppendDecimals(str, lead, precision, output, w);
        suffix.AsSpan().CopyTo(output[w..]);
        return new string(output[..(w + suffix.Length)]);
    }

    private static int AppendDecimals(ReadOnlySpan<char> str, int from, int precision, Span<char> output, int w)
    {
        output[w++] = '.';
        int taken = 0;
        for (int i = from; i < str.Length && taken < precision; i++)
        {
            if (str[i] == '.') continue;
            output[w++] = str[i];
            taken++;
        }
        for (; taken < precision; taken++) output[w++] = '0';
        return w;
    }

    private static string Suffix(int index)
    {
        var g = game.Value;
        if (index >= g.List.Count && !g.Init)
        {
            lock (g)
            {
                if (!g.Init) InitNumberCodes(maxCharDigit);
            }
        }
        return g.List[Math.Min(index, g.List.Count - 1)];
    }

    /// <summary>Appends every code of <paramref name="charLen"/> letters in lexicographic order.</summary>
    public static void InitNumberCodes(int charLen)
    {
        var codes = new List<string> { "" };
        for (int len = 0; len < charLen; len++)
            codes = codes.SelectMany(prefix => alphabe.Select(c => prefix + c)).ToList();
        var g = game.Value;
        g.List.AddRange(codes);
        g.Init = true;
    }

    /// <summary>a × 100000000 + (b mod 100000000) for two draws a, b in [0, 2147483647).</summary>
    public static double RandomValue()
    {
        double a = Quillo.Engine.Random.Range(0, int.MaxValue);
        int b = Quillo.Engine.Random.Range(0, int.MaxValue);
        return a * 100000000 + b % 100000000;
    }
}
