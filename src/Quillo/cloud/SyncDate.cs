using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine.Tweening;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The server timer functions. Every answer is in seconds from now until the timer's due time. Pushes by
/// second and by day made within 0.05 s of the first go out in one call per kind. Call on the main thread;
/// the tasks continue there.
/// </summary>
public static class SyncDate
{
    public const float BatchDelay = 0.05f;

    private static SyncDateState State => EngineServices.Get<SyncDateState>();

    public static Task<double> PushSeconds(string key, int id, int seconds) => Queue("syncdate-pushseconds", key, id, seconds);

    public static Task<double> PushDays(string key, int id, int days) => Queue("syncdate-pushdays", key, id, days);

    public static Task<double> PushWeek(string key, int id, int weeks) =>
        Seconds("syncdate-pushweek", new JsonObject { ["key"] = key, ["id"] = id, ["week"] = weeks });

    public static Task<double> PushMonth(string key, int id, int months) =>
        Seconds("syncdate-pushmonth", new JsonObject { ["key"] = key, ["id"] = id, ["month"] = months });

    public static Task<double> Get(string key, int id) =>
        Seconds("syncdate-get", new JsonObject { ["key"] = key, ["id"] = id });

    /// <summary>Every timer of the key; an unreadable reply is logged and gives an empty map.</summary>
    public static async Task<Dictionary<int, double>> Gets(string key)
    {
        var reply = await CloudFunctions.CallAsync("syncdate-gets", new JsonObject { ["key"] = key }.ToJsonString());
        var times = new Dictionary<int, double>();
        try
        {
            var all = JsonNode.Parse(reply) as JsonObject ?? throw new FormatException("the reply is not an object");
            foreach (var (id, seconds) in all)
                times[int.Parse(id, CultureInfo.InvariantCulture)] = Number(seconds);
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException or InvalidOperationException)
        {
            Debug.LogError("SyncDate could not read the timers: " + e.Message);
            times.Clear();
        }
        return times;
    }

    private static async Task<double> Seconds(string function, JsonObject body)
    {
        var reply = await CloudFunctions.CallAsync(function, body.ToJsonString());
        return SecondsOf(JsonNode.Parse(reply));
    }

    private static double Number(JsonNode? node) =>
        node is JsonValue v && v.TryGetValue<double>(out var d) ? d : throw new FormatException("a number is missing");

    private static double SecondsOf(JsonNode? entry) =>
        entry?["seconds"] is JsonValue v && v.TryGetValue<double>(out var s) ? s : -1;

    private static Task<double> Queue(string function, string key, int id, int value)
    {
        var pending = State.pending;
        if (!pending.TryGetValue((function, key), out var batch))
        {
            batch = new SyncDateBatch(function, key);
            pending[(function, key)] = batch;
            Tweens.DelayedCall(BatchDelay, () => FireAndForget.Run(() => Send(batch), "SyncDate " + function));
        }
        var waiter = new TaskCompletionSource<double>();
        batch.ids.Add(id);
        batch.values.Add(value);
        batch.waiters.Add(waiter);
        return waiter.Task;
    }

    private static async Task Send(SyncDateBatch batch)
    {
        State.pending.Remove((batch.function, batch.key));
        var body = new JsonObject
        {
            ["key"] = batch.key,
            ["ids"] = new JsonArray(batch.ids.Select(i => (JsonNode)i).ToArray()),
            ["values"] = new JsonArray(batch.values.Select(v => (JsonNode)v).ToArray()),
        };
        string reply;
        try { reply = await CloudFunctions.CallAsync(batch.function, body.ToJsonString()); }
        catch (Exception e)
        {
            foreach (var w in batch.waiters) w.TrySetException(e);
            return;
        }
        var answers = ReadBatchReply(reply);
        for (int i = 0; i < batch.ids.Count; i++)
            batch.waiters[i].TrySetResult(answers.TryGetValue(batch.ids[i], out var s) ? s : 0);
    }

    private static Dictionary<int, double> ReadBatchReply(string reply)
    {
        var answers = new Dictionary<int, double>();
        try
        {
            var all = JsonNode.Parse(reply) as JsonArray ?? throw new FormatException("the reply is not a list");
            foreach (var entry in all)
                answers[(int)Number(entry?["id"])] = Number(entry?["seconds"]);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException)
        {
            Debug.LogError("SyncDate could not read the reply: " + e.Message);
            answers.Clear();
        }
        return answers;
    }
}
