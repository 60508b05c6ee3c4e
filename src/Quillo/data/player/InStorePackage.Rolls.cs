namespace korvo;

public partial class InStorePackage
{
    // A package outside the store still rolls from its own bundles.
    private List<RewardDetail> BundlesOf(IAPPackage package) => Group?.GetRewards(package) ?? package.rewards;

    private void RollRewards(IAPPackage package)
    {
        if (package.useMultiRewards) RollMultiRewards(package);
        else if (package.randomOnActive) RollBaseBundle(package);
        else return;
        _rewardDetail = null;
    }

    private void RollMultiRewards(IAPPackage package)
    {
        var picked = BundlesOf(package).Random();
        CopyEntries(picked);
        if (package.randomOnActive) ResolveRandomItems();
    }

    private void RollBaseBundle(IAPPackage package)
    {
        CopyEntries(BundlesOf(package).FirstOrDefault());
        ResolveRandomItems();
    }

    private void CopyEntries(RewardDetail? bundle)
    {
        rewards.Clear();
        if (bundle is null) return;
        foreach (var entry in bundle.rewards) rewards.Add(entry.OriginReward?.Clone() as BaseReward);
    }

    private void ResolveRandomItems()
    {
        foreach (var item in rewards.OfType<ItemReward>())
        {
            if (item.type == ItemRewardType.Random) Resolve(item);
        }
    }

    // With nothing to draw (no table, no eligible item) the entry stays a random one.
    private static void Resolve(ItemReward item)
    {
        var drawn = ItemAsset.Ins?.FindRandomDetail(item.contentId)?.DoRandom();
        if (drawn is null) return;
        item.contentId = drawn.contentId;
        item.type = ItemRewardType.Specific;
    }
}
