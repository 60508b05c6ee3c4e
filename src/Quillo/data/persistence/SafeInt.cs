namespace korvo;

/// <summary>A protected int: one 16-byte AES block in memory and in the save file.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(SafeValueJson<SafeInt>))]
public class SafeInt : SafeValue
{
    // read back from a file: the saved bytes follow at once, so no cipher is made here
    private SafeInt() { }

    public SafeInt(int value) => Value = value;

    public int Value
    {
        get => InitAes().DecryptToInt(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    internal override void ResetToDefault() => Value = 0;

    public override string ToString() => Value.ToString();
}
