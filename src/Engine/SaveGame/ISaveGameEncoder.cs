namespace Quillo.Engine.SaveGame;

/// <summary>Turns saved JSON into the bytes of a file and back; the password never leaves the encoder.</summary>
public interface ISaveGameEncoder
{
    byte[] Encode(string json, string password);

    /// <summary>Throws when the bytes were not made by this encoder with this password.</summary>
    string Decode(byte[] stored, string password);
}
