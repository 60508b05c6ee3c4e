using System.Text.Json;
using System.Text.Json.Nodes;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Quillo.Backend.RemoteValues;

/// <summary>
/// The remote configuration GET "/remote-config": {"entries": {key: value}, "state": "UPDATE"} from the JSON
/// object in "remote-values.json" of the data folder, read again at every request so an operator's edit is
/// served at once. Without the file the table is empty ("NO_TEMPLATE"); a file that is not a JSON object of
/// plain values is 503, so the game keeps what it has.
/// </summary>
public static class RemoteValuesEndpoints
{
    public const string Path = "/remote-config";
    public const string FileName = "remote-values.json";
    public const int MaxFileBytes = 512 * 1024;

    public static void Map(IEndpointRouteBuilder app, string dataPath)
    {
        var file = System.IO.Path.Combine(dataPath, FileName);
        app.MapGet(Path, (HttpContext http) =>
        {
            http.Response.Headers.CacheControl = "no-store";
            var entries = Read(file);
            if (entries is null) return Results.StatusCode(StatusCodes.Status503ServiceUnavailable);
            var reply = new JsonObject { ["entries"] = entries, ["state"] = entries.Count == 0 ? "NO_TEMPLATE" : "UPDATE" };
            return Results.Text(reply.ToJsonString(), "application/json; charset=utf-8");
        });
    }

    /// <summary>The file's values as texts (strings as they are, numbers, booleans and objects as JSON); empty when there is no file, none when it is unusable.</summary>
    public static JsonObject? Read(string file)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(file);
            if (!info.Exists) return new JsonObject();
            if (info.Length > MaxFileBytes) return null;
            bytes = File.ReadAllBytes(file);
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        try
        {
            if (JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }) is not JsonObject values)
                return null;
            var entries = new JsonObject();
            foreach (var (key, value) in values)
            {
                if (value is null) return null;
                entries[key] = value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : value.ToJsonString();
            }
            return entries;
        }
        catch (JsonException) { return null; }
    }
}
