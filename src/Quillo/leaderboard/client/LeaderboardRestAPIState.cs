namespace korvo;

internal sealed class LeaderboardRestAPIState
{
    public string? url;
    public string? xxteakey;

    /// <summary>Per user id, the write in flight that will be handed the player's token.</summary>
    public readonly Dictionary<string, Task> firstWrites = new(StringComparer.Ordinal);
}
