namespace korvo;

public static partial class RewardConsumer
{
    public static void Apply(ChestReward reward, int multiply)
    {
        if (ChestAsset.Ins?.Find(reward.contentId) is not { } chest) return;
        if (!reward.useKey)
        {
            ApplyContent(ChestAsset.Ins.GetActualChestContent(chest), multiply);
            return;
        }
        if (UserInventory.Ins is not { } inventory) return;
        int n = reward.amount.RandomInt() * multiply;
        inventory.FindOrCreateChestKey(chest.id).AddAmount(n, UnitApplyType.Bundle);
        S.Result.list.Add(new ChestKeyConsumedReward(reward.Icon, chest, n));
        S.ChestKeyChanged = true;
    }

    public static void Apply(ItemReward reward, int multiply)
    {
        if (!reward.RandomAbilityAdd()) return;
        int n = reward.amount.RandomInt();
        int itemId = reward.contentId;
        var stats = reward.stats;
        if (reward.type == ItemRewardType.Random)
        {
            var picked = ItemAsset.Ins?.FindRandomDetail(reward.contentId)?.DoRandom();
            itemId = picked?.contentId ?? -1;
            stats = picked?.stats ?? Array.Empty<DistinctStat>();
        }
        var detail = ItemAsset.Ins?.Find(itemId);
        if (detail is null || UserInventory.Ins is not { } inventory)
        {
            Debug.LogError(string.Format("Can not apply Random Item Reward with Item Id {0}", itemId));
            return;
        }
        var item = inventory.FindOrCreate(detail, stats.ToList());
        item.AddAmount(multiply * n, UnitApplyType.Single);
        S.Result.list.Add(new ItemConsumedReward(item, multiply * n));
        S.ItemChanged = true;
    }

    public static void Apply(CurrencyReward reward, int multiply)
    {
        if (UserCurrency.Get(reward.contentId) is not { } currency)
        {
            Debug.LogError(string.Format("Can not apply Currency Reward with id {0}", reward.contentId));
            return;
        }
        int n = multiply * reward.amount.RandomInt();
        currency.AddValue(n, false, UnitApplyType.Bundle);
        S.Result.list.Add(new CurrencyConsumedReward(reward.Icon, currency, n));
        S.CurrencyChanged = true;
    }

    public static void Apply(StatReward reward, int multiply)
    {
        if (UserPropertyAsset.Ins?.FindStat(reward.contentId) is null || UserData.Ins is null)
        {
            Debug.LogError(string.Format("Can not apply Stat Reward with id {0}", reward.contentId));
            return;
        }
        var v = new StatValue(multiply * reward.value);
        if (reward.applyType == ApplyType.Addition) UserData.AddStat(reward.contentId, v);
        else UserData.SetStat(reward.contentId, v);
        S.StatChanged = true;
        S.Result.list.Add(new StatConsumedReward(reward.contentId, (int)UserData.Stat(reward.contentId)));
    }
}
