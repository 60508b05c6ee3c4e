using System.Security.Cryptography;

namespace korvo;

/// <summary>
/// A number kept only as its AES ciphertext, in memory and in the save files. Key and vector are deployment
/// settings, the same on every install, so equal values give equal ciphertexts. Main thread only.
/// </summary>
public abstract class SafeValue
{
    // read from the game's settings on first use, so each game has its own
    private static readonly PerGame<byte[]> s_key = new(static () => ReadSetting(SettingKeys.ProtectedNumberKey, 32));
    private static readonly PerGame<byte[]> s_iv = new(static () => ReadSetting(SettingKeys.ProtectedNumberIv, 16));
    private static readonly PerGame<DataProtector> s_protector = new(static () => CreateProtector());

    /// <summary>The 32-byte AES key (setting "protectedNumberKey").</summary>
    public static byte[] key => s_key.Value;

    /// <summary>The 16-byte AES vector (setting "protectedNumberIv").</summary>
    public static byte[] iv => s_iv.Value;

    /// <summary>The ciphertext of the current value: what is saved.</summary>
    public byte[] bytes;

    [NonSerialized] protected DataProtector? dataProtector;

    protected SafeValue() => bytes = new byte[8];

    /// <summary>Makes the value its kind's default (a saved value that held nothing).</summary>
    internal abstract void ResetToDefault();

    /// <summary>
    /// Takes the cipher on first use (values read from a file carry bytes only). Key and vector are the same
    /// for every value, so all values share one cipher instead of making one each.
    /// </summary>
    protected DataProtector InitAes() => dataProtector ??= s_protector.Value;

    private static DataProtector CreateProtector()
    {
        var aes = Aes.Create();
        aes.Mode = CipherMode.CBC;
        aes.Padding = PaddingMode.PKCS7;
        aes.Key = key;
        aes.IV = iv;
        return new DataProtector(aes);
    }

    // the value itself is never part of a message
    private static byte[] ReadSetting(string name, int length)
    {
        byte[] value;
        try { value = Convert.FromBase64String(DeploymentSettings.Get(name)); }
        catch (FormatException) { throw new InvalidOperationException("The setting " + name + " is not Base64 text."); }
        if (value.Length != length) throw new InvalidOperationException("The setting " + name + " must hold " + length + " bytes.");
        return value;
    }
}
