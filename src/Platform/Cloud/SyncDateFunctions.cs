using System.Text.Json.Nodes;

namespace Quillo.Platform.Cloud;

/// <summary>
/// The server timer functions: due times kept per player key and timer id on the server's clock (UTC days),
/// every answer given in seconds from now.
/// </summary>
internal static class SyncDateFunctions
{
    public static void Register(CloudFunctionState state)
    {
        var h = state.Handlers;
        h["syncdate-pushseconds"] = (b, now) => PushMany(state, b, now, static (now, n) => now.AddSeconds(n));
        h["syncdate-pushdays"] = (b, now) => PushMany(state, b, now, static (now, n) => now.Date.AddDays(n));
        h["syncdate-pushweek"] = (b, now) => PushOne(state, b, now, "week", static (now, n) => now.Date.AddDays(7.0 * n));
        h["syncdate-pushmonth"] = (b, now) => PushOne(state, b, now, "month", static (now, n) => now.Date.AddMonths(n));
        h["syncdate-get"] = (b, now) => Get(state, b, now);
        h["syncdate-gets"] = (b, now) => Gets(state, b, now);
    }

    private static SyncDateStore Timers(CloudFunctionState state) => state.Timers ??= new SyncDateStore(state.Folder);

    private static JsonNode PushMany(CloudFunctionState state, JsonObject body, DateTime now, Func<DateTime, int, DateTime> due)
    {
        var key = Text(body, "key");
        var ids = body["ids"] as JsonArray ?? throw Invalid("ids");
        var values = body["values"] as JsonArray ?? throw Invalid("values");
        if (ids.Count != values.Count) throw Invalid("values");
        var reply = new JsonArray();
        for (int i = 0; i < ids.Count; i++)
        {
            int id = Int(ids[i], "ids");
            var at = due(now, Int(values[i], "values"));
            Timers(state).Set(key, id, at);
            reply.Add(new JsonObject { ["id"] = id, ["seconds"] = (at - now).TotalSeconds });
        }
        return reply;
    }

    private static JsonNode PushOne(CloudFunctionState state, JsonObject body, DateTime now, string field, Func<DateTime, int, DateTime> due)
    {
        var key = Text(body, "key");
        int id = Int(body["id"], "id");
        var at = due(now, Int(body[field], field));
        Timers(state).Set(key, id, at);
        return new JsonObject { ["seconds"] = (at - now).TotalSeconds };
    }

    private static JsonNode Get(CloudFunctionState state, JsonObject body, DateTime now)
    {
        var due = Timers(state).Due(Text(body, "key"), Int(body["id"], "id"));
        return due is { } at ? new JsonObject { ["seconds"] = (at - now).TotalSeconds } : new JsonObject();
    }

    private static JsonNode Gets(CloudFunctionState state, JsonObject body, DateTime now)
    {
        var reply = new JsonObject();
        foreach (var (id, at) in Timers(state).All(Text(body, "key")))
            reply[id.ToString(System.Globalization.CultureInfo.InvariantCulture)] = (at - now).TotalSeconds;
        return reply;
    }

    private static string Text(JsonObject body, string field) =>
        body[field] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : throw Invalid(field);

    private static int Int(JsonNode? node, string field) =>
        node is JsonValue v && v.TryGetValue<int>(out var n) ? n : throw Invalid(field);

    private static CloudFunctionException Invalid(string field) => new("invalid-argument: " + field);
}
