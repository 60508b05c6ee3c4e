namespace korvo;

/// <summary>A protected long: one 16-byte AES block in memory and in the save file.</summary>
public class SafeLong : SafeValue
{
    // read back from a file: the saved bytes follow at once, so no cipher is made here
    [System.Text.Json.Serialization.JsonConstructor]
    private SafeLong() { }

    public SafeLong(long value) => Value = value;

    public long Value
    {
        get => InitAes().DecryptToLong(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    public override string ToString() => Value.ToString();
}
