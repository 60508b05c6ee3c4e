namespace korvo;

/// <summary>
/// How definitions read the player's value of a stat (layers, unlock conditions). The root player data sets
/// <see cref="Read"/> when it loads; until then every stat reads Int 0, so nothing loads the player data early.
/// </summary>
public static class PlayerStats
{
    public static Func<int, StatValue> Read = NoPlayer;

    static PlayerStats()
    {
        EngineServices.StaticsReset += static () => Read = NoPlayer;
    }

    private static StatValue NoPlayer(int statId) => 0;
}
