namespace Quillo.Backend.Documents;

/// <summary>What a call does to a path, as far as access goes.</summary>
public enum DocumentOperation
{
    Read,
    List,
    Write,
    Create,
    Add,
    Delete,
}

/// <summary>
/// Who may touch which path. A player's own document "Users/{uid}" (and what lies under it) is theirs alone. An
/// invitation list "Invite-Rewards/{inviter}/List" is read and emptied by the inviter only; an invited player
/// may only create, in someone else's list, the one record whose id is their own user id. Everything else is
/// refused.
/// </summary>
public static class DocumentAccess
{
    public const string Users = "Users";
    public const string InviteRewards = "Invite-Rewards";
    public const string InviteList = "List";

    public static bool Allows(string caller, DocumentOperation op, DocumentPath path)
    {
        var s = path.Segments;
        if (s[0] == Users) return s.Count >= 2 && s[1] == caller;
        if (s[0] != InviteRewards || s.Count < 3 || s[2] != InviteList) return false;
        bool inviter = s[1] == caller;
        if (s.Count == 3) return op == DocumentOperation.List && inviter;
        if (s.Count != 4) return false;
        return op switch
        {
            DocumentOperation.Read or DocumentOperation.Delete => inviter,
            DocumentOperation.Create => !inviter && s[3] == caller,
            _ => false,
        };
    }

    /// <summary>
    /// Where the service keeps, for itself alone, every invitation once recorded ("Invite-Counted/{inviter}/Invited/{invited}"):
    /// an invited player counts once ever for one inviter, even after the inviter deleted the record.
    /// </summary>
    public static DocumentPath CountedOf(DocumentPath record) =>
        DocumentPath.Parse(InviteCounted + "/" + record.Segments[1] + "/Invited/" + record.Segments[3], out _)!;

    public const string InviteCounted = "Invite-Counted";

    /// <summary>An invitation record holds exactly the invited player's id, which must be the caller's own.</summary>
    public static bool IsInviteRecord(DocumentPath path) =>
        path.Segments.Count == 4 && path.Segments[0] == InviteRewards && path.Segments[2] == InviteList;
}
