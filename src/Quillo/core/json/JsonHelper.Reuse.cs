using System.Text;

namespace korvo;

public static partial class JsonHelper
{
    private sealed partial class Parser
    {
        // Short texts and numbers repeat through a document (kinds, currencies, prices, counts): the last one seen
        // in each slot is handed out again instead of a new copy. Slots are overwritten, so memory stays bounded.
        private const int Slots = 256, ShortText = 16;
        private string?[]? texts;
        private object?[]? integers;
        private object?[]? reals;

        private void ReleaseCaches()
        {
            if (texts is not null) Array.Clear(texts);
            if (integers is not null) Array.Clear(integers);
            if (reals is not null) Array.Clear(reals);
        }

        private string Text(ReadOnlySpan<char> span)
        {
            if (span.Length > ShortText) return span.ToString();
            if (span.Length == 0) return "";
            texts ??= new string?[Slots];
            int slot = (span.Length * 31 + span[0] * 7 + span[^1] * 131 + span[span.Length >> 1]) & (Slots - 1);
            var known = texts[slot];
            if (known is not null && span.SequenceEqual(known)) return known;
            return texts[slot] = span.ToString();
        }

        private string Text(StringBuilder s)
        {
            if (s.Length > ShortText) return s.ToString();
            Span<char> copy = stackalloc char[ShortText];
            s.CopyTo(0, copy, s.Length);
            return Text(copy[..s.Length]);
        }

        private object Integer(long value)
        {
            if (value is >= SmallMin and <= SmallMax) return SmallIntegers[value - SmallMin];
            integers ??= new object?[Slots];
            int slot = (int)((ulong)value * 0x9E3779B97F4A7C15UL >> 56);
            if (integers[slot] is long known && known == value) return integers[slot]!;
            return integers[slot] = value;
        }

        private object Real(double value)
        {
            reals ??= new object?[Slots];
            long bits = BitConverter.DoubleToInt64Bits(value);
            int slot = (int)((ulong)bits * 0x9E3779B97F4A7C15UL >> 56);
            if (reals[slot] is double known && BitConverter.DoubleToInt64Bits(known) == bits) return reals[slot]!;
            return reals[slot] = value;
        }
    }
}
