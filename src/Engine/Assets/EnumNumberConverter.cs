using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillo.Engine;

/// <summary>
/// Enumerations are written as their numbers, so a renamed member keeps what was saved under it; member names
/// (authored assets, files written by earlier versions) and numbers are both read.
/// </summary>
internal sealed class EnumNumberConverter : JsonConverterFactory
{
    private readonly JsonStringEnumConverter names = new(allowIntegerValues: true);

    public override bool CanConvert(Type typeToConvert) => typeToConvert.IsEnum;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(
            typeof(Converter<>).MakeGenericType(typeToConvert),
            names.CreateConverter(typeToConvert, options),
            JsonSerializerOptions.Default.GetConverter(typeToConvert))!;

    private sealed class Converter<T>(JsonConverter names, JsonConverter numbers) : JsonConverter<T> where T : struct, Enum
    {
        private readonly JsonConverter<T> byName = (JsonConverter<T>)names;
        private readonly JsonConverter<T> byNumber = (JsonConverter<T>)numbers;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            reader.TokenType == JsonTokenType.String
                ? byName.Read(ref reader, typeToConvert, options)
                : byNumber.Read(ref reader, typeToConvert, options);

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            byNumber.Write(writer, value, options);

        public override T ReadAsPropertyName(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            byName.ReadAsPropertyName(ref reader, typeToConvert, options);

        public override void WriteAsPropertyName(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WritePropertyName(Convert.ToString(Convert.ChangeType(value, Enum.GetUnderlyingType(typeof(T))), System.Globalization.CultureInfo.InvariantCulture)!);
    }
}
