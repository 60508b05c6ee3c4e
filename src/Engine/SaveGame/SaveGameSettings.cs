namespace Quillo.Engine.SaveGame;

/// <summary>How one save or load is done; <see cref="Default"/> is plain JSON in the persistent data folder.</summary>
public sealed class SaveGameSettings
{
    public static SaveGameSettings Default => new();

    /// <summary>When true the JSON goes through the encoder with <see cref="Password"/>.</summary>
    public bool Encode { get; init; }

    /// <summary>Never logged or stored; handed to the encoder only.</summary>
    public string Password { get; init; } = "";

    /// <summary>The encoder to use; the store's installed one when not set.</summary>
    public ISaveGameEncoder? Encoder { get; init; }

    /// <summary>The folder the files live in; the persistent data folder when not set.</summary>
    public string? Folder { get; init; }
}
