/// <summary>The game's two weekly boards.</summary>
public enum LeaderboardType
{
    create = 0,
    battle = 1,
}
