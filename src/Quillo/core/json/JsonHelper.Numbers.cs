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
            if (TryPlainIntegerWord(out long direct)) return Integer(direct);
            var word = NextWord();
            bool point = word.Contains('.');
            if (!point && long.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out long whole)) return Integer(whole);
            // a number written as JSON writes it reads the same under the narrower style, which skips the checks for
            // currency, grouping and parentheses
            var style = IsJsonNumber(word) ? NumberStyles.Float : NumberStyles.Any;
            if (!double.TryParse(word, style, CultureInfo.InvariantCulture, out double real) || double.IsNaN(real))
                return point ? ZeroReal : SmallIntegers[-SmallMin];
            return Real(double.IsInfinity(real) ? (real > 0 ? double.MaxValue : double.MinValue) : real);
        }

        // The common word, up to 18 digits with an optional minus, read as it is found; anything else is left unread.
        private bool TryPlainIntegerWord(out long value)
        {
            value = 0;
            int i = pos, end = json.Length;
            bool minus = json[i] == '-';
            if (minus) i++;
            int first = i, last = Math.Min(end, i + 18);
            for (; i < last; i++)
            {
                int digit = json[i] - '0';
                if ((uint)digit > 9) break;
                value = value * 10 + digit;
            }
            if (i == first || (i < end && !IsWordBreak(json[i]))) return false;
            if (minus) value = -value;
            pos = i;
            return true;
        }

        // -digits[.digits][e[+-]digits], leading zeros allowed
        private static bool IsJsonNumber(ReadOnlySpan<char> word)
        {
            int i = word.Length > 0 && word[0] == '-' ? 1 : 0;
            int digits = Digits(word, ref i);
            if (digits == 0) return false;
            if (i < word.Length && word[i] == '.')
            {
                i++;
                if (Digits(word, ref i) == 0) return false;
            }
            if (i < word.Length && (word[i] | 0x20) == 'e')
            {
                i++;
                if (i < word.Length && word[i] is '+' or '-') i++;
                if (Digits(word, ref i) == 0) return false;
            }
            return i == word.Length;
        }

        private static int Digits(ReadOnlySpan<char> word, ref int i)
        {
            int start = i;
            while (i < word.Length && (uint)(word[i] - '0') <= 9) i++;
            return i - start;
        }
    }
}
