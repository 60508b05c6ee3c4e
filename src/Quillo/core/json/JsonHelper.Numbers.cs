using System.Globalization;

namespace korvo;

public static partial class JsonHelper
{
    private static readonly object True = true;
    private static readonly object False = false;

    // Small whole numbers fill most documents (counts, ids, flags); they share one box each.
    private const int SmallMin = -128, SmallMax = 1023;
    private static readonly object[] SmallIntegers = MakeSmallIntegers();
    private static readonly object ZeroReal = 0.0;

    private static object[] MakeSmallIntegers()
    {
        var boxes = new object[SmallMax - SmallMin + 1];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = (long)(i + SmallMin);
        return boxes;
    }

    private sealed partial class Parser
    {
        // A word without "." is an integer when it fits 64 bits (exponent included); beyond that, or with a ".",
        // a double. Past the double range the nearest finite double, so that no magnitude reads as 0 and every
        // value read writes back. A word that is no number at all reads as 0 of its kind.
        private object ParseNumber()
        {
            var word = NextWord();
            if (TryPlainInteger(word, out long plain)) return Integer(plain);
            bool point = word.Contains('.');
            if (!point && long.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out long whole)) return Integer(whole);
            if (!double.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out double real) || double.IsNaN(real))
                return point ? ZeroReal : SmallIntegers[-SmallMin];
            return Real(double.IsInfinity(real) ? (real > 0 ? double.MaxValue : double.MinValue) : real);
        }

        // Digits with an optional minus, short enough not to overflow: the common case, without the general parser.
        private static bool TryPlainInteger(ReadOnlySpan<char> word, out long value)
        {
            value = 0;
            int i = word.Length > 0 && word[0] == '-' ? 1 : 0;
            if (word.Length - i is < 1 or > 18) return false;
            for (int k = i; k < word.Length; k++)
            {
                int digit = word[k] - '0';
                if ((uint)digit > 9) return false;
                value = value * 10 + digit;
            }
            if (i == 1) value = -value;
            return true;
        }
    }
}
