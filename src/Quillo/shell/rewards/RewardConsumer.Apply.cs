using System.Globalization;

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
        int n = (int)Total(reward.amount.RandomInt(), multiply, int.MaxValue, "chest keys " + chest.id);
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
        int total = (int)Total(n, multiply, int.MaxValue, "item " + itemId);
        item.AddAmount(total, UnitApplyType.Single);
        S.Result.list.Add(new ItemConsumedReward(item, total));
        S.ItemChanged = true;
    }

    public static void Apply(CurrencyReward reward, int multiply)
    {
        if (UserCurrency.Get(reward.contentId) is not { } currency)
        {
            Debug.LogError(string.Format("Can not apply Currency Reward with id {0}", reward.contentId));
            return;
        }
        long n = Total(reward.amount.RandomInt(), multiply, long.MaxValue, "currency " + reward.contentId);
        currency.AddValue(n, false, UnitApplyType.Bundle);
        S.Result.list.Add(new CurrencyConsumedReward(reward.Icon, currency, Shown(n, "currency " + reward.contentId)));
        S.CurrencyChanged = true;
    }

    public static void Apply(StatReward reward, int multiply)
    {
        if (UserPropertyAsset.Ins?.FindStat(reward.contentId) is null || UserData.Ins is null)
        {
            Debug.LogError(string.Format("Can not apply Stat Reward with id {0}", reward.contentId));
            return;
        }
        var v = new StatValue((int)Math.Clamp((long)multiply * reward.value, int.MinValue, int.MaxValue));
        if (reward.applyType == ApplyType.Addition) UserData.AddStat(reward.contentId, v);
        else UserData.SetStat(reward.contentId, v);
        S.StatChanged = true;
        S.Result.list.Add(new StatConsumedReward(reward.contentId, (int)UserData.Stat(reward.contentId)));
    }

    /// <summary>
    /// An amount times the multiplier, in 64 bits: a grant never takes, so a total below 0 grants nothing, and a
    /// total past what the target holds is held at <paramref name="largest"/>; both are warned about.
    /// </summary>
    private static long Total(int amount, int multiply, long largest, string what)
    {
        long total = (long)amount * multiply;
        if (total < 0)
        {
            Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Reward of {0}: {1} x {2} is below 0 and grants nothing", what, amount, multiply));
            return 0;
        }
        if (total <= largest) return total;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Reward of {0}: {1} x {2} is held at {3}", what, amount, multiply, largest));
        return largest;
    }

    // the result's entries count in 32 bits: a larger grant is shown at the largest of them
    private static int Shown(long total, string what)
    {
        if (total <= int.MaxValue) return (int)total;
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Reward of {0}: {1} is shown as {2}", what, total, int.MaxValue));
        return int.MaxValue;
    }
}
