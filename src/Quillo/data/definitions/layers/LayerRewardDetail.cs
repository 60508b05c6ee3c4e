namespace korvo;

/// <summary>A reward bundle tagged with the layer it belongs to.</summary>
[Serializable]
public class LayerRewardDetail : RewardDetail
{
    public int layerId;
}
