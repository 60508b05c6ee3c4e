using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;

namespace korvo;

public static partial class JsonHelper
{
    private sealed class Serializer
    {
        private readonly StringBuilder builder = new();
        private readonly bool pretty;
        private readonly string indentText;

        public Serializer(bool pretty, string indentText)
        {
            this.pretty = pretty;
            this.indentText = indentText;
        }

        public override string ToString() => builder.ToString();

        public void SerializeValue(object? value, int depth)
        {
            switch (value)
            {
                case null: builder.Append("null"); break;
                case string s: SerializeString(s); break;
                case bool b: builder.Append(b ? "true" : "false"); break;
                case long l: AppendFormatted(l, default); break;
                case double d: SerializeReal(d); break;
                case JsonMap map: SerializeMap(map, depth); break;
                case OrderedDictionary<string, object?> map: SerializeMap(map, depth); break;
                case List<object?> items: SerializeList(items, depth); break;
                case IDictionary dict: SerializeObject(dict, depth); break;
                case IList list: SerializeArray(list, depth); break;
                case char c: SerializeString(c.ToString()); break;
                case DateTime t: SerializeDate(t); break;
                default: SerializeOther(value, depth); break;
            }
        }

        // The reader's own shapes, without the boxing of the non-generic interfaces.
        private void SerializeMap(OrderedDictionary<string, object?> map, int depth)
        {
            CheckDepth(depth);
            if (map.Count == 0) { builder.Append("{}"); return; }
            builder.Append('{');
            bool first = true;
            foreach (var (key, value) in map)
            {
                NextItem(ref first, depth);
                SerializeString(key);
                builder.Append(pretty ? ": " : ":");
                SerializeValue(value, depth + 1);
            }
            Close('}', depth);
        }

        private void SerializeMap(JsonMap map, int depth)
        {
            CheckDepth(depth);
            if (map.Count == 0) { builder.Append("{}"); return; }
            builder.Append('{');
            bool first = true;
            for (int i = 0; i < map.Count; i++)
            {
                NextItem(ref first, depth);
                SerializeString(map.GetKeyAt(i));
                builder.Append(pretty ? ": " : ":");
                SerializeValue(map.GetValueAt(i), depth + 1);
            }
            Close('}', depth);
        }

        private void SerializeList(List<object?> items, int depth)
        {
            CheckDepth(depth);
            if (items.Count == 0) { builder.Append("[]"); return; }
            builder.Append('[');
            bool first = true;
            for (int i = 0; i < items.Count; i++)
            {
                NextItem(ref first, depth);
                SerializeValue(items[i], depth + 1);
            }
            Close(']', depth);
        }

        // JSON has no infinities and no NaN: an infinity writes the largest finite value of its sign, which
        // reads back as the nearest value there is, and NaN, which is no number, writes null.
        private void SerializeReal(double d)
        {
            if (double.IsNaN(d)) builder.Append("null");
            else if (double.IsInfinity(d)) AppendFormatted(d > 0 ? double.MaxValue : double.MinValue, "R");
            else AppendFormatted(d, "R");
        }

        private void SerializeReal(float f)
        {
            if (float.IsNaN(f)) builder.Append("null");
            else if (float.IsInfinity(f)) AppendFormatted(f > 0 ? float.MaxValue : float.MinValue, "R");
            else AppendFormatted(f, "R");
        }

        // A cycle (a list holding itself, an object whose field leads back to it) would otherwise recurse until
        // the thread runs out of stack, which ends the process.
        private static void CheckDepth(int depth)
        {
            if (depth >= MaxDepth)
                throw new ArgumentException($"The value is nested deeper than {MaxDepth} levels or holds itself.", "obj");
        }

        private void AppendFormatted<T>(T value, ReadOnlySpan<char> format) where T : ISpanFormattable
        {
            Span<char> text = stackalloc char[32];
            if (value.TryFormat(text, out int n, format, CultureInfo.InvariantCulture)) builder.Append(text[..n]);
            else builder.Append(value.ToString(format.ToString(), CultureInfo.InvariantCulture));
        }

        private void SerializeObject(IDictionary obj, int depth)
        {
            CheckDepth(depth);
            if (obj.Count == 0) { builder.Append("{}"); return; }
            builder.Append('{');
            bool first = true;
            foreach (DictionaryEntry e in obj)
            {
                NextItem(ref first, depth);
                SerializeString(e.Key.ToString() ?? "");
                builder.Append(pretty ? ": " : ":");
                SerializeValue(e.Value, depth + 1);
            }
            Close('}', depth);
        }

        private void SerializeArray(IList array, int depth)
        {
            CheckDepth(depth);
            if (array.Count == 0) { builder.Append("[]"); return; }
            builder.Append('[');
            bool first = true;
            foreach (var item in array)
            {
                NextItem(ref first, depth);
                SerializeValue(item, depth + 1);
            }
            Close(']', depth);
        }

        private void NextItem(ref bool first, int depth)
        {
            if (!first) builder.Append(',');
            first = false;
            if (!pretty) return;
            builder.Append('\n');
            Indent(depth + 1);
        }

        private void Close(char bracket, int depth)
        {
            if (pretty)
            {
                builder.Append('\n');
                Indent(depth);
            }
            builder.Append(bracket);
        }

        private void Indent(int depth)
        {
            for (int i = 0; i < depth; i++) builder.Append(indentText);
        }

        private void SerializeString(string str)
        {
            builder.Append('"');
            int run = 0;
            for (int i = 0; i < str.Length; i++)
            {
                char c = str[i];
                if (c is >= ' ' and <= '~' and not '"' and not '\\') continue;
                builder.Append(str, run, i - run);
                run = i + 1;
                AppendEscaped(c);
            }
            builder.Append(str, run, str.Length - run);
            builder.Append('"');
        }

        private void AppendEscaped(char c)
        {
            switch (c)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\b': builder.Append("\\b"); break;
                case '\f': builder.Append("\\f"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default: builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture)); break;
            }
        }

        private void SerializeDate(DateTime t) =>
            builder.Append('"').Append(t.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)).Append('"');

        private void SerializeOther(object value, int depth)
        {
            switch (value)
            {
                case float f: SerializeReal(f); return;
                case sbyte or byte or short or ushort or int or uint or ulong:
                    builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    return;
                case decimal:
                    SerializeReal(Convert.ToDouble(value, CultureInfo.InvariantCulture));
                    return;
            }
            var fields = value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
            var map = new OrderedDictionary<string, object?>();
            foreach (var f in fields) map[f.Name] = f.GetValue(value);
            SerializeObject(map, depth);
        }
    }
}
