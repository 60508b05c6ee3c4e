using System.Globalization;
using System.Text;

namespace korvo;

public static partial class JsonHelper
{
    private enum TOKEN
    {
        NONE = 0,
        CURLY_OPEN = 1,
        CURLY_CLOSE = 2,
        SQUARED_OPEN = 3,
        SQUARED_CLOSE = 4,
        COLON = 5,
        COMMA = 6,
        STRING = 7,
        NUMBER = 8,
        TRUE = 9,
        FALSE = 10,
        NULL = 11,
    }

    private sealed class Parser
    {
        private const string WORD_BREAK = "{}[],:\"";
        private readonly string json;
        private int pos;

        // Member names repeat across the objects of a document; each distinct name is made once.
        private readonly Dictionary<string, string> names = new();
        private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> nameLookup;

        public Parser(string json)
        {
            this.json = json;
            nameLookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
        }

        public object? ParseValue() => ParseByToken(NextToken());

        private object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.CURLY_OPEN => ParseObject(),
            TOKEN.SQUARED_OPEN => ParseArray(),
            TOKEN.TRUE => true,
            TOKEN.FALSE => false,
            _ => null,
        };

        private OrderedDictionary<string, object?>? ParseObject()
        {
            var table = new OrderedDictionary<string, object?>();
            pos++;
            while (true)
            {
                switch (NextToken())
                {
                    case TOKEN.NONE: return null;
                    case TOKEN.COMMA: continue;
                    case TOKEN.CURLY_CLOSE: return table;
                }
                var name = ParseName();
                if (NextToken() != TOKEN.COLON) return null;
                pos++;
                table[name] = ParseValue();
            }
        }

        private List<object?>? ParseArray()
        {
            var array = new List<object?>();
            pos++;
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    case TOKEN.NONE: return null;
                    case TOKEN.COMMA: continue;
                    case TOKEN.SQUARED_CLOSE: return array;
                    default: array.Add(ParseByToken(token)); break;
                }
            }
        }

        // The first character is taken as the opening quote.
        private string ParseString()
        {
            pos++;
            int start = pos;
            while (pos < json.Length)
            {
                char c = json[pos];
                if (c == '"') { pos++; return json.Substring(start, pos - 1 - start); }
                if (c == '\\') return ParseEscapedString(start);
                pos++;
            }
            return json.Substring(start);
        }

        private string ParseName()
        {
            int start = pos + 1, end = start;
            while (end < json.Length && json[end] != '"' && json[end] != '\\') end++;
            if (end >= json.Length || json[end] != '"') return ParseString();
            var span = json.AsSpan(start, end - start);
            pos = end + 1;
            if (nameLookup.TryGetValue(span, out var known)) return known;
            var made = span.ToString();
            names[made] = made;
            return made;
        }

        private string ParseEscapedString(int start)
        {
            var s = new StringBuilder(json, start, pos - start, pos - start + 16);
            while (pos < json.Length)
            {
                char c = json[pos++];
                if (c == '"') return s.ToString();
                if (c != '\\') { s.Append(c); continue; }
                if (pos >= json.Length) break;
                AppendEscape(s, json[pos++]);
            }
            return s.ToString();
        }

        private void AppendEscape(StringBuilder s, char c)
        {
            switch (c)
            {
                case '"': case '\\': case '/': s.Append(c); break;
                case 'b': s.Append('\b'); break;
                case 'f': s.Append('\f'); break;
                case 'n': s.Append('\n'); break;
                case 'r': s.Append('\r'); break;
                case 't': s.Append('\t'); break;
                case 'u':
                    var hex = json.AsSpan(pos, Math.Min(4, json.Length - pos));
                    s.Append((char)int.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture));
                    pos += hex.Length;
                    break;
            }
        }

        // A number with ".", "e" or "E", or beyond the 64-bit range, is a double; a word that does not convert is 0.
        private object ParseNumber()
        {
            var word = NextWord();
            if (TryPlainInteger(word, out long plain)) return plain;
            bool real = word.IndexOfAny('.', 'e', 'E') >= 0;
            if (!real && long.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out long l)) return l;
            bool parsed = double.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out double d);
            if (real) return parsed ? d : 0.0;
            return parsed && double.IsFinite(d) && Math.Abs(d) >= 9.2e18 ? d : (object)0L;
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

        private ReadOnlySpan<char> NextWord()
        {
            int start = pos;
            while (pos < json.Length && !IsWordBreak(json[pos])) pos++;
            return json.AsSpan(start, pos - start);
        }

        private static bool IsWordBreak(char c) => c switch
        {
            '{' or '}' or '[' or ']' or ',' or ':' or '"' or ' ' or '\n' or '\r' or '\t' => true,
            < (char)128 => char.IsWhiteSpace(c),
            _ => char.IsWhiteSpace(c) || WORD_BREAK.Contains(c),
        };

        private TOKEN NextToken()
        {
            while (pos < json.Length && (json[pos] == ' ' || char.IsWhiteSpace(json[pos]))) pos++;
            if (pos >= json.Length) return TOKEN.NONE;
            switch (json[pos])
            {
                case '{': return TOKEN.CURLY_OPEN;
                case '}': pos++; return TOKEN.CURLY_CLOSE;
                case '[': return TOKEN.SQUARED_OPEN;
                case ']': pos++; return TOKEN.SQUARED_CLOSE;
                case ',': pos++; return TOKEN.COMMA;
                case ':': return TOKEN.COLON;
                case '"': return TOKEN.STRING;
                case '-': case >= '0' and <= '9': return TOKEN.NUMBER;
            }
            return NextWord() switch
            {
                "true" => TOKEN.TRUE,
                "false" => TOKEN.FALSE,
                "null" => TOKEN.NULL,
                _ => TOKEN.NONE,
            };
        }
    }
}
