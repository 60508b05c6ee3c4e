namespace Quillo.Engine.SaveGame;

/// <summary>A saved file could not be read back (damaged, foreign, other password, other shape).</summary>
public sealed class SaveGameException : Exception
{
    public SaveGameException(string message, Exception? inner = null) : base(message, inner) { }
}
