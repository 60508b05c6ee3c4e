using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.Recycling;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// One milestone of a progress track: its name, required value, unlock contents and the normal and premium
/// reward nodes with their claim buttons. The cell of the scrolling tracks; keeps no state beyond its group and
/// milestone. Main thread.
/// </summary>
public class UIStatProgress : RecyclingCellView
{
    public Text? nameText;
    public Text? requireValueText;
    public UIUnlockContents? unlockContents;
    public UIProgressReward? reward;
    public UIProgressReward? premiumReward;
    public TweenAnimation[] showAnimations = Array.Empty<TweenAnimation>();
    [NonSerialized] private RectTransform? _rect;
    [NonSerialized] private Localize? _nameLoc;
    [NonSerialized] public StatProgressGroup? group;

    [field: NonSerialized] public ProgressDetail? Detail { get; set; }

    public int RequireValue => Detail?.requireValue ?? 0;

    public RectTransform Rect => _rect ??= (RectTransform)transform;

    public override void RefreshCellView() => UpdateUI();

    protected override void Start()
    {
        if (reward is { IsAlive: true } r) r.onClaimClicked = DoClaimReward;
        if (premiumReward is { IsAlive: true } p) p.onClaimClicked = DoClaimPremiumReward;
    }

    public void SetData(StatProgressGroup? group, ProgressDetail detail)
    {
        this.group = group;
        Detail = detail;
        UpdateUI();
    }

    public virtual void UpdateUI()
    {
        if (Detail is not { } detail) return;
        var track = group?.Detail ?? detail.Group;
        bool passed = false;
        if (track is not null)
        {
            int stat = track.bufferedStatId != -1 ? track.bufferedStatId : track.statId;
            int v = (int)UserData.Stat(stat).AsInt();
            passed = track.type == StatProgressType.Passive ? v >= detail.statValue : v >= detail.requireValue;
        }
        Draw(group?.premiumUnlocked ?? false, passed);
    }

    private void Draw(bool paid, bool passed)
    {
        var detail = Detail!;
        DisplayText.Show(nameText, ref _nameLoc, detail.displayName ?? "");
        if (requireValueText is { IsAlive: true } req) req.text = detail.requireValue.ToString(CultureInfo.InvariantCulture);
        SetUnlockContents(detail.UnlockContents?.OfType<UnlockContentDetail>().ToList() ?? new List<UnlockContentDetail>());
        if (reward is { IsAlive: true } node)
        {
            bool c = group?.CanClaimReward(detail, false) ?? false;
            node.SetReward(detail.reward);
            node.Unlocked = passed;
            node.CanClaim = passed && c;
            node.Claimed = passed && !c;
        }
        if (premiumReward is { IsAlive: true } premium)
        {
            bool c = group?.CanClaimReward(detail, true) ?? false;
            premium.SetReward(detail.premiumReward);
            premium.Unlocked = paid && passed;
            premium.CanClaim = passed && c;
            premium.Claimed = paid && passed && !c;
        }
    }

    /// <summary>Contents whose ids name nothing are left out.</summary>
    public virtual void SetUnlockContents(List<UnlockContentDetail> contents)
    {
        if (unlockContents is { IsAlive: true } u) u.SetData(contents);
    }

    public virtual void PlayShowAnimation()
    {
        foreach (var animation in showAnimations)
        {
            if (animation is not { IsAlive: true }) continue;
            animation.CreateTween();
            animation.Restart();
        }
    }

    public void DoClaimReward() => Claim(false);

    public void DoClaimPremiumReward() => Claim(true);

    private void Claim(bool premium)
    {
        if (group is not null) UserProgress.Ins?.ClaimReward(group.id, Detail, premium);
        UpdateUI();
    }
}
