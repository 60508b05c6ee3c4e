namespace korvo;

/// <summary>The purchase packages, grouped by <see cref="IAPPackage.groupId"/>, and the offer triggers.</summary>
public class IAPPackageAsset : BaseGroupAsset<IAPPackageAsset, IAPPackage, IAPPackageGroup>
{
    public bool layerEnabled;
    public int layerGroupId = -1;
    public List<IAPTrigger> triggers = new();

    public List<IAPPackage> Packages => Datas;

    public override int GetGroupId(IAPPackage package) => package.groupId;

    /// <summary>The package that sells the product, normally or during its promotion.</summary>
    public IAPPackage? Find(string productId) =>
        Packages.Find(p => p.productId == productId || p.promotionProductId == productId);

    /// <summary>None with layers off.</summary>
    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) =>
        !layerEnabled || layerGroupId == -1 ? null : LayerAsset.Ins?.FindLayer(layerGroupId, layerId);

    /// <summary>The group's entry in the layer, following its link to another layer one step.</summary>
    public IAPPackageGroupLayer? GetIAPGroupLayer(int layerId, int groupId)
    {
        var entry = GetLayerById(layerId)?.iapPackageGroups.Find(g => g.groupId == groupId);
        if (entry is null || entry.iapLinkedLayer == -1) return entry;
        return GetLayerById(entry.iapLinkedLayer)?.iapPackageGroups.Find(g => g.groupId == groupId);
    }
}
