namespace korvo;

/// <summary>
/// The player's record of one purchase-package group: the content layer it was last rolled under (-1: none)
/// and its due time, whose timer record id is the group id. Main thread only.
/// </summary>
public class InStorePackageGroup : GroupObject<IAPPackageGroup>
{
    public int layerId = -1;
    public SynchronizableTime refreshTime;

    /// <summary>The group's override in layer <see cref="layerId"/>; looked up on first use.</summary>
    [NonSerialized] public IAPPackageGroupLayer? groupLayer;

    /// <summary>For the save reader: a record saved without a due time is due long ago.</summary>
    public InStorePackageGroup() => refreshTime = new SynchronizableTime();

    /// <summary>A new group record, due at once.</summary>
    public InStorePackageGroup(IAPPackageGroup detail) : base(detail) => refreshTime = new SynchronizableTime(detail.id);

    public override IAPPackageGroup? GetDetail() => IAPPackageAsset.Ins?.FindGroup(id);

    public override string ToString() => Detail?.name ?? "";

    public bool Refreshable => Detail?.refreshConfig.enabled == true;

    /// <summary>Seconds from now until the due time; negative once due.</summary>
    public double LastSeconds => refreshTime.DiffSeconds;

    /// <summary>Takes the layer the package asset has active now (-1 with none) and drops the cached override.</summary>
    public void UpdateLayer()
    {
        layerId = IAPPackageAsset.Ins?.GetActiveLayer()?.id ?? -1;
        groupLayer = layerId == -1 ? null : IAPPackageAsset.Ins?.GetIAPGroupLayer(layerId, id);
    }

    /// <summary>The package's bundles: its entry in the group's layer override when there is one, else its own.</summary>
    public List<RewardDetail> GetRewards(IAPPackage package)
    {
        ArgumentNullException.ThrowIfNull(package);
        if (layerId == -1) return package.rewards;
        groupLayer ??= IAPPackageAsset.Ins?.GetIAPGroupLayer(layerId, id);
        var entry = groupLayer?.packages.Find(p => p.iapPackageId == package.id);
        return entry is null ? package.rewards : entry.rewards.OfType<RewardDetail>().ToList();
    }

    /// <summary>A record read from an older save gets a timer of its own id.</summary>
    internal void EnsureTimer()
    {
        refreshTime ??= new SynchronizableTime();
        refreshTime.id = id;
    }
}
