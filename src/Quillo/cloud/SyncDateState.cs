namespace korvo;

/// <summary>The batches of the current game that wait for their 0.05 s to pass, by function and key.</summary>
internal sealed class SyncDateState
{
    public readonly Dictionary<(string function, string key), SyncDateBatch> pending = new();
}
