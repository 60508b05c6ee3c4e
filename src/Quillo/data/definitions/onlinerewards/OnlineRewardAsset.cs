namespace korvo;

/// <summary>The steps of the daily online-time reward track.</summary>
public class OnlineRewardAsset : SingletonScriptObject<OnlineRewardAsset>
{
    public bool layerEnabled;
    public int layerGroupId = -1;
    public List<OnlineRewardDetail> onlineRewards = new();

    public OnlineRewardDetail? Find(int onlineRewardId) => onlineRewards.Find(r => r.id == onlineRewardId);

    public RewardDetail? FindReward(int onlineRewardId, int rewardId) => Find(onlineRewardId)?.rewards.Find(r => r.id == rewardId);

    /// <summary>The layer's bundle for the step; the layer must be given.</summary>
    public RewardDetail? FindReward(LayerDetail? layer, int onlineRewardId, int rewardId)
    {
        if (layer is null) throw new NullReferenceException("Layer is null");
        return layer.onlineRewards.Find(r => r.onlineRewardId == onlineRewardId)?.rewards.Find(r => r?.id == rewardId);
    }

    /// <summary>None with layers off.</summary>
    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) =>
        !layerEnabled || layerGroupId == -1 ? null : LayerAsset.Ins?.FindLayer(layerGroupId, layerId);
}
