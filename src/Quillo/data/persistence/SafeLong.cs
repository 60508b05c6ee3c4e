namespace korvo;

/// <summary>A protected long: one 16-byte AES block in memory and in the save file.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(SafeValueJson<SafeLong>))]
public class SafeLong : SafeValue
{
    // read back from a file: the saved bytes follow at once, so no cipher is made here
    private SafeLong() { }

    public SafeLong(long value) => Value = value;

    public long Value
    {
        get => InitAes().DecryptToLong(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    internal override void ResetToDefault() => Value = 0;

    public override string ToString() => Value.ToString();
}
