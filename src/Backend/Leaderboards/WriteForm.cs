using System.Text;
using System.Text.Json;
using Quillo.Backend.Pictures;

namespace Quillo.Backend.Leaderboards;

/// <summary>
/// Reads a write's form: "data" is the Base64 of the XXTEA cipher of a JSON object whose members are all
/// strings, "enc" is "1". Anything else is no form at all.
/// </summary>
public static class WriteForm
{
    public static IReadOnlyDictionary<string, string>? Read(string? data, string? enc, byte[] key)
    {
        if (enc != "1" || string.IsNullOrEmpty(data)) return null;
        byte[] cipher;
        try { cipher = Convert.FromBase64String(data); }
        catch (FormatException) { return null; }
        if (Xxtea.Decrypt(cipher, key) is not { Length: > 0 } plain) return null;
        try
        {
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(plain));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return null;
            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var m in doc.RootElement.EnumerateObject())
            {
                if (m.Value.ValueKind != JsonValueKind.String) return null;
                values[m.Name] = m.Value.GetString()!;
            }
            return values;
        }
        catch (JsonException) { return null; }
    }

    /// <summary>The text the game enciphers, for tests and tools.</summary>
    public static string Encipher(string json, byte[] key) => Convert.ToBase64String(Xxtea.Encrypt(Encoding.UTF8.GetBytes(json), key));
}
