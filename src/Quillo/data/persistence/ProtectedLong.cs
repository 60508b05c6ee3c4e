using System.Buffers.Binary;

namespace korvo;

/// <summary>A long whose bytes are masked in memory; copies share the masked bytes. Main thread only.</summary>
public struct ProtectedLong
{
    private static readonly ProtectedMask mask = new();

    public byte[]? encrypted;
    public byte pos;

    public ProtectedLong(long value)
    {
        encrypted = new byte[8];
        BinaryPrimitives.WriteInt64LittleEndian(encrypted, value);
        pos = ProtectedMask.DrawPos(8);
        mask.Apply(encrypted, pos);
    }

    internal static byte[] entropy => mask.Entropy;

    public readonly bool IsNull => encrypted is null;

    public readonly long Value
    {
        get
        {
            if (encrypted is null) return 0;
            mask.Apply(encrypted, pos);
            long value = BinaryPrimitives.ReadInt64LittleEndian(encrypted);
            mask.Apply(encrypted, pos);
            return value;
        }
    }

    public readonly long AddValue(long b) => Value + b;

    public static long operator +(ProtectedLong a, long b) => a.AddValue(b);

    public static implicit operator ProtectedLong(long value) => new(value);

    public static implicit operator long(ProtectedLong value) => value.Value;

    public readonly override string ToString() => Value.ToString();

}
