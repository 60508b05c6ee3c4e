namespace korvo;

/// <summary>
/// The player's state of one progress track: which milestones can be claimed and which were, on the normal and the
/// premium track. A milestone id is in at most one list of a track, at most once; a claim moves it on.
/// </summary>
[Serializable]
public class StatProgressGroup
{
    public int id;
    public bool premiumUnlocked;
    public List<int> canClaims = new();
    public List<int> claimeds = new();
    public List<int> premiumCanClaims = new();
    public List<int> premiumClaimeds = new();
    [NonSerialized] private StatProgressGroupDetail? _detail;

    public StatProgressGroup() { }

    public StatProgressGroup(int id) => this.id = id;

    public StatProgressGroup(StatProgressGroupDetail detail) => id = detail.id;

    public int Id => id;

    public IReadOnlyList<int> CanClaims => canClaims;

    public IReadOnlyList<int> Claimeds => claimeds;

    public IReadOnlyList<int> PremiumCanClaims => premiumCanClaims;

    public IReadOnlyList<int> PremiumClaimeds => premiumClaimeds;

    public bool PaidPremium => premiumUnlocked;

    public StatProgressGroupDetail? Detail => _detail ??= StatProgressAsset.Ins?.FindGroup(id);

    public bool CanClaimReward(ProgressDetail milestone, bool premium) => CanClaimList(premium).Contains(milestone.id);

    public bool ClaimReward(ProgressDetail milestone, bool premium) => ClaimReward(milestone, premium, null);

    /// <summary>
    /// Moves the milestone from claimable to claimed, then grants its reward on that track once;
    /// <paramref name="recorded"/> runs between the two, so the caller can keep the claim before anything is paid.
    /// </summary>
    internal bool ClaimReward(ProgressDetail milestone, bool premium, Action? recorded)
    {
        if (ClaimedList(premium).Contains(milestone.id) || !CanClaimList(premium).Remove(milestone.id)) return false;
        ClaimedList(premium).Add(milestone.id);
        recorded?.Invoke();
        if (RewardOf(milestone, premium) is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        return true;
    }

    /// <summary>
    /// Makes the milestone claimable on one track; a milestone with no reward there, or already claimable or
    /// claimed there, stays as it is.
    /// </summary>
    public bool UpdateRewardCanClaim(ProgressDetail milestone, bool premium)
    {
        if (RewardOf(milestone, premium) is not { } reward || reward.rewards.Count == 0) return false;
        if (CanClaimList(premium).Contains(milestone.id) || ClaimedList(premium).Contains(milestone.id)) return false;
        CanClaimList(premium).Add(milestone.id);
        return true;
    }

    /// <summary>Only a milestone of this track: on the normal track and, once premium is bought, on the premium one.</summary>
    public bool UpdateRewardCanClaim(ProgressDetail milestone)
    {
        if (Detail is not { } detail || !detail.progresses.Exists(p => p.id == milestone.id)) return false;
        bool added = UpdateRewardCanClaim(milestone, false);
        if (premiumUnlocked) added |= UpdateRewardCanClaim(milestone, true);
        return added;
    }

    public bool UnlockPremium()
    {
        if (premiumUnlocked) return false;
        premiumUnlocked = true;
        return true;
    }

    public void Reset()
    {
        premiumUnlocked = false;
        canClaims.Clear();
        claimeds.Clear();
        premiumCanClaims.Clear();
        premiumClaimeds.Clear();
    }

    private static RewardDetail? RewardOf(ProgressDetail milestone, bool premium) => premium ? milestone.premiumReward : milestone.reward;

    private List<int> CanClaimList(bool premium) => premium ? premiumCanClaims : canClaims;

    private List<int> ClaimedList(bool premium) => premium ? premiumClaimeds : claimeds;
}
