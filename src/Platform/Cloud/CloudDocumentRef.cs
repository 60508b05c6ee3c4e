using System.Text.Json.Nodes;

namespace Quillo.Platform.Cloud;

/// <summary>
/// A document of the cloud database by collection and id, and what can be done to it. The reference itself
/// reads nothing. Ids are checked here as the service checks them: not empty, no "/", at most 128 characters.
/// </summary>
public sealed class CloudDocumentRef
{
    internal CloudDocumentRef(CloudDocuments db, CloudCollectionRef parent, string id)
    {
        Database = db;
        Parent = parent;
        Id = CloudCollectionRef.Checked(id);
        Path = parent.Path + "/" + Id;
    }

    public CloudDocuments Database { get; }
    public CloudCollectionRef Parent { get; }
    public string Id { get; }

    /// <summary>Collection and document ids joined by "/".</summary>
    public string Path { get; }

    /// <summary>The sub-collection <paramref name="name"/> of this document.</summary>
    public CloudCollectionRef Collection(string name) => new(Database, this, name);

    /// <summary>The stored document; one that does not exist when nothing is stored.</summary>
    public async Task<CloudDocumentSnapshot> GetSnapshotAsync()
    {
        var answer = await Database.GetAsync("get", Path, missingIsNone: true).ConfigureAwait(false);
        return new CloudDocumentSnapshot(this, answer?["data"] as JsonObject) { Version = VersionOf(answer) };
    }

    /// <summary>Writes the whole document (a JSON object's text), replacing what was stored.</summary>
    public Task SetAsync(string json) => Database.PostAsync("set", new JsonObject { ["path"] = Path, ["data"] = Object(json) });

    /// <summary>
    /// Writes the whole document only over the version <paramref name="ifVersion"/> that was read ("": only when
    /// nothing is stored); answers the new version. Another version stored fails with status 409 and stays.
    /// </summary>
    public async Task<string?> SetAsync(string json, string ifVersion)
    {
        var answer = await Database.PostAsync("set", new JsonObject { ["path"] = Path, ["data"] = Object(json), ["ifVersion"] = ifVersion }).ConfigureAwait(false);
        return VersionOf(answer);
    }

    /// <summary>Writes the document only when nothing is stored there; false when something was, which stays.</summary>
    public async Task<bool> CreateAsync(string json) => await CreateWithVersionAsync(json).ConfigureAwait(false) is { Created: true };

    /// <summary>As <see cref="CreateAsync"/>, with the version written.</summary>
    public async Task<(bool Created, string? Version)> CreateWithVersionAsync(string json)
    {
        var answer = await Database.PostAsync("create", new JsonObject { ["path"] = Path, ["data"] = Object(json) }).ConfigureAwait(false);
        bool created = answer?["created"] is JsonValue v && v.TryGetValue<bool>(out var c) && c;
        return (created, created ? VersionOf(answer) : null);
    }

    private static string? VersionOf(JsonObject? answer) => answer?["version"] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    /// <summary>
    /// Changes single fields by dotted path ("Stats.7"), in the order given: each value replaces its field,
    /// maps missing on the way are made, every other field stays. Fails when no document is stored.
    /// </summary>
    public async Task<string?> UpdateAsync(IEnumerable<KeyValuePair<string, JsonNode?>> updates)
    {
        var list = new JsonArray();
        foreach (var (field, value) in updates) list.Add(new JsonObject { ["field"] = field, ["value"] = value?.DeepClone() });
        return VersionOf(await Database.PostAsync("update", new JsonObject { ["path"] = Path, ["updates"] = list }).ConfigureAwait(false));
    }

    /// <summary>Deletes the document (not its sub-collections); nothing stored is no error.</summary>
    public Task DeleteAsync() => Database.PostAsync("delete", new JsonObject { ["path"] = Path });

    internal static JsonObject Object(string json)
    {
        try { return JsonNode.Parse(json) as JsonObject ?? throw new ArgumentException("A document is a JSON object.", nameof(json)); }
        catch (System.Text.Json.JsonException e) { throw new ArgumentException("A document is a JSON object: " + e.Message, nameof(json), e); }
    }

    public override string ToString() => Path;
}

/// <summary>A collection of the cloud database: at the top, or under a document.</summary>
public sealed class CloudCollectionRef
{
    public const int MaxIdLength = 128;

    internal CloudCollectionRef(CloudDocuments db, CloudDocumentRef? parent, string id)
    {
        Database = db;
        Parent = parent;
        Id = Checked(id);
        Path = parent is null ? Id : parent.Path + "/" + Id;
    }

    public CloudDocuments Database { get; }

    /// <summary>The document this collection lies under; none at the top.</summary>
    public CloudDocumentRef? Parent { get; }

    public string Id { get; }
    public string Path { get; }

    public CloudDocumentRef Document(string id) => new(Database, this, id);

    /// <summary>Every document of the collection, by id in ordinal order.</summary>
    public async Task<IReadOnlyList<CloudDocumentSnapshot>> GetSnapshotsAsync()
    {
        var answer = await Database.GetAsync("list", Path, missingIsNone: false).ConfigureAwait(false);
        var list = new List<CloudDocumentSnapshot>();
        if (answer?["documents"] is not JsonArray docs) return list;
        foreach (var d in docs)
        {
            if (d?["id"] is not JsonValue v || !v.TryGetValue<string>(out var id)) continue;
            list.Add(new CloudDocumentSnapshot(Document(id), d["data"] as JsonObject ?? new JsonObject()));
        }
        return list;
    }

    /// <summary>Adds a document under an id the service makes up; the reference of the new document.</summary>
    public async Task<CloudDocumentRef> AddAsync(string json)
    {
        var answer = await Database.PostAsync("add", new JsonObject { ["path"] = Path, ["data"] = CloudDocumentRef.Object(json) }).ConfigureAwait(false);
        if (answer?["id"] is not JsonValue v || !v.TryGetValue<string>(out var id)) throw new CloudDocumentException("The cloud documents gave no id to the new document.", 200);
        return Document(id);
    }

    internal static string Checked(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        if (id.Length is 0 or > MaxIdLength || id.Contains('/') || id is "." or ".." || id.Any(c => char.IsControl(c) || char.IsSurrogate(c)))
            throw new ArgumentException("\"" + (id.Length > 40 ? id[..40] + "..." : id) + "\" is not a document or collection id: 1 to " + MaxIdLength + " characters, no \"/\".", nameof(id));
        return id;
    }

    public override string ToString() => Path;
}

/// <summary>A document as read: its reference and, when it exists, its fields.</summary>
public sealed class CloudDocumentSnapshot(CloudDocumentRef reference, JsonObject? data)
{
    public CloudDocumentRef Reference { get; } = reference;
    public string Id => Reference.Id;
    public bool Exists => Data is not null;

    /// <summary>The stored fields; none when nothing is stored.</summary>
    public JsonObject? Data { get; } = data;

    /// <summary>The stored fields as JSON text; none when nothing is stored.</summary>
    public string? Json => Data?.ToJsonString();

    /// <summary>The version read, which a whole write names; none when nothing is stored (or the service gave none).</summary>
    public string? Version { get; init; }
}
