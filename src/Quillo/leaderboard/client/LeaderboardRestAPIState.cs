namespace korvo;

internal sealed class LeaderboardRestAPIState
{
    public string? url;
    public string? xxteakey;
}
