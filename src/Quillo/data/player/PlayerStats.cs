namespace korvo;

/// <summary>
/// How definitions read the player's value of a stat (layers, unlock conditions). The root player data sets
/// <see cref="Read"/> when it loads; until then every stat reads Int 0, so nothing loads the player data early.
/// </summary>
public static class PlayerStats
{
    private static readonly PerGame<Func<int, StatValue>> readSlot = new(static () => NoPlayer);

    public static Func<int, StatValue> Read
    {
        get => readSlot.Value;
        set => readSlot.Value = value;
    }

    private static StatValue NoPlayer(int statId) => 0;
}
