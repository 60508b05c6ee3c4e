using korvo;
using Quillo.Engine;

/// <summary>Reward bundles built from single rewards, and rewards changed in place.</summary>
public static class RewardHelper
{
    public static RewardDetail CreateNewRewardDetail(RewardObject rewardObject) => AddRewardOj(new RewardDetail(), rewardObject);

    public static RewardDetail CreateNewRewardDetail(List<RewardObject> rewardObjects)
    {
        var detail = new RewardDetail();
        foreach (var reward in rewardObjects) AddRewardOj(detail, reward);
        return detail;
    }

    /// <summary>The object joins the bundle's reward list, and its reward the list of its kind; a reward of kind None only the first.</summary>
    public static RewardDetail AddRewardOj(RewardDetail rewardDetail, RewardObject rewardObject)
    {
        // the flat list is built from the typed lists on first read, so read it before the typed list grows
        rewardDetail.rewards.Add(rewardObject);
        switch (rewardObject.type)
        {
            case RewardType.Currency when rewardObject.currency is not null: rewardDetail.currencies.Add(rewardObject.currency); break;
            case RewardType.Item when rewardObject.item is not null: rewardDetail.items.Add(rewardObject.item); break;
            case RewardType.Chest when rewardObject.chest is not null: rewardDetail.chests.Add(rewardObject.chest); break;
            case RewardType.Stat when rewardObject.stat is not null: rewardDetail.stats.Add(rewardObject.stat); break;
        }
        return rewardDetail;
    }

    /// <summary>A stat takes <paramref name="amount"/> as its value, the other kinds as their whole range; the icon only when given.</summary>
    public static RewardObject ChangeData(RewardObject rewardObject, int amount, Sprite? icon)
    {
        if (rewardObject.type == RewardType.Stat && rewardObject.stat is { } stat) stat.value = amount;
        else if (rewardObject.type is RewardType.Currency or RewardType.Item or RewardType.Chest && rewardObject.OriginReward is { } reward)
            reward.amount = new korvo.Range(amount, amount);
        else return rewardObject;
        if (icon is not null) rewardObject.OriginReward!.icon = icon;
        return rewardObject;
    }
}
