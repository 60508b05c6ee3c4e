using System.Globalization;
using System.Text;

namespace korvo;

/// <summary>
/// The compact JSON of a row as the service reads it in "data": members in field order, ASCII only (above 127
/// as lower-case \u escapes), and control characters as valid JSON escapes (bell and nul as \u0007, \u0000).
/// </summary>
public static class LeaderboardScoreJson
{
    public static string Write(LeaderboardScore s)
    {
        var b = new StringBuilder("{\"userId\":");
        Text(b, s.userId);
        b.Append(",\"userName\":");
        Text(b, s.userName);
        b.Append(",\"value\":").Append(s.value.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"rank\":").Append(s.rank.ToString(CultureInfo.InvariantCulture));
        b.Append(",\"metadata\":");
        Text(b, s.metadata);
        return b.Append('}').ToString();
    }

    private static void Text(StringBuilder b, string? text)
    {
        if (text is null) { b.Append("null"); return; }
        b.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': b.Append("\\\""); break;
                case '\\': b.Append("\\\\"); break;
                case '\b': b.Append("\\b"); break;
                case '\f': b.Append("\\f"); break;
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    if (c < ' ' || c > (char)127) b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else b.Append(c);
                    break;
            }
        }
        b.Append('"');
    }
}
