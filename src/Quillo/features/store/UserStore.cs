using System.Globalization;
using System.Text.Json.Serialization;
using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's purchase packages in their package groups: which packages of a group are on offer, the timed
/// re-roll of refreshable groups, every purchase recorded and counted, and the mirror in the cloud document.
/// Main thread only; the timer tasks continue there.
/// </summary>
public partial class UserStore : RemotableUserDataGroup<FirestoreUserData, InStorePackage, IAPPackage, InStorePackageGroup, IAPPackageGroup>
{
    /// <summary>Purchases recorded, over every package; only grows, except that a cloud merge takes the document's count.</summary>
    public int totalBuy;

    /// <summary>Declared for a change of a group's layer or due time; nothing raises it.</summary>
    public event Action<InStorePackageGroup> onGroupUpdated = delegate { };

    /// <summary>Raised when a group has been re-rolled and its next due time is set.</summary>
    public event Action<InStorePackageGroup> onGroupRefreshed = delegate { };

    /// <summary>Raised when a package was added at a same-day login, activated or bought.</summary>
    public event Action<InStorePackage> onPackageUpdated = delegate { };

    /// <summary>Declared for package activation; nothing raises it.</summary>
    public event Action<InStorePackage> onPackageActive = delegate { };

    public static UserStore? Ins => LocalData.Get<UserStore>();

    public int TotalBuy => totalBuy;

    // saves made before the count had its present name; never written
    [JsonInclude, JsonPropertyName("totalPurchase"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    private int? EarlierTotalPurchase
    {
        get => null;
        set
        {
            if (value is int count && totalBuy == 0) totalBuy = count;
        }
    }

    private static string TimerKey => UserData.UserId ?? "";

    private static DateTime Now => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

    private static string Scope(int id) => id.ToString(CultureInfo.InvariantCulture);

    public override void OnLoad()
    {
        base.OnLoad();
        foreach (var group in groups.Values) group.EnsureTimer();
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        onGroupUpdated += OnGroupUpdated;
        onGroupRefreshed += OnGroupRefreshed;
        onPackageUpdated += OnPackageUpdated;
    }

    /// <summary>Refreshable groups are made by the login, which rolls them at once.</summary>
    public override bool AutoCreateNewGroup(IAPPackageGroup group) => !group.refreshConfig.enabled;

    public override InStorePackage CreateNew(IAPPackage detail) => new(detail);

    public override IAPPackage? FindDetail(int detailId) => IAPPackageAsset.Ins?.Find(detailId);

    public override List<IAPPackage> FindDetailsByGroup(int groupId) => IAPPackageAsset.Ins?.FindByGroup(groupId) ?? new List<IAPPackage>();

    public override InStorePackageGroup CreateNewGroup(IAPPackageGroup groupDetail) => new(groupDetail);

    public override IAPPackageGroup? FindGroupDetail(int groupId) => IAPPackageAsset.Ins?.FindGroup(groupId);

    public override IAPPackageGroup? FindGroupDetail(IAPPackage detail) => FindGroupDetail(detail.groupId);

    public override List<IAPPackageGroup> GroupDetails() => IAPPackageAsset.Ins?.Groups ?? new List<IAPPackageGroup>();

    /// <summary>The active packages of the group, in the group's order; raises "Group id does not exists" for a group the player lacks.</summary>
    public List<InStorePackage> FindActiveInGroup(int groupId) => FindByGroup(groupId, p => p.active);

    /// <summary>Whether an available package of the group is a free one; the same error as <see cref="FindActiveInGroup"/>.</summary>
    public bool HaveFreePackage(int groupId) => FindActiveInGroup(groupId).Any(p => p.Available && p.Detail?.free == true);

    /// <summary>Puts a held package on sale when it was not; the held package, or none.</summary>
    public InStorePackage? FindAndActive(int packageId)
    {
        var package = Find(packageId);
        if (package is null || !package.Activate()) return package;
        dirty = true;
        Notify(Scope(package.detailId));
        onPackageUpdated(package);
        return package;
    }

    /// <summary>Records one purchase of the package and writes the store at once; nothing for no package.</summary>
    public void UpdateBuyPackage(InStorePackage? package)
    {
        if (package is null) return;
        totalBuy++;
        package.UpdateBuy();
        Notify(Scope(package.detailId), Scope(package.GroupId));
        onPackageUpdated(package);
        Save();
    }
}
