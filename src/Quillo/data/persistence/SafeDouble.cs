namespace korvo;

/// <summary>A protected double: one 16-byte AES block in memory and in the save file.</summary>
public class SafeDouble : SafeValue
{
    public SafeDouble() : this(0) { }

    public SafeDouble(double value) => Value = value;

    public double Value
    {
        get => InitAes().DecryptToDouble(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    public override string ToString() => Value.ToString();
}
