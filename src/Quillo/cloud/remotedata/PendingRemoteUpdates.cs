using System.Text.Json.Nodes;

namespace korvo.remotedata;

/// <summary>
/// The field updates of the cloud documents that have not reached the cloud yet, kept as a player-data group so
/// they are written with the other save files (and in the same save pass). At the next start they are laid over
/// the document that is read, before the groups merge it, and queued again; so a change made while the cloud was
/// out of reach neither rolls back nor goes missing. Main thread only.
/// </summary>
public sealed class PendingRemoteUpdates : BaseUserData
{
    /// <summary>One document's pending updates, in the order they are to be applied.</summary>
    public sealed class DocumentUpdates
    {
        public string key = "";
        public string id = "";
        public List<FieldUpdate> fields = new();
    }

    /// <summary>One pending update: a dotted path and the JSON text of its value.</summary>
    public sealed class FieldUpdate
    {
        public string path = "";
        public string value = "null";
    }

    public List<DocumentUpdates> documents = new();

    // the version of each document's queue last copied here, so an unchanged queue costs nothing
    [NonSerialized] private readonly Dictionary<BaseFirestoreData, int> copied = new(ReferenceEqualityComparer.Instance);

    private static PendingRemoteUpdates? Ins => LocalData.Get<PendingRemoteUpdates>();

    /// <summary>Copies what <paramref name="document"/> still has to send, when it changed since the last copy.</summary>
    public static void Keep(BaseFirestoreData document)
    {
        if (document.key.Length == 0 || document.id.Length == 0) return;
        if (Ins is not { } kept) return;
        if (kept.copied.TryGetValue(document, out var version) && version == document.pendingVersion) return;
        kept.copied[document] = document.pendingVersion;
        var fields = document.PendingUpdates()
            .Select(p => new FieldUpdate { path = p.Key, value = p.Value?.ToJsonString() ?? "null" })
            .ToList();
        var entry = kept.documents.FirstOrDefault(d => d.key == document.key && d.id == document.id);
        if (fields.Count == 0)
        {
            if (entry is null) return;
            kept.documents.Remove(entry);
        }
        else
        {
            if (entry is null) kept.documents.Add(entry = new DocumentUpdates { key = document.key, id = document.id });
            else if (Same(entry.fields, fields)) return;
            entry.fields = fields;
        }
        kept.dirty = true;
    }

    /// <summary>Copies every registered document's pending updates.</summary>
    public static void KeepAll()
    {
        foreach (var document in RemoteDataManager.Documents) Keep(document);
    }

    /// <summary>The updates kept for the document <paramref name="key"/> / <paramref name="id"/>; an entry whose value is not JSON is dropped.</summary>
    public static List<KeyValuePair<string, JsonNode?>> Of(string key, string id)
    {
        var list = new List<KeyValuePair<string, JsonNode?>>();
        if (Ins?.documents.FirstOrDefault(d => d.key == key && d.id == id) is not { } entry) return list;
        foreach (var f in entry.fields)
        {
            try { list.Add(new(f.path, JsonNode.Parse(f.value))); }
            catch (System.Text.Json.JsonException e) { Debug.LogWarning("Cloud data: a kept update of " + f.path + " is unreadable and dropped: " + e.Message); }
        }
        return list;
    }

    /// <summary>Forgets what was kept for a document (one written whole from the player's data).</summary>
    public static void Forget(string key, string id)
    {
        if (Ins is not { } kept) return;
        if (kept.documents.RemoveAll(d => d.key == key && d.id == id) > 0) kept.dirty = true;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        if (LocalData.Ins is { } local) local.beforeSave += BeforeSave;
    }

    public override void OnWillDeleted()
    {
        if (LocalData.Ins is { } local) local.beforeSave -= BeforeSave;
        base.OnWillDeleted();
    }

    // Every write of the player's data takes what is pending along: a group written on its own (as the game
    // does after each change) has its updates written just before it, so a crash before the next upload never
    // leaves a saved change that the next start would not send.
    private void BeforeSave(BaseUserData? saving)
    {
        if (ReferenceEquals(saving, this)) return;
        KeepAll();
        if (saving is not null && dirty) Save();
    }

    // what the groups queue just before the game pauses or quits is kept with the save that follows
    public override void OnPause() => KeepAll();

    public override void OnQuit() => KeepAll();

    private static bool Same(List<FieldUpdate> a, List<FieldUpdate> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.path == p.Second.path && p.First.value == p.Second.value);
}
