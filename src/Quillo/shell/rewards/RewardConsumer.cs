namespace korvo;

/// <summary>
/// The one way rewards enter the player data: a bundle, a purchase package or a chest. Main thread only; every
/// grant returns the same shared result, so a caller that keeps it past the next grant copies it first.
/// </summary>
public static partial class RewardConsumer
{
    private sealed class State
    {
        public readonly ConsumedRewards Result = new();
        public Action<ConsumedRewards> RewardConsumed = delegate { };
        public Action<IAPPackage, ConsumedRewards> IAPPackageConsumed = delegate { };
        public Action<ChestDetail, ConsumedRewards, Action<ConsumedRewards>?>? ChestOpened;
        public bool CurrencyChanged, ItemChanged, StatChanged, ChestKeyChanged;
    }

    private static readonly PerGame<State> state = new(static () => new State());
    private static State S => state.Value;

    public static ConsumedRewards rewardResult => S.Result;
    public static bool currencyChanged => S.CurrencyChanged;
    public static bool itemChanged => S.ItemChanged;
    public static bool statChanged => S.StatChanged;
    public static bool chestKeyChanged => S.ChestKeyChanged;

    /// <summary>Raised after a bundle was granted.</summary>
    public static event Action<ConsumedRewards> onRewardConsumed
    {
        add => S.RewardConsumed += value;
        remove => S.RewardConsumed = (S.RewardConsumed - value) ?? delegate { };
    }

    /// <summary>Raised after a purchase package was granted.</summary>
    public static event Action<IAPPackage, ConsumedRewards> onIAPPackageConsumed
    {
        add => S.IAPPackageConsumed += value;
        remove => S.IAPPackageConsumed = (S.IAPPackageConsumed - value) ?? delegate { };
    }

    /// <summary>Raised after a chest was opened; the handler that presents it calls the callback when done.</summary>
    public static event Action<ChestDetail, ConsumedRewards, Action<ConsumedRewards>?> onChestOpened
    {
        add => S.ChestOpened += value;
        remove => S.ChestOpened -= value;
    }

    private static bool Verbose => GlobalConfig.Ins?.SelectedProfile is not { } p || p.verboseLog;

    public static void Reset()
    {
        var s = S;
        s.Result.Clear();
        s.CurrencyChanged = s.ItemChanged = s.StatChanged = s.ChestKeyChanged = false;
    }

    /// <summary>Grants the bundle <paramref name="multiply"/> times; none when it is 0 or less.</summary>
    public static ConsumedRewards? ConsumeReward(RewardDetail reward, int multiply)
    {
        if (multiply <= 0) return null;
        // every group the bundle touches reaches the files in one pass
        using var together = LocalData.SaveTogether();
        Reset();
        if (reward.rewards.Count == 1 && reward.chests.Count == 1 && !reward.chests[0].useKey)
        {
            if (ChestAsset.Ins?.Find(reward.chests[0].contentId) is { } chest) OpenChest(chest, multiply, null);
            return S.Result;
        }
        ApplyBundle(reward, multiply);
        SaveChanged();
        if (Verbose) LogResult("Consume Reward");
        S.RewardConsumed(S.Result);
        return S.Result;
    }

    /// <summary>
    /// Grants a purchased package's bundle; with <paramref name="multiply"/> 0 or less nothing is granted, the shared
    /// result is left alone and an empty list is returned.
    /// </summary>
    public static ConsumedRewards ConsumeIAPPackage(InStorePackage package, int multiply)
    {
        if (multiply <= 0)
        {
            // a purchase never grants a negative bundle; the shared result keeps the last grant, as for a bundle,
            // and the caller gets an empty list of its own rather than another grant's
            Debug.LogWarning("Consume IAP Package - multiply " + multiply + " grants nothing");
            return new ConsumedRewards();
        }
        using var together = LocalData.SaveTogether();
        Reset();
        if (package.RewardDetail is { } bundle) ApplyBundle(bundle, multiply);
        SaveChanged();
        if (Verbose) LogResult("Consume IAP Package");
        if (package.Detail is { } detail) S.IAPPackageConsumed(detail, S.Result);
        return S.Result;
    }

    public static ConsumedRewards OpenChest(ChestDetail chest, Action<ConsumedRewards>? onCompleted) => OpenChest(chest, 1, onCompleted);

    /// <summary>Opens the chest: its content under the active layer, granted <paramref name="multiply"/> times.</summary>
    public static ConsumedRewards OpenChest(ChestDetail chest, int multiply, Action<ConsumedRewards>? onCompleted = null)
    {
        using var together = LocalData.SaveTogether();
        Reset();
        CoreHandler.DoAction(ActionDefinition.OpenChestAction(chest.id), 1);
        ApplyContent(ChestAsset.Ins?.GetActualChestContent(chest) ?? chest.content, multiply);
        var s = S;
        if (s.CurrencyChanged) UserCurrency.Ins?.Save();
        if (s.ItemChanged) UserInventory.Ins?.Save();
        if (Verbose) LogResult("Open Chest");
        if (s.ChestOpened is { } opened) opened(chest, s.Result, onCompleted);
        else onCompleted?.Invoke(s.Result);
        return s.Result;
    }

    /// <summary>Grants again the currency and item amounts of an earlier result, as single units.</summary>
    public static void ConsumeReward(ConsumedRewards rewards)
    {
        foreach (var entry in rewards.list.ToList())
        {
            switch (entry)
            {
                case CurrencyConsumedReward c: c.Currency.AddValue(c.Amount, true, UnitApplyType.Single); break;
                case ItemConsumedReward i: i.Item.AddAmount(i.Amount, UnitApplyType.Single); break;
            }
        }
    }

    public static void LogResult(string heading)
    {
        Debug.Log(heading);
        foreach (var line in S.Result.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)) Debug.Log("\t" + line);
    }

    private static void ApplyBundle(RewardDetail reward, int multiply)
    {
        foreach (var c in reward.chests) Apply(c, multiply);
        foreach (var c in reward.currencies) Apply(c, multiply);
        foreach (var i in reward.items) Apply(i, multiply);
        foreach (var s in reward.stats) Apply(s, multiply);
    }

    private static void ApplyContent(ChestContent content, int multiply)
    {
        foreach (var c in content.currencies) Apply(c, multiply);
        foreach (var i in content.items) Apply(i, multiply);
    }

    private static void SaveChanged()
    {
        var s = S;
        if (s.CurrencyChanged) UserCurrency.Ins?.Save();
        if (s.ItemChanged || s.ChestKeyChanged) UserInventory.Ins?.Save();
        if (s.StatChanged) UserData.Ins?.Save();
    }
}
