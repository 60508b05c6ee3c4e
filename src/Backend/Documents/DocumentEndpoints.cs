using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Quillo.Backend.Hosting;
using Quillo.Backend.Accounts;

namespace Quillo.Backend.Documents;

/// <summary>
/// The document service under "/documents/": reads ("get", "list") take the path in the query; writes ("set",
/// "create", "update", "add", "delete", "batch-delete") take a JSON body. Every call names its caller with a
/// session token ("Authorization: Bearer ..."): none or a bad one is 401, a path the caller may not touch 403
/// (<see cref="DocumentAccess"/>). Errors answer {"error": message}. A read answers the document's "version" (of
/// its stored text); a whole write ("set") that gives "ifVersion" replaces only that version ("" only when nothing
/// is stored) and answers 409 otherwise, so it never replaces a document its writer has not read. Sizes count the
/// UTF-8 bytes of the stored text.
/// </summary>
public static class DocumentEndpoints
{
    public const string Prefix = "/documents";
    public const int MaxDocumentBytes = 1 << 20;
    public const int MaxBodyBytes = MaxDocumentBytes + (64 << 10);
    public const int MaxUpdates = 500;
    public const int MaxBatch = 500;
    public const int MaxList = 1000;
    public const int AutoIdLength = 20;

    private const string AutoIdAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    /// <param name="mayInvite">Whether the caller may make one more invitation record now (the rate limits); none is always.</param>
    public static void Map(IEndpointRouteBuilder app, IDocumentStore store, AccountTokens tokens, Func<string, HttpContext, bool>? mayInvite = null)
    {
        var group = app.MapGroup(Prefix);
        group.MapGet("/get", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var path = DocumentOf(r.Query["path"]);
            Allow(caller, DocumentOperation.Read, path);
            var body = store.Get(path) ?? throw Fail(StatusCodes.Status404NotFound, "No document at " + path + ".");
            return "{\"data\":" + body + ",\"version\":" + JsonSerializer.Serialize(VersionOf(body)) + "}";
        }));
        group.MapGet("/list", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var path = CollectionOf(r.Query["path"]);
            Allow(caller, DocumentOperation.List, path);
            int limit = MaxList;
            var l = r.Query["limit"].ToString();
            if (l.Length > 0 && (!int.TryParse(l, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out limit) || limit < 1 || limit > MaxList))
                throw Fail(StatusCodes.Status400BadRequest, "The limit must be a number from 1 to " + MaxList + ".");
            var docs = store.List(path, limit);
            return "{\"documents\":[" + string.Join(",", docs.Select(d => "{\"id\":" + JsonSerializer.Serialize(d.Id) + ",\"data\":" + d.Body + "}")) + "]}";
        }));
        group.MapPost("/set", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var body = await BodyOf(r);
            var path = DocumentOf(Text(body, "path"));
            Allow(caller, DocumentOperation.Write, path);
            var data = Data(body, caller, path);
            if (body.ContainsKey("ifVersion"))
            {
                var expected = body["ifVersion"] is JsonValue v && v.TryGetValue<string>(out var e) ? e : throw Fail(StatusCodes.Status400BadRequest, "\"ifVersion\" is the version text a read answered, or \"\" for no document.");
                bool written = expected.Length == 0
                    ? store.Create(path, data)
                    : store.Update(path, stored => VersionOf(stored) == expected ? data : throw Changed(path));
                if (!written) throw Changed(path);
            }
            else store.Set(path, data);
            return "{\"version\":" + JsonSerializer.Serialize(VersionOf(data)) + "}";
        }));
        group.MapPost("/create", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var body = await BodyOf(r);
            var path = DocumentOf(Text(body, "path"));
            Allow(caller, DocumentOperation.Create, path);
            var data = Data(body, caller, path);
            bool created;
            if (DocumentAccess.IsInviteRecord(path))
            {
                if (mayInvite is not null && !mayInvite(caller, r.HttpContext))
                    throw Fail(StatusCodes.Status429TooManyRequests, "Too many invitation records from this account or address; try again later.");
                // once counted, never again: the mark outlives the record
                var counted = DocumentAccess.CountedOf(path);
                created = store.Get(counted) is null && store.Create(path, data);
                if (created || store.Get(path) is not null) store.Create(counted, "{}");
            }
            else created = store.Create(path, data);
            return created ? "{\"created\":true,\"version\":" + JsonSerializer.Serialize(VersionOf(data)) + "}" : "{\"created\":false}";
        }));
        group.MapPost("/add", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var body = await BodyOf(r);
            var collection = CollectionOf(Text(body, "path"));
            Allow(caller, DocumentOperation.Add, collection);
            var data = Data(body, caller, collection);
            // a fresh id from a strong random source; a clash is astronomically rare but still never overwrites
            for (int attempt = 0; attempt < 5; attempt++)
            {
                var id = RandomNumberGenerator.GetString(AutoIdAlphabet, AutoIdLength);
                if (store.Create(collection.Child(id), data)) return "{\"id\":" + JsonSerializer.Serialize(id) + "}";
            }
            throw Fail(StatusCodes.Status500InternalServerError, "No free document id was found.");
        }));
        group.MapPost("/update", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var body = await BodyOf(r);
            var path = DocumentOf(Text(body, "path"));
            Allow(caller, DocumentOperation.Write, path);
            var updates = UpdatesOf(body);
            string? written = null;
            bool found = store.Update(path, stored =>
            {
                var doc = JsonNode.Parse(stored) as JsonObject ?? new JsonObject();
                foreach (var (field, value) in updates) FieldUpdates.Apply(doc, field, value?.DeepClone());
                var text = doc.ToJsonString();
                if (Encoding.UTF8.GetByteCount(text) > MaxDocumentBytes) throw Fail(StatusCodes.Status413PayloadTooLarge, "The document would exceed " + MaxDocumentBytes + " bytes.");
                return written = text;
            });
            if (!found) throw Fail(StatusCodes.Status404NotFound, "No document at " + path + ".");
            return "{\"version\":" + JsonSerializer.Serialize(VersionOf(written!)) + "}";
        }));
        group.MapPost("/delete", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var body = await BodyOf(r);
            var path = DocumentOf(Text(body, "path"));
            Allow(caller, DocumentOperation.Delete, path);
            MarkCounted(store, path);
            store.Delete(new[] { path });
            return "{}";
        }));
        group.MapPost("/batch-delete", (HttpRequest r) => Call(r, tokens, async caller =>
        {
            var body = await BodyOf(r);
            if (body["paths"] is not JsonArray list) throw Fail(StatusCodes.Status400BadRequest, "The body needs \"paths\", a list of document paths.");
            if (list.Count > MaxBatch) throw Fail(StatusCodes.Status400BadRequest, "A batch holds at most " + MaxBatch + " deletes.");
            var paths = new List<DocumentPath>(list.Count);
            foreach (var item in list)
            {
                var path = DocumentOf(item is JsonValue v && v.TryGetValue<string>(out var s) ? s : null);
                Allow(caller, DocumentOperation.Delete, path);
                paths.Add(path);
            }
            // every path is checked first: a refused one deletes nothing
            foreach (var path in paths) MarkCounted(store, path);
            store.Delete(paths);
            return "{}";
        }));
    }

    // a record made before the marks were kept is marked as it goes
    private static void MarkCounted(IDocumentStore store, DocumentPath path)
    {
        if (DocumentAccess.IsInviteRecord(path) && store.Get(path) is not null) store.Create(DocumentAccess.CountedOf(path), "{}");
    }

    private sealed class Refusal(int status, string message) : Exception(message)
    {
        public int Status { get; } = status;
    }

    private static Refusal Fail(int status, string message) => new(status, message);

    private static Refusal Changed(DocumentPath path) =>
        Fail(StatusCodes.Status409Conflict, "The document at " + path + " is not the version the write was made from: read it again first.");

    /// <summary>The version of a stored text: a digest of it, so a write can name what it was made from.</summary>
    public static string VersionOf(string stored) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(stored)), 0, 16).ToLowerInvariant();

    private static async Task<IResult> Call(HttpRequest r, AccountTokens tokens, Func<string, Task<string>> handle)
    {
        try
        {
            var caller = tokens.UserOf(r) ?? throw Fail(StatusCodes.Status401Unauthorized, "Sign in first: the call carries no valid session token.");
            return Results.Text(await handle(caller), "application/json", statusCode: StatusCodes.Status200OK);
        }
        catch (Refusal e) { return Error(e.Status, e.Message); }
    }

    private static IResult Error(int status, string message) =>
        Results.Text("{\"error\":" + JsonSerializer.Serialize(message) + "}", "application/json", statusCode: status);

    private static void Allow(string caller, DocumentOperation op, DocumentPath path)
    {
        if (!DocumentAccess.Allows(caller, op, path))
            throw Fail(StatusCodes.Status403Forbidden, "This account may not " + op.ToString().ToLowerInvariant() + " " + path + ".");
    }

    private static DocumentPath DocumentOf(string? text)
    {
        var path = DocumentPath.Parse(text, out var error) ?? throw Fail(StatusCodes.Status400BadRequest, error);
        if (!path.IsDocument) throw Fail(StatusCodes.Status400BadRequest, path + " names a collection, not a document.");
        return path;
    }

    private static DocumentPath CollectionOf(string? text)
    {
        var path = DocumentPath.Parse(text, out var error) ?? throw Fail(StatusCodes.Status400BadRequest, error);
        if (path.IsDocument) throw Fail(StatusCodes.Status400BadRequest, path + " names a document, not a collection.");
        return path;
    }

    private static async Task<JsonObject> BodyOf(HttpRequest r)
    {
        if (!RequestBody.Within(r, MaxBodyBytes)) throw Fail(StatusCodes.Status413PayloadTooLarge, "The body exceeds " + MaxBodyBytes + " bytes.");
        try
        {
            return await JsonNode.ParseAsync(r.Body, documentOptions: RequestBody.Strict) as JsonObject ?? throw Fail(StatusCodes.Status400BadRequest, "The body is not a JSON object.");
        }
        catch (JsonException e) { throw Fail(StatusCodes.Status400BadRequest, "The body is not JSON, or it names a member twice: " + e.Message); }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge) { throw Fail(StatusCodes.Status413PayloadTooLarge, "The body exceeds " + MaxBodyBytes + " bytes."); }
    }

    private static string? Text(JsonObject body, string name) => body[name] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    // the new document's fields: a JSON object within the size limit; an invitation record names its sender
    private static string Data(JsonObject body, string caller, DocumentPath path)
    {
        if (body["data"] is not JsonObject data) throw Fail(StatusCodes.Status400BadRequest, "The body needs \"data\", a JSON object.");
        if (DocumentAccess.IsInviteRecord(path) && !(data.Count == 1 && data["InvitedId"] is JsonValue id && id.TryGetValue<string>(out var invited) && invited == caller))
            throw Fail(StatusCodes.Status403Forbidden, "An invitation record holds only \"InvitedId\", the caller's own user id.");
        var text = data.ToJsonString();
        if (Encoding.UTF8.GetByteCount(text) > MaxDocumentBytes) throw Fail(StatusCodes.Status413PayloadTooLarge, "The document exceeds " + MaxDocumentBytes + " bytes.");
        return text;
    }

    private static List<(string[] Field, JsonNode? Value)> UpdatesOf(JsonObject body)
    {
        if (body["updates"] is not JsonArray list) throw Fail(StatusCodes.Status400BadRequest, "The body needs \"updates\", a list of {\"field\", \"value\"}.");
        if (list.Count > MaxUpdates) throw Fail(StatusCodes.Status400BadRequest, "An update holds at most " + MaxUpdates + " fields.");
        var updates = new List<(string[], JsonNode?)>(list.Count);
        foreach (var item in list)
        {
            if (item is not JsonObject u || !u.ContainsKey("value")) throw Fail(StatusCodes.Status400BadRequest, "Each update is {\"field\", \"value\"}.");
            var name = Text(u, "field");
            var field = FieldUpdates.Parse(name) ?? throw Fail(StatusCodes.Status400BadRequest, "The field path \"" + name + "\" is not acceptable: dot-separated names, none empty, at most " + FieldUpdates.MaxDepth + " deep.");
            updates.Add((field, u["value"]));
        }
        return updates;
    }
}
