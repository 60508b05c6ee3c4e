using System.Globalization;
using System.Text.Json.Serialization;

namespace korvo;

/// <summary>
/// The player's state of one purchase package: on sale or not, its promotion window, stock, purchases and
/// the rewards rolled for it. Kept by the store group. Main thread only.
/// </summary>
public partial class InStorePackage : DataObject<IAPPackage>
{
    public bool active;
    public DateTime promotionEndTime;
    public int quantity;
    public int purchaseCount;
    public List<BaseReward?> rewards = new();

    [NonSerialized] private InStorePackageGroup? _group;
    [NonSerialized] private RewardDetail? _rewardDetail;

    public InStorePackage() { }

    public InStorePackage(IAPPackage package) : base(package)
    {
        quantity = package.quantity;
        promotionEndTime = Clock.Today.AddDays(-1);
        if (package.activeOnLoad) Activate();
    }

    public override IAPPackage? GetDetail() => IAPPackageAsset.Ins?.Find(detailId);

    [JsonIgnore] public int GroupId => Detail?.groupId ?? -1;
    [JsonIgnore] public int Quantity => quantity;
    [JsonIgnore] public float EffectiveValue => Detail?.effectiveValue ?? 0f;
    [JsonIgnore] public bool Active => active;
    [JsonIgnore] public bool Available => active && quantity != 0;
    [JsonIgnore] public bool OutStock => quantity == 0;
    [JsonIgnore] public string OriginProductId => Detail?.productId ?? "";
    [JsonIgnore] public bool InPromotion => promotionEndTime > Clock.Now;
    [JsonIgnore] public double PromotionLastSeconds => (promotionEndTime - Clock.Now).TotalSeconds;
    [JsonIgnore] public DateTime PromotionEndTime => promotionEndTime;

    /// <summary>The promotion's product while it runs (when the package names one), else the normal one.</summary>
    [JsonIgnore]
    public string AvailableProductId =>
        InPromotion && Detail is { promotionProductId.Length: > 0 } package ? package.promotionProductId : OriginProductId;

    /// <summary>The store's record of the package's group; looked up again while missing.</summary>
    [JsonIgnore] public InStorePackageGroup? Group => _group ??= UserStore.Ins?.FindGroup(GroupId);

    /// <summary>The rolled rewards when there are any, else the group's first bundle for the package.</summary>
    [JsonIgnore]
    public RewardDetail? RewardDetail
    {
        get
        {
            if (_rewardDetail is not null) return _rewardDetail;
            if (rewards.Count > 0) return _rewardDetail = new RewardDetail(rewards);
            return _rewardDetail = Detail is { } package ? BundlesOf(package).FirstOrDefault() : null;
        }
    }

    /// <summary>Puts the package on sale, starting its promotion and rolling its rewards; false when it already was.</summary>
    public bool Activate()
    {
        if (active) return false;
        active = true;
        var package = Detail;
        if (package is null) return true;
        if (package.promotedOnActive) promotionEndTime = Clock.Now.AddMinutes(package.promotionDuration);
        RollRewards(package);
        return true;
    }

    /// <summary>One more purchase; a positive stock goes down by one, an unlimited one (-1) stays. The store records it (<see cref="UserStore.UpdateBuyPackage"/>).</summary>
    public void UpdateBuy()
    {
        purchaseCount++;
        if (quantity > 0) quantity--;
    }

    public void RefreshRewards()
    {
        if (Detail is { } package) RollRewards(package);
        UserStore.Ins?.DirtyAndNotify(detailId.ToString(CultureInfo.InvariantCulture));
    }
}
