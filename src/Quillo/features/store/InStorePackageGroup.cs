namespace korvo;

/// <summary>The player's record of one purchase-package group, and the content layer it follows (-1: none).</summary>
public class InStorePackageGroup : GroupObject<IAPPackageGroup>
{
    public int layerId = -1;

    /// <summary>When the group is due for its next re-roll; its record id is the group id.</summary>
    public SynchronizableTime refreshTime = new();

    public InStorePackageGroup() { }

    public InStorePackageGroup(IAPPackageGroup detail) : base(detail) => refreshTime = new SynchronizableTime(detail.id);

    /// <summary>The group re-rolls on a period.</summary>
    public bool Refreshable => Detail?.refreshConfig.enabled == true;

    /// <summary>Seconds until the next re-roll; negative once it is due.</summary>
    public double LastSeconds => refreshTime.DiffSeconds;

    public override IAPPackageGroup? GetDetail() => IAPPackageAsset.Ins?.FindGroup(id);

    /// <summary>The package's bundles: its layer entry's when the group follows a layer that has one, else its own.</summary>
    public List<RewardDetail> GetRewards(IAPPackage package)
    {
        if (layerId == -1) return package.rewards;
        var entry = IAPPackageAsset.Ins?.GetIAPGroupLayer(layerId, id)?.packages.Find(p => p.iapPackageId == package.id);
        return entry is null ? package.rewards : entry.rewards.OfType<RewardDetail>().ToList();
    }
}
