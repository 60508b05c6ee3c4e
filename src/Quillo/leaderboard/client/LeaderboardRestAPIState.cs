namespace korvo;

internal sealed class LeaderboardRestAPIState
{
    public string? url;
    public string? xxteakey;

    /// <summary>Per user id, the write in flight that will be handed the player's token.</summary>
    public readonly Dictionary<string, Task> firstWrites = new(StringComparer.Ordinal);

    /// <summary>Per user id and kind of write, the last score or player data that did not reach the board.</summary>
    public readonly Dictionary<string, (string action, bool logFailure, object?[] pairs)> pending = new(StringComparer.Ordinal);
}
