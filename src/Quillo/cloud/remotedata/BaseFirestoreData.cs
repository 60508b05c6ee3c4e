using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Platform.Cloud;

namespace korvo.remotedata;

/// <summary>
/// A cloud document with its queue of pending field updates by dotted path: a later update of a path replaces
/// the earlier one, and nothing is sent until <see cref="UploadData"/>. One upload is out at a time; one that
/// fails puts its updates back in front of those queued since (a newer value of a path wins) and is tried again
/// after a pause. What is pending is kept with the save files (<see cref="PendingRemoteUpdates"/>), so a change
/// made while the cloud is out of reach is sent after a restart too. Main thread only.
/// </summary>
public abstract class BaseFirestoreData : BaseRemoteData
{
    public const float FirstRetryDelay = 1f;
    public const float MaxRetryDelay = 30f;

    /// <summary>The most field updates one write carries (the document service's own bound).</summary>
    public const int MaxUpdatesPerUpload = 500;

    /// <summary>The stored document; set by the factory that read or created it.</summary>
    [NonSerialized] public CloudDocumentRef? Document;

    /// <summary>The version of the stored document this one last read or wrote; none when not known.</summary>
    [NonSerialized] public string? Version;

    /// <summary>The pending field updates by dotted path, in the order they are to be applied.</summary>
    [NonSerialized] public readonly OrderedDictionary<string, object?> requests = new(StringComparer.Ordinal);

    // the updates of the upload that is out, as sent; none while no upload is out
    [NonSerialized] private List<KeyValuePair<string, JsonNode?>>? inflight;
    [NonSerialized] private float retryAt;
    [NonSerialized] private float retryDelay = FirstRetryDelay;
    [NonSerialized] private bool failing;

    [NonSerialized] private bool standIn;

    // the fields as read, kept only while a stand-in waits to be laid over them
    [NonSerialized] internal JsonObject? readFields;

    /// <summary>Counts every change of what is pending (queued, sent, put back), so the kept copy follows only when needed.</summary>
    [NonSerialized] internal int pendingVersion;

    public IReadOnlyDictionary<string, object?> PendingRequests => requests;

    /// <summary>
    /// True for the document a game follows while the stored one is out of reach: filled from the player's data,
    /// never stored itself, it gathers what changes until the stored one is read and laid over it.
    /// </summary>
    public bool StandIn => standIn;

    internal void MarkStandIn() => standIn = true;

    /// <summary>
    /// Whether the field at <paramref name="path"/> holds a set whose group merges what is read with its own:
    /// an update of it kept or made away from the cloud adds to what is read instead of replacing it.
    /// </summary>
    public virtual bool IsSetField(string path) => false;

    /// <summary>True while an upload is out.</summary>
    public bool Uploading => inflight is not null;

    /// <summary>Queues <paramref name="value"/> under the path <paramref name="field"/>.</summary>
    public void AddRequest(string field, object? value)
    {
        Queue(requests, field, value);
        pendingVersion++;
    }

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

    // A path keeps the place it was first queued in, unless an update queued after it overlaps it (its parent
    // or a child): then it moves to the end, since updates apply in order. A path replaces its children.
    private static void Queue<TValue>(OrderedDictionary<string, TValue> queue, string field, TValue value)
    {
        int at = queue.IndexOf(field);
        bool overlapsLater = false;
        for (int i = queue.Count - 1; i >= 0; i--)
        {
            var path = queue.GetAt(i).Key;
            if (IsBelow(path, field))
            {
                queue.RemoveAt(i);
                if (i < at) at--;
                continue;
            }
            if (at >= 0 && i > at && IsBelow(field, path)) overlapsLater = true;
        }
        if (at >= 0 && !overlapsLater)
        {
            queue.SetAt(at, value);
            return;
        }
        if (at >= 0) queue.RemoveAt(at);
        queue.Add(field, value);
    }

    /// <summary>True when <paramref name="path"/> lies under <paramref name="parent"/> ("Items.12" under "Items").</summary>
    public static bool IsBelow(string path, string parent) =>
        path.Length > parent.Length && path[parent.Length] == '.' && path.StartsWith(parent, StringComparison.Ordinal);

    /// <summary>The queued updates in their order; the queue is then empty.</summary>
    public List<KeyValuePair<string, object?>> TakeRequests()
    {
        var taken = requests.ToList();
        requests.Clear();
        pendingVersion++;
        return taken;
    }

    /// <summary>
    /// Starts the upload of the pending updates as one field update of the stored document, unless nothing is
    /// pending, an upload is still out, the document is not stored yet or a failed upload's pause runs.
    /// </summary>
    public override void UploadData()
    {
        if (requests.Count == 0 || inflight is not null || Document is null) return;
        if (failing && Time.unscaledTime < retryAt) return;
        // the service takes a bounded number of fields per write: the rest follow with the next ticks, in order
        int count = Math.Min(requests.Count, MaxUpdatesPerUpload);
        var sent = new List<KeyValuePair<string, JsonNode?>>(count);
        for (int i = 0; i < count; i++)
        {
            var (path, value) = requests.GetAt(0);
            requests.RemoveAt(0);
            if (Encode(path, value, out var node)) sent.Add(new(path, node));
        }
        pendingVersion++;
        if (sent.Count == 0) return;
        inflight = sent;
        Send(Document, sent).Forget("Cloud data upload");
    }

    private async Task Send(CloudDocumentRef document, List<KeyValuePair<string, JsonNode?>> sent)
    {
        try
        {
            var version = await document.UpdateAsync(sent);
            if (version is not null) Version = version;
            if (failing) Debug.Log("Cloud data: the updates of " + document.Path + " reach the cloud again");
            failing = false;
            retryDelay = FirstRetryDelay;
        }
        catch (CloudDocumentException e) when (e.Status == 400)
        {
            // the service cannot take these updates however often they are sent
            Debug.LogError("Cloud data: the service refused " + sent.Count + " field updates of " + document.Path + ", dropped: " + e.Message);
        }
        catch (Exception e)
        {
            if (!failing) Debug.LogWarning("Cloud data: " + sent.Count + " field updates of " + document.Path + " wait for the cloud: " + e.Message);
            failing = true;
            retryAt = Time.unscaledTime + retryDelay;
            retryDelay = Math.Min(retryDelay * 2, MaxRetryDelay);
            PutBack(sent);
        }
        finally
        {
            inflight = null;
            pendingVersion++;
            PendingRemoteUpdates.Keep(this);
        }
    }

    // the sent updates go back in front of those queued since; a path queued again since, or replaced by a
    // parent queued since, keeps the newer value
    private void PutBack(List<KeyValuePair<string, JsonNode?>> sent)
    {
        var newer = requests.ToList();
        requests.Clear();
        foreach (var (path, value) in sent)
        {
            if (newer.Any(n => n.Key == path || IsBelow(path, n.Key))) continue;
            requests.Add(path, value);
        }
        foreach (var (path, value) in newer) Queue(requests, path, value);
    }

    /// <summary>What is still to reach the stored document (the upload that is out, then the queue), as JSON.</summary>
    public List<KeyValuePair<string, JsonNode?>> PendingUpdates()
    {
        var all = new OrderedDictionary<string, JsonNode?>(StringComparer.Ordinal);
        if (inflight is not null)
            foreach (var (path, value) in inflight) Queue(all, path, value?.DeepClone());
        foreach (var (path, value) in requests)
            if (Encode(path, value, out var node)) Queue(all, path, node);
        return all.ToList();
    }

    /// <summary>Queues updates kept from an earlier run, before anything queued in this one.</summary>
    public void RestoreRequests(IEnumerable<KeyValuePair<string, JsonNode?>> kept)
    {
        var newer = requests.ToList();
        requests.Clear();
        foreach (var (path, value) in kept) Queue(requests, path, (object?)value);
        foreach (var (path, value) in newer) Queue(requests, path, value);
        pendingVersion++;
    }

    /// <summary>
    /// Writes the whole document over the stored one, without waiting for the write; only over the version last
    /// read or written here: a document another device changed meanwhile (or one never read) is not replaced.
    /// </summary>
    public void UploadAll()
    {
        if (Document is not { } document) return;
        string json;
        try { json = JsonSerializer.Serialize(this, GetType(), EngineJson.Options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogError("Cloud data: " + document.Path + " cannot be written whole: " + e.Message);
            return;
        }
        WriteWhole(document, json).Forget("Cloud data whole write");
    }

    private async Task WriteWhole(CloudDocumentRef document, string json)
    {
        try
        {
            if (await document.SetAsync(json, Version ?? "") is { } version) Version = version;
        }
        catch (CloudDocumentException e) when (e.Status == 409)
        {
            Debug.LogWarning("Cloud data: " + document.Path + " is not written whole: it changed since it was read");
        }
    }

    // a value the document format cannot hold is a fault of its writer: said once and left out
    private static bool Encode(string path, object? value, out JsonNode? node)
    {
        node = null;
        if (value is null) return true;
        if (value is JsonNode n)
        {
            node = n.DeepClone();
            return true;
        }
        try
        {
            node = JsonSerializer.SerializeToNode(value, value.GetType(), EngineJson.Options);
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            Debug.LogError("Cloud data: the value of " + path + " cannot be written: " + e.Message);
            return false;
        }
    }
}
