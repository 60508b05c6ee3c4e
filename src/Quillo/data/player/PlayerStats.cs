namespace korvo;

/// <summary>
/// How definitions read the player's value of a stat (layers, unlock conditions): the root player data's
/// <see cref="UserData.Stat(int)"/>. A host may point it elsewhere (a tool, a test) for the current game.
/// </summary>
public static class PlayerStats
{
    public static Func<int, StatValue> Read = UserData.Stat;

    static PlayerStats()
    {
        EngineServices.StaticsReset += static () => Read = UserData.Stat;
    }
}
