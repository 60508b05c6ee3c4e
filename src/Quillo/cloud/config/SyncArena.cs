using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>The season of the season pass from the server: its number and the seconds until the next one. Main thread.</summary>
public static class SyncArena
{
    public const string ArenaFunction = "arena-get";

    public static readonly CloudFunctionsClient cloudFunction = CloudFunctionsClient.DefaultInstance;

    /// <summary>
    /// The season and when the next begins (now + the seconds left); none when the reply lacks "season" or
    /// "seconds". A failed call, or a reply that is not an object, fails the task.
    /// </summary>
    public static async Task<ArenaInfo?> GetArena()
    {
        SyncDate.Verbose("SyncArena - GetArena");
        var reply = SyncDate.ObjectOf(ArenaFunction, await CloudFunctionHelper.CallAt(cloudFunction, ArenaFunction, "null"));
        if (!reply.TryGetValue("season", out var season) || !reply.TryGetValue("seconds", out var seconds)) return null;
        return new ArenaInfo(SyncDate.IntOf(season), SyncDate.LocalNow.AddSeconds(SyncDate.DoubleOf(seconds)));
    }
}
