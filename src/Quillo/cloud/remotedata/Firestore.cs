using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization.Metadata;
using Quillo.Platform.Cloud;

namespace korvo.remotedata;

/// <summary>
/// The factory over the cloud document database: documents are stored whole as JSON objects, one per player
/// under "Users". A stored value that does not convert is dropped with a log line and the rest of the document
/// loads; updates kept from an earlier run that never reached the cloud are laid over what is read.
/// </summary>
public sealed class Firestore : BaseRemoteDataFactory
{
    private static readonly PerGame<bool> pointed = new(false);

    /// <summary>The game's document database, at the deployment's cloud address; taken once per game.</summary>
    public static CloudDocuments DB
    {
        get
        {
            var db = CloudDocuments.DefaultInstance;
            if (!pointed.Value)
            {
                db.ServerUrl = DeploymentSettings.Get(SettingKeys.CloudUrl);
                pointed.Value = true;
            }
            return db;
        }
    }

    public override async Task<T?> Get<T>(string key, string userId) where T : class
    {
        Check<T>();
        var reference = DB.Collection(key).Document(userId);
        CloudDocumentSnapshot snapshot;
        try { snapshot = await reference.GetSnapshotAsync(); }
        catch (Exception e)
        {
            Debug.LogError(e.Message);
            throw;
        }
        if (snapshot.Data is not { } stored) return null;
        var kept = LayOver(stored, PendingRemoteUpdates.Of(key, userId), (BaseFirestoreData)(object)new T());
        var document = Convert<T>(stored, reference.Path);
        var data = (BaseFirestoreData)(object)document;
        data.Document = reference;
        data.Version = snapshot.Version;
        // what the groups queued in a stand-in meanwhile is laid over the fields as read, absent ones absent
        if (RemoteDataManager.remoteDatas.TryGetValue(typeof(T), out var held) && held is BaseFirestoreData { StandIn: true })
            data.readFields = stored;
        if (kept.Count > 0)
        {
            Debug.Log("Cloud data: " + kept.Count + " updates of " + reference.Path + " kept from an earlier run are sent again");
            data.RestoreRequests(kept);
        }
        return document;
    }

    public override async Task<T?> Create<T>(string key, string userId) where T : class
    {
        Check<T>();
        var reference = DB.Collection(key).Document(userId);
        var blank = new T();
        ((BaseFirestoreData)(object)blank).Document = reference;
        // only where nothing is stored: another device's first upload since the read is read, never written over
        var (created, version) = await reference.CreateWithVersionAsync(JsonSerializer.Serialize(blank, EngineJson.Options));
        if (!created) return null;
        ((BaseFirestoreData)(object)blank).Version = version;
        // the groups write their sections from the player's data, which holds whatever was kept
        PendingRemoteUpdates.Forget(key, userId);
        return blank;
    }

    public override T TakeOver<T>(T read, BaseRemoteData standIn) where T : class
    {
        if (read is not BaseFirestoreData stored || standIn is not BaseFirestoreData local) return read;
        var fields = stored.readFields;
        stored.readFields = null;
        var updates = local.PendingUpdates();
        if (updates.Count == 0) return read;
        var where = stored.Document?.Path ?? "the document";
        fields ??= JsonSerializer.SerializeToNode(read, typeof(T), EngineJson.Options) as JsonObject;
        if (fields is null) return read;
        updates = LayOver(fields, updates, stored);
        var document = Convert<T>(fields, where);
        var data = (BaseFirestoreData)(object)document;
        data.Document = stored.Document;
        // the updates kept from earlier runs first, then the newer ones made while the stand-in was followed
        data.RestoreRequests(stored.PendingUpdates());
        foreach (var (path, value) in updates) data.AddRequest(path, value);
        Debug.Log("Cloud data: " + updates.Count + " updates made while " + where + " was out of reach are laid over it and sent");
        return document;
    }

    public override Task Delete(BaseRemoteData remoteData) => DB.Collection(remoteData.key).Document(remoteData.id).DeleteAsync();

    /// <summary>
    /// The stored fields as a T. A field that does not convert is left at T's construction value; in a map of
    /// records only the entry that does not convert is. Each drop is logged.
    /// </summary>
    public static T Convert<T>(JsonObject stored, string where) where T : class, new()
    {
        if (TryConvert<T>(stored, out var whole)) return whole!;
        var info = EngineJson.Options.GetTypeInfo(typeof(T));
        var kept = new JsonObject();
        foreach (var (name, value) in stored.ToList())
        {
            var one = new JsonObject { [name] = value?.DeepClone() };
            if (TryConvert<T>(one, out _, out var error))
            {
                kept[name] = value?.DeepClone();
                continue;
            }
            var property = info.Properties.FirstOrDefault(p => p.Name == name);
            if (value is JsonObject map && property is not null && IsMapOfRecords(property))
            {
                var entries = new JsonObject();
                foreach (var (entryKey, entry) in map)
                {
                    if (TryConvert<T>(new JsonObject { [name] = new JsonObject { [entryKey] = entry?.DeepClone() } }, out _, out var entryError))
                        entries[entryKey] = entry?.DeepClone();
                    else
                        Dropped(where, name + "." + entryKey, entryError);
                }
                kept[name] = entries;
                continue;
            }
            Dropped(where, name, error);
        }
        if (TryConvert<T>(kept, out var salvaged, out var rest)) return salvaged!;
        // fields that convert one by one but not together: nothing stored can be trusted
        Dropped(where, "every field", rest);
        return new T();
    }

    private static bool IsMapOfRecords(JsonPropertyInfo p) =>
        p.PropertyType.IsGenericType && p.PropertyType.GetGenericTypeDefinition() == typeof(Dictionary<,>)
        && p.PropertyType.GetGenericArguments()[0] == typeof(string) && p.CustomConverter is null;

    private static void Dropped(string where, string field, string error) =>
        Debug.LogWarning("Cloud data: the stored " + field + " of " + where + " does not convert and is dropped: " + error);

    private static bool TryConvert<T>(JsonObject stored, out T? document) => TryConvert(stored, out document, out _);

    private static bool TryConvert<T>(JsonObject stored, out T? document, out string error)
    {
        error = "";
        try
        {
            document = stored.Deserialize<T>(EngineJson.Options);
            if (document is not null) return true;
            error = "the stored document is empty";
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException or OverflowException)
        {
            error = e.Message;
        }
        document = default;
        return false;
    }

    // The updates laid over the fields, as the service applies them, given back as they are to be sent again. A
    // field that holds a set takes the union of both sides: its group merges the two itself, so what another
    // device added stays.
    private static List<KeyValuePair<string, JsonNode?>> LayOver(JsonObject fields, List<KeyValuePair<string, JsonNode?>> updates, BaseFirestoreData shape)
    {
        var laid = new List<KeyValuePair<string, JsonNode?>>(updates.Count);
        foreach (var (path, value) in updates)
        {
            var now = shape.IsSetField(path) ? Union(ValueAt(fields, path), value) : value?.DeepClone();
            Apply(fields, path, now);
            laid.Add(new(path, now?.DeepClone()));
        }
        return laid;
    }

    private static JsonNode? ValueAt(JsonObject document, string path)
    {
        JsonNode? at = document;
        foreach (var segment in path.Split('.'))
        {
            if (at is not JsonObject map || !map.TryGetPropertyValue(segment, out at)) return null;
        }
        return at;
    }

    private static JsonNode? Union(JsonNode? stored, JsonNode? queued)
    {
        if (stored is not JsonArray have || queued is not JsonArray more) return queued?.DeepClone();
        var union = (JsonArray)have.DeepClone();
        foreach (var item in more)
        {
            if (!union.Any(n => JsonNode.DeepEquals(n, item))) union.Add(item?.DeepClone());
        }
        return union;
    }

    // an update by dotted path, as the document service applies it: the field replaced, maps made on the way
    private static void Apply(JsonObject document, string path, JsonNode? value)
    {
        var segments = path.Split('.');
        var at = document;
        for (int i = 0; i < segments.Length - 1; i++)
        {
            if (at[segments[i]] is not JsonObject next)
            {
                next = new JsonObject();
                at[segments[i]] = next;
            }
            at = next;
        }
        at[segments[^1]] = value;
    }

    private static void Check<T>()
    {
        if (typeof(BaseFirestoreData).IsAssignableFrom(typeof(T))) return;
        throw new ArgumentException(string.Format(CultureInfo.InvariantCulture, "Can not create {0}. {1} must be sub class of {2}",
            typeof(T).Name, typeof(T).Name, nameof(BaseFirestoreData)));
    }
}
