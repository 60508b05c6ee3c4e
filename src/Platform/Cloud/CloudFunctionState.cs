using System.Text.Json.Nodes;
using Quillo.Engine;

namespace Quillo.Platform.Cloud;

/// <summary>The per-game part of the cloud functions: their handlers, injected failure and the calls made.</summary>
internal sealed class CloudFunctionState
{
    public readonly object Gate = new();
    public readonly Dictionary<string, Func<JsonObject, DateTime, JsonNode?>> Handlers = new(StringComparer.Ordinal);
    public readonly List<CloudCall> Calls = new();
    public Exception? Failure;
    public readonly Dictionary<string, Func<string, string>> Replies = new(StringComparer.Ordinal);
    public SyncDateStore? Timers;

    // calls whose answer has not yet been handed to the caller's thread (changed with Interlocked)
    public int Unanswered;

    public CloudFunctionState()
    {
        SyncDateFunctions.Register(this);
        AppleTokenFunctions.Register(this);
    }

    /// <summary>The emulated server's folder, apart from the local saves (read on the main thread).</summary>
    public readonly string Folder = Path.Combine(Application.persistentDataPath, "cloud-emulator");
}
