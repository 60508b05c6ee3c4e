using System.Buffers.Binary;

namespace korvo;

/// <summary>A float whose bytes are masked in memory; copies share the masked bytes. Main thread only.</summary>
public struct ProtectedFloat
{
    private static readonly ProtectedMask mask = new();

    public byte[]? encrypted;
    public byte pos;

    public ProtectedFloat(float value)
    {
        encrypted = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(encrypted, value);
        pos = ProtectedMask.DrawPos(4);
        mask.Apply(encrypted, pos);
    }

    internal static byte[] entropy => mask.Entropy;

    public readonly bool IsNull => encrypted is null;

    public readonly float Value
    {
        get
        {
            if (encrypted is null) return 0;
            mask.Apply(encrypted, pos);
            float value = BinaryPrimitives.ReadSingleLittleEndian(encrypted);
            mask.Apply(encrypted, pos);
            return value;
        }
    }

    public readonly float AddValue(float b) => Value + b;

    public static float operator +(ProtectedFloat a, float b) => a.AddValue(b);

    public static implicit operator ProtectedFloat(float value) => new(value);

    public static implicit operator float(ProtectedFloat value) => value.Value;

    public readonly override string ToString() => Value.ToString();

    public readonly string ToString(string format) => Value.ToString(format);
}
