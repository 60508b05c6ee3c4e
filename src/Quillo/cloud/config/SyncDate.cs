using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine.Tweening;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The server timers: a timer is a key (the player's user id) and an id; every answer is the seconds left until
/// its due time, which the caller adds to the device's local time. Pushes by second and by day made within
/// 0.05 s of the first go out together, one call per period type and key. The tasks fail with the call's
/// error; only an unreadable reply turns into 0, -1 or an empty map. Call on the main thread; the tasks
/// continue there.
/// </summary>
public static class SyncDate
{
    public const float BatchDelay = 0.05f;

    public static readonly CloudFunctionsClient cloudFunction = CloudFunctionsClient.DefaultInstance;

    /// <summary>The batched function of each period type that batches.</summary>
    public static readonly IReadOnlyDictionary<PeriodType, string> pushFunctions = new Dictionary<PeriodType, string>
    {
        [PeriodType.Day] = "syncdate-pushdays",
        [PeriodType.Second] = "syncdate-pushseconds",
    };

    private static SyncDateState State => EngineServices.Get<SyncDateState>();

    public static Task<double> PushSeconds(string key, int id, int seconds) => PushRequest(PeriodType.Second, key, id, seconds);

    public static Task<double> PushDays(string key, int id, int day) => PushRequest(PeriodType.Day, key, id, day);

    public static async Task<double> PushWeek(string key, int id, int week)
    {
        Verbose("SyncDate - PushWeek");
        return SecondsOf("syncdate-pushweek", await Call("syncdate-pushweek", new JsonObject { ["key"] = key, ["id"] = id, ["week"] = week }));
    }

    public static async Task<double> PushMonth(string key, int id, int month)
    {
        Verbose("SyncDate - PushMonth");
        return SecondsOf("syncdate-pushmonth", await Call("syncdate-pushmonth", new JsonObject { ["key"] = key, ["id"] = id, ["month"] = month }));
    }

    public static async Task<double> Get(string key, int id)
    {
        Verbose("SyncDate - Get");
        return SecondsOf("syncdate-get", await Call("syncdate-get", new JsonObject { ["key"] = key, ["id"] = id }));
    }

    /// <summary>Every timer of the key: id to seconds left; an unreadable reply is logged and gives an empty map.</summary>
    public static async Task<Dictionary<int, double>> Gets(string key)
    {
        Verbose("SyncDate - Gets");
        var result = await Call("syncdate-gets", new JsonObject { ["key"] = key });
        var times = new Dictionary<int, double>();
        try
        {
            var all = SerializeHelper.Deserialize<Dictionary<string, double>>(TextOf(result))
                ?? throw new FormatException("the reply is not a map of timers");
            foreach (var (id, seconds) in all)
                times[int.Parse(id, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture)] = seconds;
        }
        catch (Exception e) when (e is JsonException or FormatException or OverflowException)
        {
            Debug.LogError("SyncDate could not read the timers: " + e.Message);
            times.Clear();
        }
        return times;
    }

    /// <summary>Forgets every timer of the key; completes when the call returns.</summary>
    public static async Task Delete(string key)
    {
        Verbose("SyncDate - Delete");
        await Call("syncdate-delete", new JsonObject { ["key"] = key });
    }

    /// <summary>Queues one push for the batch of (type, key); the first of a batch starts its 0.05 s timer.</summary>
    public static Task<double> PushRequest(PeriodType type, string key, int id, int value)
    {
        var state = State;
        state.sender ??= Tweens.DelayedCall(BatchDelay, SendRequests);
        var request = new PushRequest(id, value);
        GetPushRequests(type, key).Add(request);
        return request.CreateTask();
    }

    /// <summary>The waiting requests of (type, key), made on demand.</summary>
    public static List<PushRequest> GetPushRequests(PeriodType type, string key)
    {
        var byType = State.pushRequests;
        if (!byType.TryGetValue(type, out var byKey)) byType[type] = byKey = new Dictionary<string, List<PushRequest>>();
        if (!byKey.TryGetValue(key, out var list)) byKey[key] = list = new List<PushRequest>();
        return list;
    }

    private static void SendRequests()
    {
        var state = State;
        // a push made from now on starts a new batch
        state.sender = null;
        foreach (var (type, byKey) in state.pushRequests)
        {
            if (!pushFunctions.TryGetValue(type, out var function)) continue;
            foreach (var (key, list) in byKey)
            {
                if (list.Count == 0) continue;
                FireAndForget.Run(() => SendBatch(function, key, list), "SyncDate " + function);
            }
            // the lists handed out belong to their calls now
            byKey.Clear();
        }
    }

    private static async Task SendBatch(string function, string key, List<PushRequest> requests)
    {
        Verbose(function);
        var body = new JsonObject
        {
            ["key"] = key,
            ["ids"] = new JsonArray(requests.Select(r => (JsonNode)r.id).ToArray()),
            ["values"] = new JsonArray(requests.Select(r => (JsonNode)r.value).ToArray()),
        };
        string result;
        try { result = await Call(function, body); }
        catch (Exception e)
        {
            foreach (var r in requests) r.SetException(e);
            return;
        }
        List<RequestResponse> answers;
        try
        {
            answers = SerializeHelper.Deserialize<List<RequestResponse>>(TextOf(result))
                ?? throw new FormatException("the reply is not a list of timers");
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            Debug.LogError("SyncDate could not read the reply: " + e.Message);
            answers = new List<RequestResponse>();
        }
        foreach (var r in requests)
            r.SetResult(answers.FirstOrDefault(a => a is not null && a.id == r.id)?.seconds ?? 0);
    }

    private static Task<string> Call(string function, JsonObject data) =>
        CloudFunctionHelper.CallAt(cloudFunction, function, data.ToJsonString());

    /// <summary>The reply's "seconds", or -1 when the object has none; a reply that is not an object fails.</summary>
    private static double SecondsOf(string function, string result) =>
        ObjectOf(function, result).TryGetValue("seconds", out var seconds) ? DoubleOf(seconds) : -1;

    /// <summary>The result's data, which must be a text: the JSON the function answered.</summary>
    internal static string TextOf(string result) =>
        JsonNode.Parse(result) is JsonValue v && v.TryGetValue<string>(out var text)
            ? text
            : throw new FormatException("the reply is not a text");

    /// <summary>The reply of a single call read as an object; anything else fails the call's task.</summary>
    internal static IDictionary<string, object?> ObjectOf(string function, string result)
    {
        try
        {
            if (JsonHelper.Deserialize(TextOf(result)) is IDictionary<string, object?> reply) return reply;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            throw new FormatException("The reply of " + function + " is not a JSON object: " + e.Message, e);
        }
        throw new FormatException("The reply of " + function + " is not a JSON object");
    }

    // numbers of the single replies go through their text, which the invariant culture reads back unchanged
    internal static double DoubleOf(object? value) => double.Parse(Invariant(value), NumberStyles.Float, CultureInfo.InvariantCulture);

    internal static int IntOf(object? value) => int.Parse(Invariant(value), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static string Invariant(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    internal static DateTime LocalNow => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

    internal static void Verbose(string line)
    {
        if (GlobalConfig.Ins?.VerboseLog ?? true) Debug.Log(line);
    }
}
