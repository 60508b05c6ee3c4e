namespace korvo;

/// <summary>A purchase package's reward bundles while the layer is active.</summary>
[Serializable]
public class IAPPackageLayer : Cloneable
{
    public string name = "";
    public int iapPackageId;
    public List<RewardDetail?> rewards = new();
}
