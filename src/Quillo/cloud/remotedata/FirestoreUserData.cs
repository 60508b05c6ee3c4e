namespace korvo.remotedata;

/// <summary>The player's cloud document. A map or list the stored document lacks reads as none.</summary>
public class FirestoreUserData : BaseFirestoreData
{
    public string? ProfileId { get; set; }
    public List<int>? TutorialPlayeds { get; set; }
    public int LoginDay { get; set; }
    public Dictionary<int, double>? Stats { get; set; }
    public Dictionary<int, string>? Attributes { get; set; }
    public Dictionary<int, double>? Currencies { get; set; }
    public Dictionary<string, RemoteItem>? Items { get; set; }
    public Dictionary<string, RemoteChestKey>? ChestKeys { get; set; }
    public string? InviteLink { get; set; }
    public int InviteCount { get; set; }
    public List<int>? InviteRewardIds { get; set; }
}
