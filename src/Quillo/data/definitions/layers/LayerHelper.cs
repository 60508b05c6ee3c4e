namespace korvo;

/// <summary>The active content layer of each layered stat, recomputed when the stat changes. Main thread only.</summary>
public static class LayerHelper
{
    private static Dictionary<int, LayerDetail?> activeLayers = new();

    /// <summary>The player's value of a stat; the root player data answers it.</summary>
    public static Func<int, StatValue> ReadStat = NoStat;

    static LayerHelper()
    {
        EngineServices.StaticsReset += static () =>
        {
            activeLayers = new Dictionary<int, LayerDetail?>();
            ReadStat = NoStat;
        };
    }

    public static void UpdateActiveLayer(int statId)
    {
        int value = ReadStat(statId).AsInt();
        activeLayers[statId] = LayerAsset.Ins?.FindLayerByRequireValue(statId, value);
    }

    public static LayerDetail? GetActiveLayer(int statId) => activeLayers.GetValueOrDefault(statId);

    public static List<RewardDetail>? GetRewards(List<LayerRewardList> lists, int layerId) => lists.Find(l => l.layerId == layerId)?.rewards;

    private static StatValue NoStat(int statId) => 0;
}
