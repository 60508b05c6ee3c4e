using korvo.remotedata;

namespace korvo;

/// <summary>The invitation data: the player's invite link, how many accepted it, and the claimed invite rewards.</summary>
public class UserSocialData : RemotableUserData<FirestoreUserData>
{
    public event Action OnInviteLinkUpdated = delegate { };
    public event Action OnInviteCountUpdated = delegate { };

    public string inviteLink = "";
    public int inviteCount;
    public List<int> InviteRewardIds = new();

    public static UserSocialData? Ins => LocalData.Get<UserSocialData>();

    /// <summary>Setting it always marks the group dirty and raises the event, even for the same link.</summary>
    public static string InviteLink
    {
        get => Ins?.inviteLink ?? "";
        set
        {
            var ins = Ins;
            if (ins is null) return;
            ins.inviteLink = value;
            ins.dirty = true;
            ins.OnInviteLinkUpdated();
        }
    }

    public static int InviteCount
    {
        get => Ins?.inviteCount ?? 0;
        set
        {
            var ins = Ins;
            if (ins is null || ins.inviteCount == value) return;
            ins.inviteCount = value;
            ins.OnInviteCountUpdated();
            ins.DirtyAndNotify();
        }
    }

    public bool CanClaimInviteReward(int inviteRequire) => !InviteRewardIds.Contains(inviteRequire);

    public void AddClaimedInviteRewards(int inviteRequire)
    {
        if (InviteRewardIds.Contains(inviteRequire)) return;
        InviteRewardIds.Add(inviteRequire);
        DirtyAndNotify();
        RemoteData?.AddRequest("InviteRewardIds", InviteRewardIds);
    }

    public override void OnLoad()
    {
        base.OnLoad();
        InviteRewardIds ??= new List<int>();
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        OnInviteLinkUpdated += HandleInviteLinkUpdated;
        OnInviteCountUpdated += HandleInviteCountUpdated;
    }

    private void HandleInviteLinkUpdated()
    {
        if (RemoteData is not { } doc) return;
        doc.InviteLink = inviteLink;
        doc.AddRequest("InviteLink", inviteLink);
    }

    private void HandleInviteCountUpdated()
    {
        if (RemoteData is not { } doc) return;
        doc.InviteCount = inviteCount;
        doc.AddRequest("InviteCount", inviteCount);
    }

    /// <summary>The document wins; nothing is raised or marked.</summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        inviteLink = data.InviteLink ?? "";
        inviteCount = data.InviteCount;
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.InviteLink = inviteLink;
        data.InviteCount = inviteCount;
        data.AddRequest("InviteLink", inviteLink);
        data.AddRequest("InviteCount", inviteCount);
    }
}
