namespace Quillo.Backend.Leaderboards;

/// <summary>The periods a board keeps, numbered as the game sends them.</summary>
public enum BoardPeriod
{
    Monthly = 1,
    Weekly = 2,
    AllTime = 3,
}
