namespace korvo;

/// <summary>A protected long: one 16-byte AES block in memory and in the save file.</summary>
public class SafeLong : SafeValue
{
    public SafeLong() : this(0) { }

    public SafeLong(long value) => Value = value;

    public long Value
    {
        get => InitAes().DecryptToLong(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    public override string ToString() => Value.ToString();
}
