using System.Text.Json;

namespace Quillo.Backend.Leaderboards;

/// <summary>The JSON the game's client reads: "code", "scores", "playerScore", "maxRange"; rows as the game writes them.</summary>
public static class LeaderboardReply
{
    public const int Ok = 0;
    public const int BadRequest = 1;
    public const int Unreadable = 2;
    public const int Refused = 3;

    public static string Of(BoardPage page)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("code", Ok);
            w.WriteStartArray("scores");
            foreach (var row in page.Rows) Row(w, row);
            w.WriteEndArray();
            w.WritePropertyName("playerScore");
            if (page.Player is null) w.WriteNullValue(); else Row(w, page.Player);
            w.WriteNumber("maxRange", page.MaxRange);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public static string Code(int code) => "{\"code\":" + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    /// <summary>A refusal the game reads by its code, with a message that says what was wrong.</summary>
    public static string Code(int code, string message) =>
        "{\"code\":" + code.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"error\":" + JsonSerializer.Serialize(message) + "}";

    private static void Row(Utf8JsonWriter w, BoardRow row)
    {
        w.WriteStartObject();
        w.WriteString("userId", row.UserId);
        w.WriteString("userName", row.UserName);
        w.WriteNumber("value", row.Value);
        w.WriteNumber("rank", row.Rank);
        w.WriteString("metadata", row.Metadata);
        w.WriteEndObject();
    }
}
