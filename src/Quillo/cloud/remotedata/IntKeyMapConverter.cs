using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>
/// Stores a map with integer keys under the decimal text of each key. Reading is forgiving: a stored entry
/// whose key or value does not convert is dropped with a log line, and a stored value that is not a map at
/// all reads as none, so one bad value never costs the player the rest of the document.
/// </summary>
public abstract class IntKeyMapConverter<TValue> : JsonConverter<Dictionary<int, TValue>>
{
    public override bool HandleNull => true;

    /// <summary>The stored form: each key as its decimal text, each value as it is.</summary>
    public Dictionary<string, TValue> ToFirestore(Dictionary<int, TValue> map)
    {
        var stored = new Dictionary<string, TValue>(map.Count, StringComparer.Ordinal);
        foreach (var (key, value) in map) stored[key.ToString(CultureInfo.InvariantCulture)] = value;
        return stored;
    }

    /// <summary>The in-memory map of a stored value; none when the stored value is not a map.</summary>
    public Dictionary<int, TValue>? FromFirestore(JsonElement stored)
    {
        if (stored.ValueKind == JsonValueKind.Null) return null;
        if (stored.ValueKind != JsonValueKind.Object)
        {
            Debug.LogWarning(GetType().Name + ": dropped a stored " + stored.ValueKind + " where a map was expected");
            return null;
        }
        var map = new Dictionary<int, TValue>();
        foreach (var entry in stored.EnumerateObject())
        {
            if (!int.TryParse(entry.Name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var key))
            {
                Debug.LogWarning(GetType().Name + ": dropped the entry \"" + entry.Name + "\": its key is not a decimal integer");
                continue;
            }
            if (!TryRead(entry.Value, out var value))
            {
                Debug.LogWarning(GetType().Name + ": dropped the entry " + key + ": its value " + entry.Value.GetRawText() + " does not convert");
                continue;
            }
            map[key] = value;
        }
        return map;
    }

    /// <summary>One stored value in memory; false when it does not convert.</summary>
    protected abstract bool TryRead(JsonElement stored, out TValue value);

    // a number's own decimal text, or a text holding one
    protected static string? DecimalText(JsonElement stored) => stored.ValueKind switch
    {
        JsonValueKind.Number => stored.GetRawText(),
        JsonValueKind.String => stored.GetString(),
        _ => null,
    };

    public override Dictionary<int, TValue>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        using var doc = JsonDocument.ParseValue(ref reader);
        return FromFirestore(doc.RootElement);
    }

    public override void Write(Utf8JsonWriter writer, Dictionary<int, TValue>? value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        JsonSerializer.Serialize(writer, ToFirestore(value), options);
    }
}

/// <summary>Map integer → double; stored integers and floating numbers both read.</summary>
public sealed class IntDoubleMapConverter : IntKeyMapConverter<double>
{
    protected override bool TryRead(JsonElement stored, out double value)
    {
        value = 0;
        return DecimalText(stored) is { } text
            && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}

/// <summary>Map integer → 32-bit integer; a floating value does not convert.</summary>
public sealed class IntMapConverter : IntKeyMapConverter<int>
{
    protected override bool TryRead(JsonElement stored, out int value)
    {
        value = 0;
        return DecimalText(stored) is { } text
            && int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
    }
}

/// <summary>Map integer → text; a value that is not a text does not convert.</summary>
public sealed class IntStringMapConverter : IntKeyMapConverter<string>
{
    protected override bool TryRead(JsonElement stored, out string value)
    {
        value = stored.ValueKind == JsonValueKind.String ? stored.GetString()! : "";
        return stored.ValueKind == JsonValueKind.String;
    }
}
