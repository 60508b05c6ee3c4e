namespace korvo;

/// <summary>A protected double: one 16-byte AES block in memory and in the save file.</summary>
[System.Text.Json.Serialization.JsonConverter(typeof(SafeValueJson<SafeDouble>))]
public class SafeDouble : SafeValue
{
    // read back from a file: the saved bytes follow at once, so no cipher is made here
    private SafeDouble() { }

    public SafeDouble(double value) => Value = value;

    public double Value
    {
        get => InitAes().DecryptToDouble(bytes);
        set => bytes = InitAes().Encrypt(value);
    }

    internal override void ResetToDefault() => Value = 0;

    public override string ToString() => Value.ToString();
}
