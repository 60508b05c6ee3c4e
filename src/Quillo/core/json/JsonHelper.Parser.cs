using System.Globalization;
using System.Runtime.InteropServices;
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

    private sealed partial class Parser
    {
        private const string WORD_BREAK = "{}[],:\"";
        private string json = "";
        private int pos;
        private int depth;

        // The working lists of the last reading on this thread, kept for the next unless a document made them large.
        [ThreadStatic] private static Parser? idle;
        private const int KeptCapacity = 1 << 16;

        // Member names repeat across the objects of a document; each distinct name is made once.
        private readonly Dictionary<string, string> names = new();
        private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> nameLookup;

        // Elements and members of the open containers, so that each container is made once at its final size.
        private readonly List<object?> values = new();
        private readonly List<string> keys = new();
        private readonly StringBuilder escaped = new();

        private const int ShapeSlots = 64;
        private JsonMap.Names?[]? shapes;
        private JsonMap.Names?[] guesses = new JsonMap.Names?[8];

        private Parser() => nameLookup = names.GetAlternateLookup<ReadOnlySpan<char>>();

        public static object? Read(string json)
        {
            var parser = idle ?? new Parser();
            idle = null;
            parser.json = json;
            try
            {
                return parser.ParseValue();
            }
            finally
            {
                parser.Release();
            }
        }

        // Nothing of a document outlives its reading: the lists and the caches let go of what they held.
        private void Release()
        {
            json = "";
            pos = depth = 0;
            if (values.Capacity > KeptCapacity || keys.Capacity > KeptCapacity || names.Count > KeptCapacity || escaped.Capacity > KeptCapacity) return;
            values.Clear();
            keys.Clear();
            names.Clear();
            escaped.Clear();
            if (shapes is not null) Array.Clear(shapes);
            Array.Clear(guesses);
            ReleaseCaches();
            idle = this;
        }

        public object? ParseValue() => ParseByToken(NextToken());

        private object? ParseByToken(TOKEN token) => token switch
        {
            TOKEN.STRING => ParseString(),
            TOKEN.NUMBER => ParseNumber(),
            TOKEN.CURLY_OPEN => ParseObject(),
            TOKEN.SQUARED_OPEN => ParseArray(),
            TOKEN.TRUE => True,
            TOKEN.FALSE => False,
            _ => null,
        };

        private void Enter()
        {
            if (++depth > MaxDepth)
                throw new FormatException($"JSON text nested deeper than {MaxDepth} levels at character {pos}.");
            pos++;
        }

        // A failed reading leaves the stacks as they are; the end of the reading empties them.
        private JsonMap? ParseObject()
        {
            Enter();
            int keyStart = keys.Count, valueStart = values.Count;
            JsonMap? table = null;
            // whether every name so far was the one the guess for this depth has in its place
            var guess = depth < guesses.Length ? guesses[depth] : null;
            bool asGuessed = guess is not null;
            while (true)
            {
                var token = NextToken();
                if (token == TOKEN.NONE) break;
                if (token == TOKEN.COMMA) continue;
                if (token == TOKEN.CURLY_CLOSE)
                {
                    table = asGuessed && keys.Count - keyStart == guess!.Keys.Length
                        ? JsonMap.FromNames(guess, CollectionsMarshal.AsSpan(values).Slice(valueStart, values.Count - valueStart))
                        : MakeObject(keyStart, valueStart);
                    break;
                }
                int member = keys.Count - keyStart;
                var name = ParseName(guess, member);
                asGuessed = asGuessed && member < guess!.Keys.Length && ReferenceEquals(name, guess.Keys[member]);
                keys.Add(name);
                if (NextToken() != TOKEN.COLON) break;
                pos++;
                values.Add(ParseValue());
            }
            keys.RemoveRange(keyStart, keys.Count - keyStart);
            values.RemoveRange(valueStart, values.Count - valueStart);
            depth--;
            return table;
        }

        private JsonMap MakeObject(int keyStart, int valueStart)
        {
            int count = keys.Count - keyStart;
            var names = CollectionsMarshal.AsSpan(keys).Slice(keyStart, count);
            var members = CollectionsMarshal.AsSpan(values).Slice(valueStart, count);
            if (count == 0) return new JsonMap();
            var shape = KnownNames(names);
            if (shape is not null && shape.Plain)
            {
                if (depth >= guesses.Length) Array.Resize(ref guesses, Math.Min(MaxDepth + 1, guesses.Length * 2));
                guesses[depth] = shape;
            }
            return shape is null ? JsonMap.FromMembers(names, members) : JsonMap.FromNames(shape, members);
        }

        // The names of an object read before with the same names in the same order; made and kept when new.
        private JsonMap.Names? KnownNames(ReadOnlySpan<string> names)
        {
            shapes ??= new JsonMap.Names?[ShapeSlots];
            int slot = (names.Length * 31 + names[0].Length * 7 + names[^1].Length) & (ShapeSlots - 1);
            var known = shapes[slot];
            if (known is not null && SameNames(known.Keys, names)) return known;
            var made = JsonMap.UniqueNames(names);
            if (made is not null) shapes[slot] = made;
            return made;
        }

        private static bool SameNames(string[] known, ReadOnlySpan<string> names)
        {
            if (known.Length != names.Length) return false;
            for (int i = 0; i < names.Length; i++)
            {
                if (!ReferenceEquals(known[i], names[i]) && !string.Equals(known[i], names[i])) return false;
            }
            return true;
        }

        private List<object?>? ParseArray()
        {
            Enter();
            int start = values.Count;
            List<object?>? array = null;
            while (true)
            {
                var token = NextToken();
                if (token == TOKEN.NONE) break;
                if (token == TOKEN.COMMA) continue;
                if (token == TOKEN.SQUARED_CLOSE) { array = MakeArray(start); break; }
                // A colon is not consumed by its token; left unread here it would be read again for ever.
                if (token == TOKEN.COLON) { pos++; values.Add(null); continue; }
                values.Add(ParseByToken(token));
            }
            values.RemoveRange(start, values.Count - start);
            depth--;
            return array;
        }

        private List<object?> MakeArray(int start)
        {
            int count = values.Count - start;
            var array = new List<object?>(count);
            CollectionsMarshal.SetCount(array, count);
            CollectionsMarshal.AsSpan(values).Slice(start, count).CopyTo(CollectionsMarshal.AsSpan(array));
            return array;
        }

        // The first character is taken as the opening quote.
        private string ParseString()
        {
            if (pos >= json.Length) return "";
            int start = ++pos;
            int stop = json.AsSpan(start).IndexOfAny('"', '\\');
            if (stop < 0) { pos = json.Length; return Text(json.AsSpan(start)); }
            pos = start + stop;
            if (json[pos] == '\\') return ParseEscapedString(start);
            pos++;
            return Text(json.AsSpan(start, stop));
        }

        // The member names at each depth are likely those of the last object read there: a name found where
        // the guess puts it needs neither a search for its end nor a look-up.
        private string ParseName(JsonMap.Names? guess, int member)
        {
            int start = pos + 1;
            if (guess is not null && member < guess.Keys.Length)
            {
                var expected = guess.Keys[member];
                int end = start + expected.Length;
                if (end < json.Length && json[end] == '"' && json.AsSpan(start, expected.Length).SequenceEqual(expected))
                {
                    pos = end + 1;
                    return expected;
                }
            }
            int stop = start < json.Length ? json.AsSpan(start).IndexOfAny('"', '\\') : -1;
            if (stop < 0 || json[start + stop] != '"') return ParseString();
            var span = json.AsSpan(start, stop);
            pos = start + stop + 1;
            if (nameLookup.TryGetValue(span, out var known)) return known;
            var made = span.ToString();
            names[made] = made;
            return made;
        }

        private string ParseEscapedString(int start)
        {
            var s = escaped.Clear().Append(json, start, pos - start);
            while (pos < json.Length)
            {
                // the plain run up to the next quote or escape goes in whole
                int run = json.AsSpan(pos).IndexOfAny('"', '\\');
                if (run < 0) { s.Append(json, pos, json.Length - pos); pos = json.Length; break; }
                s.Append(json, pos, run);
                pos += run;
                if (json[pos++] == '"') return Text(s);
                if (pos >= json.Length) break;
                AppendEscape(s, json[pos++]);
            }
            return Text(s);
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
                    if (!int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int unit))
                        throw new FormatException($"Bad \\u escape \"\\u{hex}\" in JSON text at character {pos - 2}.");
                    s.Append((char)unit);
                    pos += hex.Length;
                    break;
            }
        }

        private ReadOnlySpan<char> NextWord()
        {
            int start = pos;
            while (pos < json.Length && !IsWordBreak(json[pos])) pos++;
            return json.AsSpan(start, pos - start);
        }

        private static bool IsWordBreak(char c) => c switch
        {
            >= '0' and <= '9' => false,
            '{' or '}' or '[' or ']' or ',' or ':' or '"' or ' ' or '\n' or '\r' or '\t' => true,
            < (char)128 => char.IsWhiteSpace(c),
            _ => char.IsWhiteSpace(c) || WORD_BREAK.Contains(c),
        };

        // The word at the reading place is exactly this one; read past it when so.
        private bool IsWord(string word)
        {
            int end = pos + word.Length;
            if (!json.AsSpan(pos).StartsWith(word) || (end < json.Length && !IsWordBreak(json[end]))) return false;
            pos = end;
            return true;
        }

        private TOKEN NextToken()
        {
            var text = json;
            int at = pos;
            char c;
            while (true)
            {
                if ((uint)at >= (uint)text.Length)
                {
                    pos = at;
                    return TOKEN.NONE;
                }
                c = text[at];
                // nothing printable below 127 is white space: the common case asks no table
                if ((c > ' ' && c < 127) || !char.IsWhiteSpace(c)) break;
                at++;
            }
            pos = at;
            switch (c)
            {
                case '{': return TOKEN.CURLY_OPEN;
                case '}': pos++; return TOKEN.CURLY_CLOSE;
                case '[': return TOKEN.SQUARED_OPEN;
                case ']': pos++; return TOKEN.SQUARED_CLOSE;
                case ',': pos++; return TOKEN.COMMA;
                case ':': return TOKEN.COLON;
                case '"': return TOKEN.STRING;
                case '-': case >= '0' and <= '9': return TOKEN.NUMBER;
                case 't' when IsWord("true"): return TOKEN.TRUE;
                case 'f' when IsWord("false"): return TOKEN.FALSE;
                case 'n' when IsWord("null"): return TOKEN.NULL;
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
