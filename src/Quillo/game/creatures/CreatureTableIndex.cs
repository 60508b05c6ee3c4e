/// <summary>
/// Positions in the tables a widget keeps by rarity or by power type (frames, icons, colours). A rarity beyond
/// a table takes its nearest end; a creature without a kind, or a kind the table lacks, takes the caller's default.
/// </summary>
public static class CreatureTableIndex
{
    public static int OfRarity(Rarity rarity, int length) => length <= 0 ? -1 : Math.Clamp((int)rarity, 0, length - 1);

    public static int OfPowerType(PowerType type, int length) => (int)type >= 0 && (int)type < length && type != PowerType.none ? (int)type : -1;

    public static T? ByRarity<T>(IReadOnlyList<T>? table, Rarity rarity, T? fallback = default)
    {
        int i = OfRarity(rarity, table?.Count ?? 0);
        return i < 0 ? fallback : table![i];
    }

    public static T? ByPowerType<T>(IReadOnlyList<T>? table, PowerType type, T? fallback = default)
    {
        int i = OfPowerType(type, table?.Count ?? 0);
        return i < 0 ? fallback : table![i];
    }
}
