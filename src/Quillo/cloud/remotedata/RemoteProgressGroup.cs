namespace korvo.remotedata;

/// <summary>The cloud record of a progress track: its premium flag and its claimable and claimed milestones.</summary>
public class RemoteProgressGroup
{
    public int Id { get; set; }
    public bool PremiumUnlocked { get; set; }
    public List<int>? CanClaims { get; set; }
    public List<int>? Claimeds { get; set; }
    public List<int>? PremiumCanClaims { get; set; }
    public List<int>? PremiumClaimeds { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteProgressGroup() { }

    /// <summary>A snapshot: the lists are copies.</summary>
    public RemoteProgressGroup(StatProgressGroup group)
    {
        Id = group.id;
        PremiumUnlocked = group.premiumUnlocked;
        CanClaims = new List<int>(group.canClaims);
        Claimeds = new List<int>(group.claimeds);
        PremiumCanClaims = new List<int>(group.premiumCanClaims);
        PremiumClaimeds = new List<int>(group.premiumClaimeds);
    }
}
