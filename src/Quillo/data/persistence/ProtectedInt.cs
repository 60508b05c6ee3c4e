using System.Buffers.Binary;

namespace korvo;

/// <summary>An int whose bytes are masked in memory; copies share the masked bytes. Main thread only.</summary>
public struct ProtectedInt
{
    private static readonly ProtectedMask mask = new();

    public byte[]? encrypted;
    public byte pos;

    public ProtectedInt(int value)
    {
        encrypted = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(encrypted, value);
        pos = ProtectedMask.DrawPos(4);
        mask.Apply(encrypted, pos);
    }

    internal static byte[] entropy => mask.Entropy;

    public readonly bool IsNull => encrypted is null;

    public readonly int Value
    {
        get
        {
            if (encrypted is null) return 0;
            mask.Apply(encrypted, pos);
            int value = BinaryPrimitives.ReadInt32LittleEndian(encrypted);
            mask.Apply(encrypted, pos);
            return value;
        }
    }

    public readonly int AddValue(int b) => Value + b;

    public static int operator +(ProtectedInt a, int b) => a.AddValue(b);

    public static implicit operator ProtectedInt(int value) => new(value);

    public static implicit operator int(ProtectedInt value) => value.Value;

    public readonly override string ToString() => Value.ToString();

    public readonly string ToString(string format) => Value.ToString(format);
}
