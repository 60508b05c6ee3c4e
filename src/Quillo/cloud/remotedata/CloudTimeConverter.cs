using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>
/// Stores a local time of the game's clock as the instant it denotes (UTC, round-trip text) and reads the instant
/// back as local time, so a document written on one device reads right on a device in another zone.
/// </summary>
public sealed class CloudTimeConverter : JsonConverter<DateTime>
{
    public static string ToFirestore(DateTime local)
    {
        // the far ends mean "never" or "long ago": no zone can move them
        if (local == DateTime.MinValue || local == DateTime.MaxValue)
            return DateTime.SpecifyKind(local, DateTimeKind.Utc).ToString("o", CultureInfo.InvariantCulture);
        var utc = local.Kind == DateTimeKind.Utc
            ? local
            : TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), Clock.TimeZone);
        return utc.ToString("o", CultureInfo.InvariantCulture);
    }

    /// <summary>The stored instant as local time of the game's clock; false when the text is not an instant.</summary>
    public static bool TryFromFirestore(string? stored, out DateTime local)
    {
        local = DateTime.MinValue;
        if (stored is null || !DateTime.TryParse(stored, CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var utc)) return false;
        if (utc == DateTime.MinValue || utc == DateTime.MaxValue)
        {
            local = DateTime.SpecifyKind(utc, DateTimeKind.Unspecified);
            return true;
        }
        local = DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(utc, DateTimeKind.Utc), Clock.TimeZone), DateTimeKind.Unspecified);
        return true;
    }

    public override DateTime Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String && TryFromFirestore(reader.GetString(), out var local)) return local;
        throw new JsonException("A stored time is not an instant");
    }

    public override void Write(Utf8JsonWriter writer, DateTime value, JsonSerializerOptions options) =>
        writer.WriteStringValue(ToFirestore(value));
}
