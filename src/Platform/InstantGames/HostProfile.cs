namespace Quillo.Platform.InstantGames;

/// <summary>The player as the simulated host's social graph answers "/me".</summary>
public sealed class HostProfile
{
    public string id = "";
    public string name = "";
    public string pictureUrl = "";
}
