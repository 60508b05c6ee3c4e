using System.Globalization;
using korvo.remotedata;

namespace korvo;

/// <summary>The player's progress tracks, one record per configured track, kept in step with the tracks on every load.</summary>
public class UserProgress : RemotableUserData<FirestoreUserData>
{
    private const string kProgresses = "Progresses";

    public Dictionary<int, StatProgressGroup> groups = new();

    /// <summary>A reward was claimed (the flag: on the premium track).</summary>
    public event Action<StatProgressGroup, bool> onClaimed = delegate { };

    /// <summary>One or more milestones became claimable.</summary>
    public event Action<StatProgressGroup> onUnlocked = delegate { };

    public event Action<StatProgressGroup> onPremiumUnlocked = delegate { };

    public event Action<StatProgressGroup> onReset = delegate { };

    public static UserProgress? Ins => LocalData.Get<UserProgress>();

    public override void OnLoad()
    {
        base.OnLoad();
        groups ??= new Dictionary<int, StatProgressGroup>();
        var tracks = StatProgressAsset.Ins?.groups ?? new List<StatProgressGroupDetail>();
        foreach (var key in groups.Keys.Where(k => tracks.All(t => t.id != k)).ToArray()) groups.Remove(key);
        foreach (var track in tracks.Where(t => !groups.ContainsKey(t.id))) groups[track.id] = new StatProgressGroup(track);
        if (GlobalConfig.Ins?.StoreRemoteData == true) HookCloud();
    }

    public StatProgressGroup? FindGroup(int groupId) => groups.GetValueOrDefault(groupId);

    /// <summary>The claim and its reward are saved in one pass, so a restart neither pays it twice nor loses it.</summary>
    public void ClaimReward(int groupId, ProgressDetail? milestone, bool premium)
    {
        var group = FindGroup(groupId);
        if (group is null || milestone is null) return;
        using (LocalData.SaveTogether())
        {
            if (!group.ClaimReward(milestone, premium, Save)) return;
        }
        // already saved with the claim
        Notify(groupId.ToString(CultureInfo.InvariantCulture));
        onClaimed(group, premium);
    }

    /// <summary>A milestone the track's stat has reached: claimable on the normal track, and on the premium one once bought.</summary>
    public void UnlockProgress(int groupId, ProgressDetail? milestone)
    {
        var group = FindGroup(groupId);
        if (group is null || milestone is null || !group.UpdateRewardCanClaim(milestone)) return;
        DirtyAndNotify(groupId);
        onUnlocked(group);
    }

    /// <summary>Every listed milestone on one track, in one notification; the premium track only once premium is bought.</summary>
    public void UnlockProgresses(int groupId, List<ProgressDetail> milestones, bool premium)
    {
        var group = FindGroup(groupId);
        if (group is null || (premium && !group.premiumUnlocked)) return;
        bool any = false;
        foreach (var milestone in milestones) any |= group.UpdateRewardCanClaim(milestone, premium);
        if (!any) return;
        DirtyAndNotify(groupId);
        onUnlocked(group);
    }

    /// <summary>False when the player has no such track or its premium is already unlocked.</summary>
    public bool UnlockPremium(int groupId)
    {
        var group = FindGroup(groupId);
        if (group is null || !group.UnlockPremium()) return false;
        DirtyAndNotify(groupId);
        onPremiumUnlocked(group);
        return true;
    }

    /// <summary>Everything of the track back to its start, premium included.</summary>
    public StatProgressGroup? ResetGroup(int groupId)
    {
        var group = FindGroup(groupId);
        if (group is null) return null;
        group.Reset();
        DirtyAndNotify(groupId);
        onReset(group);
        return group;
    }

    public void DirtyAndNotify(int groupId) => DirtyAndNotify(groupId.ToString(CultureInfo.InvariantCulture));

    private void HookCloud()
    {
        onPremiumUnlocked += OnPremiumUnlockedRemote;
        onClaimed += OnClaimedRemote;
        onUnlocked += OnUnlockedRemote;
        onReset += OnResetRemote;
    }

    private RemoteProgressGroup? RecordOf(StatProgressGroup group, out string key)
    {
        key = FirestoreUserData.Key(group.id);
        return RemoteData?.Progresses?.GetValueOrDefault(key);
    }

    private void OnPremiumUnlockedRemote(StatProgressGroup group)
    {
        if (RecordOf(group, out var key) is not { } record) return;
        record.PremiumUnlocked = true;
        RemoteData!.AddRequest(kProgresses, key + ".PremiumUnlocked", true);
        SendTrack(record, key, group, premium: true);
    }

    private void OnClaimedRemote(StatProgressGroup group, bool premium)
    {
        if (RecordOf(group, out var key) is { } record) SendTrack(record, key, group, premium);
    }

    private void OnUnlockedRemote(StatProgressGroup group)
    {
        if (RecordOf(group, out var key) is not { } record) return;
        SendTrack(record, key, group, premium: false);
        if (group.premiumUnlocked) SendTrack(record, key, group, premium: true);
    }

    // the whole record is replaced: a reset track must not get its premium back from the document at the next start
    private void OnResetRemote(StatProgressGroup group)
    {
        if (RecordOf(group, out var key) is null) return;
        var record = new RemoteProgressGroup(group);
        RemoteData!.Progresses![key] = record;
        RemoteData.AddRequest(kProgresses, key, record);
    }

    // one track's two lists, copied into the record and queued
    private void SendTrack(RemoteProgressGroup record, string key, StatProgressGroup group, bool premium)
    {
        var doc = RemoteData!;
        if (premium)
        {
            record.PremiumCanClaims = new List<int>(group.premiumCanClaims);
            record.PremiumClaimeds = new List<int>(group.premiumClaimeds);
            doc.AddRequest(kProgresses, key + ".PremiumCanClaims", record.PremiumCanClaims);
            doc.AddRequest(kProgresses, key + ".PremiumClaimeds", record.PremiumClaimeds);
        }
        else
        {
            record.CanClaims = new List<int>(group.canClaims);
            record.Claimeds = new List<int>(group.claimeds);
            doc.AddRequest(kProgresses, key + ".CanClaims", record.CanClaims);
            doc.AddRequest(kProgresses, key + ".Claimeds", record.Claimeds);
        }
    }

    /// <summary>
    /// The document wins for the tracks both sides hold; local tracks it lacks are added to it, stored tracks
    /// that are no longer configured leave it (the whole map is sent again).
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Progresses is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        var dropped = new List<string>();
        foreach (var (key, record) in data.Progresses)
        {
            if (record is null || !groups.TryGetValue(record.Id, out var group))
            {
                dropped.Add(key);
                continue;
            }
            if (record.PremiumUnlocked) group.premiumUnlocked = true;
            group.canClaims = new List<int>(record.CanClaims ?? new List<int>());
            group.claimeds = new List<int>(record.Claimeds ?? new List<int>());
            group.premiumCanClaims = new List<int>(record.PremiumCanClaims ?? new List<int>());
            group.premiumClaimeds = new List<int>(record.PremiumClaimeds ?? new List<int>());
        }
        foreach (var group in groups.Values)
        {
            var key = FirestoreUserData.Key(group.id);
            if (data.Progresses.ContainsKey(key)) continue;
            var record = new RemoteProgressGroup(group);
            data.Progresses[key] = record;
            data.AddRequest(kProgresses, key, record);
        }
        if (dropped.Count > 0)
        {
            foreach (var key in dropped) data.Progresses.Remove(key);
            data.AddRequest(kProgresses, data.Progresses);
        }
        dirty = true;
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.Progresses = groups.Values.ToDictionary(g => FirestoreUserData.Key(g.id), g => new RemoteProgressGroup(g));
        data.AddRequest(kProgresses, data.Progresses);
    }
}
