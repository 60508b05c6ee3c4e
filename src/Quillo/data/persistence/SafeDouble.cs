namespace korvo;

/// <summary>A protected double: one 16-byte AES block in memory and in the save file.</summary>
public class SafeDouble : SafeValue
{
    // read back from a file: the saved bytes follow at once, so no cipher is made here
    [System.Text.Json.Serialization.JsonConstructor]
    private SafeDouble() { }

    public SafeDouble(double value) => Value = value;

    public double Value
    {
        get => InitAes().DecryptToDouble(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    public override string ToString() => Value.ToString();
}
