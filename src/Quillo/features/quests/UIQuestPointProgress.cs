using System.Globalization;
using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// A quest group's point bar: the points against the highest threshold, and one <see cref="UIQuestPointReward"/>
/// marker per threshold placed along the container at threshold / highest of its width. Main thread.
/// </summary>
public class UIQuestPointProgress : Behaviour
{
    [SerializeField] public Text? progressText;
    [SerializeField] public UIProgressor? progressor;
    [SerializeField] public RectTransform? rewardContainer;

    [NonSerialized] public UIListContainer<PointReward, UIQuestPointReward> listContainer = new();

    public QuestGroup? QuestGroup { get; private set; }

    /// <summary>The highest threshold of the group's point rewards.</summary>
    public int MaxRequired { get; private set; }

    /// <summary>Takes the group and lays out its markers; a group without point rewards leaves the bar as it was.</summary>
    public void SetQuestGroup(QuestGroup group)
    {
        var rewards = group.Detail?.pointRewards;
        if (rewards is null || rewards.Count == 0) return;
        QuestGroup = group;
        MaxRequired = rewards.Aggregate(rewards[0], (best, r) => r.point > best.point ? r : best).point;
        if (progressor is not null)
        {
            progressor.SetMin(0);
            progressor.SetMax(MaxRequired);
        }
        listContainer.SetList(rewardContainer, new List<PointReward>(rewards), Place);
    }

    private void Place(UIQuestPointReward marker)
    {
        if (rewardContainer is null || marker.Reward is not { } reward) return;
        var rect = rewardContainer.rect;
        float share = MaxRequired == 0 ? 0f : reward.point / (float)MaxRequired;
        ((RectTransform)marker.transform).anchoredPosition = new Vector2(rect.xMin + share * rect.width, 0);
        marker.onClaimed = OnRewardClicked;
    }

    /// <summary>Shows <paramref name="points"/>: the text, the bar (at once while the bar is hidden) and each marker's state.</summary>
    public void SetValue(int points)
    {
        if (progressText is not null) progressText.text = points.ToString(CultureInfo.InvariantCulture) + "/" + MaxRequired.ToString(CultureInfo.InvariantCulture);
        if (progressor is not null)
        {
            if (progressor.gameObject.activeInHierarchy) progressor.SetValue(points);
            else progressor.InstantSetValue(points);
        }
        foreach (var marker in listContainer.UIList)
        {
            if (marker.Reward is not { } reward || !marker.gameObject.activeSelf) continue;
            marker.Unlocked = points >= reward.point;
            marker.CanClaim = QuestGroup?.CanClaim(reward.point) == true;
        }
    }

    /// <summary>A marker's claim: a threshold the group holds unclaimed, and has reached, is claimed once.</summary>
    public virtual void OnRewardClicked(UIQuestPointReward marker)
    {
        if (QuestGroup is not { } group || marker.Reward is not { } reward) return;
        // the marker is pressable only once reached, but a host may call the claim itself
        if (!group.CanClaim(reward.point) || group.Point < reward.point) return;
        DoClaimReward(marker, 1);
    }

    /// <summary>Records the threshold's claim, then grants its reward <paramref name="multiply"/> times.</summary>
    public void DoClaimReward(UIQuestPointReward marker, int multiply)
    {
        if (QuestGroup is not { } group || marker.Reward is not { } reward) return;
        // recorded before the grant, so a second press finds it claimed; both reach the files in one pass
        using (LocalData.SaveTogether())
        {
            group.DoClaim(reward.point);
            if (reward.reward is { } bundle) RewardConsumer.ConsumeReward(bundle, multiply);
        }
        marker.CanClaim = false;
    }
}
