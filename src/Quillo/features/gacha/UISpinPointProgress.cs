using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// The wheel's point track: a bar from 0 to the largest threshold, with each point reward placed along it at its
/// threshold. Main thread.
/// </summary>
public class UISpinPointProgress : Behaviour
{
    [SerializeField] public UIProgressor? progressor;
    [SerializeField] public RectTransform? rewardContainer;

    [NonSerialized] public UIListContainer<PointReward, UISpinPointReward> listContainer = new();
    [NonSerialized] private Spin? spin;

    public Spin? Spin => spin;

    public int MaxRequired { get; private set; }

    /// <summary>Shows the wheel's point rewards; a wheel without any leaves the track as it was.</summary>
    public void SetSpin(Spin spin)
    {
        var rewards = spin.Detail?.pointRewards;
        if (rewards is null || rewards.Count == 0) return;
        this.spin = spin;
        MaxRequired = rewards.Max(r => r.point);
        if (progressor is { IsAlive: true } bar)
        {
            bar.SetMin(0);
            bar.SetMax(MaxRequired);
        }
        if (rewardContainer is not { IsAlive: true } container) return;
        float left = container.rect.xMin, width = container.rect.width;
        listContainer.SetList(container, rewards, ui =>
        {
            ui.onClaimed = OnRewardClicked;
            if (ui.Reward is { } r && ui.transform is RectTransform rt)
                rt.anchoredPosition = new Vector2(left + r.point / (float)MaxRequired * width, 0);
        });
    }

    public void SetValue(int point)
    {
        if (progressor is { IsAlive: true } bar) bar.SetValue(point);
        if (spin is null) return;
        foreach (var ui in listContainer.UIList)
        {
            if (ui.Reward is not { } r) continue;
            ui.Unlocked = point >= r.point;
            ui.CanClaim = spin.CanClaim(r.point);
        }
    }

    /// <summary>Records a reached, unclaimed point reward and grants it once, both saved in one pass.</summary>
    public virtual void OnRewardClicked(UISpinPointReward ui)
    {
        if (spin is null || ui.Reward is not { } r || !spin.CanClaim(r.point) || spin.Point < r.point) return;
        using (LocalData.SaveTogether())
        {
            spin.DoClaim(r.point);
            if (r.reward is { } bundle) RewardConsumer.ConsumeReward(bundle, 1);
        }
        ui.CanClaim = false;
    }
}
