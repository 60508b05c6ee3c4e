namespace korvo;

/// <summary>The player's state of one progress track: which milestones can be claimed and which were, on both tracks.</summary>
[Serializable]
public class StatProgressGroup
{
    public int id;
    public bool premiumUnlocked;
    public List<int> claimables = new();
    public List<int> claimeds = new();
    public List<int> premiumClaimables = new();
    public List<int> premiumClaimeds = new();
    [NonSerialized] private StatProgressGroupDetail? _detail;

    public StatProgressGroup() { }

    public StatProgressGroup(int id) => this.id = id;

    public StatProgressGroupDetail? Detail => _detail ??= StatProgressAsset.Ins?.FindGroup(id);

    public bool CanClaimReward(ProgressDetail milestone, bool premium) => Claimables(premium).Contains(milestone.id);

    /// <summary>
    /// Moves the milestone from claimable to claimed and grants its reward (the premium one on the premium track);
    /// false when it is not claimable or already claimed.
    /// </summary>
    public bool ClaimReward(ProgressDetail milestone, bool premium)
    {
        if (Claimeds(premium).Contains(milestone.id) || !Claimables(premium).Remove(milestone.id)) return false;
        Claimeds(premium).Add(milestone.id);
        RewardConsumer.ConsumeReward(premium ? milestone.premiumReward : milestone.reward, 1);
        return true;
    }

    /// <summary>Makes the milestone claimable unless it already is or was claimed.</summary>
    public bool Unlock(ProgressDetail milestone, bool premium)
    {
        if (Claimables(premium).Contains(milestone.id) || Claimeds(premium).Contains(milestone.id)) return false;
        Claimables(premium).Add(milestone.id);
        return true;
    }

    private List<int> Claimables(bool premium) => premium ? premiumClaimables : claimables;

    private List<int> Claimeds(bool premium) => premium ? premiumClaimeds : claimeds;
}
