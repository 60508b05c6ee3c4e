using System.Globalization;

namespace korvo.remotedata;

/// <summary>
/// A cloud document with its queue of pending field updates by dotted path: a later update of a path replaces
/// the earlier one, and nothing is sent until the remote-data manager uploads the queue. Main thread only.
/// </summary>
public abstract class BaseFirestoreData
{
    [NonSerialized] public string collectionKey = "";
    [NonSerialized] public string documentId = "";

    private readonly OrderedDictionary<string, object?> pendingRequests = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, object?> PendingRequests => pendingRequests;

    public void AddRequest(string field, object? value) => pendingRequests[field] = value;

    public void AddRequest(string field, string key, object? value) => AddRequest(field + "." + key, value);

    public void AddRequest(string field, int key, object? value) =>
        AddRequest(field, key.ToString(CultureInfo.InvariantCulture), value);

    public void AddRequests(string field, IDictionary<int, double> values)
    {
        foreach (var (key, value) in values) AddRequest(field, key, value);
    }

    public void AddRequests(string field, IDictionary<int, string> values)
    {
        foreach (var (key, value) in values) AddRequest(field, key, value);
    }

    /// <summary>The queued updates in the order their paths were first queued; the queue is then empty.</summary>
    public List<KeyValuePair<string, object?>> TakeRequests()
    {
        var taken = pendingRequests.ToList();
        pendingRequests.Clear();
        return taken;
    }
}
