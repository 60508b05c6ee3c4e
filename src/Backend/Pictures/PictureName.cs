using System.Text;

namespace Quillo.Backend.Pictures;

/// <summary>
/// One enciphered part of a picture name: the XXTEA cipher of the UTF-8 text under its key, in standard
/// Base64 with "=" padding and every "/" written as "$".
/// </summary>
public static class PictureName
{
    public static string Encipher(string plain, string key)
    {
        if (plain.Length == 0) return "";
        return Convert.ToBase64String(Xxtea.Encrypt(Encoding.UTF8.GetBytes(plain), Encoding.UTF8.GetBytes(key))).Replace('/', '$');
    }

    /// <summary>The plain text, or none when the part is not a name made under this key.</summary>
    public static string? Decipher(string part, string key)
    {
        if (part.Length == 0 || part.Length > 64) return null;
        var bytes = new byte[part.Length];
        if (!Convert.TryFromBase64String(part.Replace('$', '/'), bytes, out int length)) return null;
        var plain = Xxtea.Decrypt(bytes[..length], Encoding.UTF8.GetBytes(key));
        if (plain is null) return null;
        try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(plain); }
        catch (DecoderFallbackException) { return null; }
    }
}
