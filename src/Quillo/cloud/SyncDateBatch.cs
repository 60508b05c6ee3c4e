namespace korvo;

/// <summary>Push requests of one kind and key gathered for one call.</summary>
internal sealed class SyncDateBatch
{
    public readonly string function;
    public readonly string key;
    public readonly List<int> ids = new();
    public readonly List<int> values = new();
    public readonly List<TaskCompletionSource<double>> waiters = new();

    public SyncDateBatch(string function, string key)
    {
        this.function = function;
        this.key = key;
    }
}
