namespace korvo;

/// <summary>
/// A configuration asset that ships with the game is there but cannot be read: a broken install. It stops the
/// caller instead of reading as a missing asset, so no player data is reconciled against nothing and saved.
/// </summary>
public sealed class ConfigAssetException : Exception
{
    public ConfigAssetException(string path, string reason, Exception? inner = null)
        : base("The configuration asset " + path + " could not be read (" + reason + "); the game's files are damaged, "
               + "so it stops before any player data is changed.", inner)
    {
        Path = path;
    }

    /// <summary>The asset's path under the assets folder ("GameAssets/ItemAsset").</summary>
    public string Path { get; }
}
