using System.Text.Json;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// A protected number in a save file: {"bytes": Base64 of the ciphertext}. A value saved as null, without
/// bytes or with empty bytes loads as the kind's default with a warning, instead of a number that fails on
/// every read; bytes that are there but no ciphertext still fail when read, as any bad ciphertext does.
/// </summary>
public sealed class SafeValueJson<T> : JsonConverter<T> where T : SafeValue
{
    public override bool HandleNull => true;

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        byte[]? bytes = null;
        if (reader.TokenType == JsonTokenType.StartObject)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                if (reader.TokenType != JsonTokenType.PropertyName) throw new JsonException("A protected number is not an object.");
                bool isBytes = reader.ValueTextEquals("bytes");
                reader.Read();
                if (isBytes) bytes = reader.TokenType == JsonTokenType.Null ? null : reader.GetBytesFromBase64();
                else reader.Skip();
            }
        }
        else if (reader.TokenType != JsonTokenType.Null) throw new JsonException("A protected number is not an object.");
        var value = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        if (bytes is { Length: > 0 }) value.bytes = bytes;
        else
        {
            value.ResetToDefault();
            Debug.LogWarning("A saved " + typeof(T).Name + " held no value; it reads as " + value + ".");
        }
        return value;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WriteBase64String("bytes", value.bytes);
        writer.WriteEndObject();
    }
}
