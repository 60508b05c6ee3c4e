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
                case IDictionary dict: SerializeObject(dict, depth); break;
                case IList list: SerializeArray(list, depth); break;
                case char c: SerializeString(c.ToString()); break;
                case DateTime t: SerializeDate(t); break;
                default: SerializeOther(value, depth); break;
            }
        }

        private void SerializeObject(IDictionary obj, int depth)
        {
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
                case float f: builder.Append(f.ToString("R", CultureInfo.InvariantCulture)); return;
                case sbyte or byte or short or ushort or int or uint or long or ulong:
                    builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                    return;
                case double or decimal:
                    builder.Append(Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture));
                    return;
            }
            var fields = value.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance);
            var map = new OrderedDictionary<string, object?>();
            foreach (var f in fields) map[f.Name] = f.GetValue(value);
            SerializeObject(map, depth);
        }
    }
}
