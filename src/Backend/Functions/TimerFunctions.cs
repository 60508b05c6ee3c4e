using System.Globalization;
using System.Text.Json.Nodes;

namespace Quillo.Backend.Functions;

/// <summary>
/// The server timers: a due time per player key and timer id, set by a duration in seconds, days, weeks or
/// months on the server's clock and answered as the seconds left from now. Days begin at UTC midnight. A
/// player's key is their account's user id: a call for any other key is refused.
/// </summary>
public static class TimerFunctions
{
    /// <summary>The most timers one batched call may set.</summary>
    public const int MaxBatch = 1000;

    public static void Register(ServerFunctions functions, FunctionStore store)
    {
        functions.Add("syncdate-pushseconds", call => PushMany(store, call, static (now, n) => now.AddSeconds(n)));
        functions.Add("syncdate-pushdays", call => PushMany(store, call, static (now, n) => Midnight(now).AddDays(n)));
        functions.Add("syncdate-pushweek", call => PushOne(store, call, "week", static (now, n) => Midnight(now).AddDays(7.0 * n)));
        functions.Add("syncdate-pushmonth", call => PushOne(store, call, "month", static (now, n) => Midnight(now).AddMonths(n)));
        functions.Add("syncdate-get", call => Get(store, call));
        functions.Add("syncdate-gets", call => Gets(store, call));
        functions.Add("syncdate-delete", call => Delete(store, call));
    }

    private static DateTimeOffset Midnight(DateTimeOffset now) => new(now.UtcDateTime.Date, TimeSpan.Zero);

    private static JsonNode PushMany(FunctionStore store, FunctionCall call, Func<DateTimeOffset, int, DateTimeOffset> due)
    {
        var body = call.Body;
        var key = OwnKey(call, body);
        var ids = body["ids"] as JsonArray ?? throw FunctionError.Invalid("ids");
        var values = body["values"] as JsonArray ?? throw FunctionError.Invalid("values");
        if (ids.Count != values.Count) throw FunctionError.Invalid("values");
        if (ids.Count > MaxBatch) throw FunctionError.Invalid("ids");
        var timers = new List<(int, DateTimeOffset)>(ids.Count);
        var reply = new JsonArray();
        for (int i = 0; i < ids.Count; i++)
        {
            int id = Int(ids[i], "ids");
            var at = Due(due, call.Now, Int(values[i], "values"), "values");
            timers.Add((id, at));
            reply.Add(new JsonObject { ["id"] = id, ["seconds"] = Seconds(at, call.Now) });
        }
        // one id twice in a batch: the later value holds, as if set one after the other
        store.SetDue(key, timers);
        return ServerFunctions.AsText(reply);
    }

    private static JsonNode PushOne(FunctionStore store, FunctionCall call, string field, Func<DateTimeOffset, int, DateTimeOffset> due)
    {
        var body = call.Body;
        var key = OwnKey(call, body);
        int id = Int(body["id"], "id");
        var at = Due(due, call.Now, Int(body[field], field), field);
        store.SetDue(key, new[] { (id, at) });
        return ServerFunctions.AsText(new JsonObject { ["seconds"] = Seconds(at, call.Now) });
    }

    private static JsonNode Get(FunctionStore store, FunctionCall call)
    {
        var body = call.Body;
        var due = store.Due(OwnKey(call, body), Int(body["id"], "id"));
        // an unknown timer has no "seconds": the game treats it as overdue
        return ServerFunctions.AsText(due is { } at ? new JsonObject { ["seconds"] = Seconds(at, call.Now) } : new JsonObject());
    }

    private static JsonNode Gets(FunctionStore store, FunctionCall call)
    {
        var reply = new JsonObject();
        foreach (var (id, at) in store.All(OwnKey(call, call.Body)))
            reply[id.ToString(CultureInfo.InvariantCulture)] = Seconds(at, call.Now);
        return ServerFunctions.AsText(reply);
    }

    private static JsonNode Delete(FunctionStore store, FunctionCall call)
    {
        store.DeleteAll(OwnKey(call, call.Body));
        return ServerFunctions.AsText(new JsonObject());
    }

    private static double Seconds(DateTimeOffset due, DateTimeOffset now) => (due - now).TotalMilliseconds / 1000.0;

    private static DateTimeOffset Due(Func<DateTimeOffset, int, DateTimeOffset> due, DateTimeOffset now, int n, string field)
    {
        try { return due(now, n); }
        catch (ArgumentOutOfRangeException) { throw FunctionError.Invalid(field); }
    }

    /// <summary>The call's "key", which must be the caller's own user id.</summary>
    private static string OwnKey(FunctionCall call, JsonObject body)
    {
        var key = body["key"] is JsonValue v && v.TryGetValue<string>(out var s) && s.Length > 0 ? s : throw FunctionError.Invalid("key");
        if (!string.Equals(key, call.UserId, StringComparison.Ordinal))
            throw new FunctionError(FunctionError.PermissionDenied, "permission-denied: the timers of another player");
        return key;
    }

    internal static int Int(JsonNode? node, string field) =>
        node is JsonValue v && v.TryGetValue<int>(out var n) ? n : throw FunctionError.Invalid(field);
}
