using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// A stat number: Int or Float over one 32-bit payload (a Float is saved as its bit pattern). Addition and
/// subtraction saturate and keep the left operand's type; reading it as the other type is an invalid cast.
/// </summary>
public struct StatValue : IEquatable<StatValue>
{
    private const string Name = "StatValue";

    [SerializeField] private StatValueType m_Type;
    [SerializeField] private int m_IntValue;

    [JsonIgnore] public readonly StatValueType type => m_Type;

    [JsonIgnore] private readonly float m_FloatValue => BitConverter.Int32BitsToSingle(m_IntValue);

    public StatValue(int value)
    {
        m_Type = StatValueType.Int;
        m_IntValue = value;
    }

    public StatValue(float value)
    {
        m_Type = StatValueType.Float;
        m_IntValue = BitConverter.SingleToInt32Bits(value);
    }

    public static implicit operator StatValue(int value) => new(value);

    public static implicit operator StatValue(float value) => new(value);

    public static implicit operator int(StatValue v) =>
        v.m_Type == StatValueType.Int ? v.m_IntValue : throw v.CastError("an integer");

    public static implicit operator float(StatValue v) =>
        v.m_Type == StatValueType.Float ? v.m_FloatValue : throw v.CastError("a float");

    public readonly int AsInt() => m_Type switch
    {
        StatValueType.Int => m_IntValue,
        StatValueType.Float => (int)m_FloatValue,
        _ => throw CastError("a integer"),
    };

    public readonly float AsFloat() => m_Type switch
    {
        StatValueType.Float => m_FloatValue,
        StatValueType.Int => m_IntValue,
        _ => throw CastError("a float"),
    };

    public readonly double AsDouble() => m_Type switch
    {
        StatValueType.Float => m_FloatValue,
        StatValueType.Int => m_IntValue,
        _ => throw CastError("a double"),
    };

    private readonly InvalidCastException CastError(string target) =>
        new($"Cannot cast this {Name} instance into {target}, because it contains a {m_Type} value.");

    public static StatValue operator +(StatValue a, StatValue b) => Combine(a, b, 1);

    public static StatValue operator -(StatValue a, StatValue b) => Combine(a, b, -1);

    private static StatValue Combine(StatValue a, StatValue b, int sign)
    {
        switch (a.m_Type)
        {
            case StatValueType.Float:
                double f = a.m_FloatValue + sign * (double)(float)b;
                return new StatValue((float)Math.Clamp(f, float.MinValue, float.MaxValue));
            case StatValueType.Int:
                long i = a.m_IntValue + sign * (long)(int)b;
                return new StatValue((int)Math.Clamp(i, int.MinValue, int.MaxValue));
            default:
                throw new InvalidCastException();
        }
    }

    public static bool operator ==(StatValue a, StatValue b) => a.Equals(b);

    public static bool operator !=(StatValue a, StatValue b) => !a.Equals(b);

    public readonly bool Equals(StatValue other) => m_Type == other.m_Type && m_Type switch
    {
        StatValueType.Float => m_FloatValue == other.m_FloatValue,
        _ => m_IntValue == other.m_IntValue,
    };

    public override readonly bool Equals(object? obj) => obj is StatValue other && Equals(other);

    public override readonly int GetHashCode() => m_IntValue;

    public override readonly string ToString() => m_Type switch
    {
        StatValueType.Int => m_IntValue.ToString(CultureInfo.CurrentCulture),
        StatValueType.Float => m_FloatValue.ToString(CultureInfo.CurrentCulture),
        _ => null!,
    };

    public readonly Dictionary<string, object> ToDictionary() => new()
    {
        ["m_Type"] = (int)m_Type,
        ["m_IntValue"] = m_IntValue,
    };

    public void FillFromDictionary(Dictionary<string, object> map)
    {
        m_Type = StatValueType.Int;
        m_IntValue = 0;
        if (map.TryGetValue("m_Type", out var t)) m_Type = (StatValueType)Convert.ToInt32(t, CultureInfo.InvariantCulture);
        if (map.TryGetValue("m_IntValue", out var v)) m_IntValue = Convert.ToInt32(v, CultureInfo.InvariantCulture);
    }
}
