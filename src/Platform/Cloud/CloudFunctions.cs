using System.Text.Json;
using System.Text.Json.Nodes;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>
/// Stand-in of the callable cloud functions: each call is answered on a pool thread, as the real service
/// answers, from a store kept in an emulated cloud folder. A failure can be injected for tests.
/// </summary>
public static class CloudFunctions
{
    private static CloudFunctionState State => EngineServices.Get<CloudFunctionState>();

    /// <summary>When set, every call fails with this error until it is cleared.</summary>
    public static Exception? Failure
    {
        get { lock (State.Gate) return State.Failure; }
        set { lock (State.Gate) State.Failure = value; }
    }

    /// <summary>Makes the function answer with the given text instead (a misbehaving server); none restores it.</summary>
    public static void SetReply(string name, Func<string, string>? reply)
    {
        lock (State.Gate)
        {
            if (reply is null) State.Replies.Remove(name);
            else State.Replies[name] = reply;
        }
    }

    /// <summary>The calls received so far, oldest first.</summary>
    public static IReadOnlyList<CloudCall> Calls
    {
        get { lock (State.Gate) return State.Calls.ToArray(); }
    }

    /// <summary>Calls the function <paramref name="name"/> with a JSON object; the task gives the reply as JSON text.</summary>
    public static Task<string> CallAsync(string name, string payload)
    {
        var state = State;
        var now = Clock.UtcNow;
        var caller = SynchronizationContext.Current;
        Interlocked.Increment(ref state.Unanswered);
        var task = Task.Run(() => Answer(state, name, payload, now));
        // counted down behind the caller's own continuation, on the caller's thread when it has a context
        task.ContinueWith(_ =>
        {
            if (caller is null) Interlocked.Decrement(ref state.Unanswered);
            else caller.Post(static s => Interlocked.Decrement(ref ((CloudFunctionState)s!).Unanswered), state);
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
        return task;
    }

    /// <summary>
    /// Calls made whose answer has not yet reached the caller: still being worked out on a pool thread, or
    /// queued for the caller's thread. A test on a virtual clock waits for these in real time before it steps.
    /// </summary>
    public static int Unanswered =>
        EngineServices.TryGet<CloudFunctionState>(out var state) ? Volatile.Read(ref state!.Unanswered) : 0;

    private static string Answer(CloudFunctionState state, string name, string payload, DateTime now)
    {
        lock (state.Gate)
        {
            state.Calls.Add(new CloudCall(name, payload));
            if (state.Failure is { } failure) throw new CloudFunctionException(name + " failed: " + failure.Message, failure);
            if (state.Replies.TryGetValue(name, out var reply)) return reply(payload);
            if (!state.Handlers.TryGetValue(name, out var handler)) throw new CloudFunctionException("No cloud function named " + name);
            JsonObject body;
            try { body = JsonNode.Parse(payload) as JsonObject ?? throw new CloudFunctionException("The body of " + name + " is not an object"); }
            catch (JsonException e) { throw new CloudFunctionException("The body of " + name + " is not JSON", e); }
            return handler(body, now)?.ToJsonString() ?? "null";
        }
    }
}
