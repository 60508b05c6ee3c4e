/*
 * Stores, per stat id, the layer found at the last update. UpdateActiveLayer has to run after a
 * stat changes, because GetActiveLayer only reads the stored result.
 */
namespace korvo;

/// <summary>The active content layer of each layered stat, recomputed when the stat changes. Main thread only.</summary>
public static class LayerHelper
{
    private static readonly PerGame<Dictionary<int, LayerDetail?>> activeLayersSlot = new(static () => new Dictionary<int, LayerDetail?>());

    private static Dictionary<int, LayerDetail?> activeLayers
    {
        get => activeLayersSlot.Value;
        set => activeLayersSlot.Value = value;
    }

    public static void UpdateActiveLayer(int statId)
    {
        int value = PlayerStats.Read(statId).AsInt();
        // Null replaces an earlier layer when no threshold is reached. With thresholds 0, 10 and
        // 20 in list order, value 15 selects the layer at 10.
        activeLayers[statId] = LayerAsset.Ins?.FindLayerByRequireValue(statId, value);
    }

    public static LayerDetail? GetActiveLayer(int statId) => activeLayers.GetValueOrDefault(statId);

    public static List<RewardDetail>? GetRewards(List<LayerRewardList> lists, int layerId) => lists.Find(l => l.layerId == layerId)?.rewards;
}
