using System.Text;

namespace Quillo.Engine.SaveGame;

/// <summary>Stores the JSON as UTF-8 text: the encoder until a real one is installed.</summary>
public sealed class IdentityEncoder : ISaveGameEncoder
{
    public static readonly IdentityEncoder Instance = new();

    public byte[] Encode(string json, string password) => Encoding.UTF8.GetBytes(json);

    public string Decode(byte[] stored, string password) =>
        new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(stored);
}
