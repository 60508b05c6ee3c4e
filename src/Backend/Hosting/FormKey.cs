namespace Quillo.Backend.Hosting;

/// <summary>The leaderboard's form key, a deployment setting shared with the game. Never logged.</summary>
public sealed record FormKey(string Value)
{
    public override string ToString() => "FormKey { *** }";
}
