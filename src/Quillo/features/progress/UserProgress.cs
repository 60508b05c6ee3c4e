using System.Globalization;
using korvo.remotedata;

namespace korvo;

/// <summary>The player's progress tracks, one record per configured track, kept in step with the tracks on every load.</summary>
public class UserProgress : RemotableUserData<FirestoreUserData>
{
    private const string kProgresses = "Progresses";

    public Dictionary<int, StatProgressGroup> groups = new();

    public event Action<StatProgressGroup, bool> onClaimed = delegate { };
    public event Action<StatProgressGroup, List<ProgressDetail>, bool> onUnlocked = delegate { };
    public event Action<StatProgressGroup> onPremiumUnlocked = delegate { };

    public static UserProgress? Ins => LocalData.Get<UserProgress>();

    public override void OnLoad()
    {
        base.OnLoad();
        groups ??= new Dictionary<int, StatProgressGroup>();
        var tracks = StatProgressAsset.Ins?.groups ?? new List<StatProgressGroupDetail>();
        foreach (var key in groups.Keys.Where(k => tracks.All(t => t.id != k)).ToArray()) groups.Remove(key);
        foreach (var track in tracks.Where(t => !groups.ContainsKey(t.id))) groups[track.id] = new StatProgressGroup(track.id);
        if (GlobalConfig.Ins?.StoreRemoteData == true) HookCloud();
    }

    public StatProgressGroup? FindGroup(int groupId) => groups.GetValueOrDefault(groupId);

    public void ClaimReward(int groupId, ProgressDetail? milestone, bool premium)
    {
        var group = FindGroup(groupId);
        if (group is null || milestone is null || !group.ClaimReward(milestone, premium)) return;
        // the reward is saved as it is granted; the claim is saved with it, so a restart cannot pay it twice
        SaveAndNotify(groupId.ToString(CultureInfo.InvariantCulture));
        onClaimed(group, premium);
    }

    public void UnlockProgress(int trackId, ProgressDetail entry) => UnlockProgresses(trackId, new List<ProgressDetail> { entry }, false);

    public void UnlockProgresses(int trackId, List<ProgressDetail> entries, bool premium)
    {
        var group = FindGroup(trackId);
        if (group is null) return;
        var unlocked = entries.Where(e => group.Unlock(e, premium)).ToList();
        if (unlocked.Count == 0) return;
        MarkDirty(trackId);
        onUnlocked(group, unlocked, premium);
    }

    /// <summary>False when the player has no such track or its premium is already unlocked.</summary>
    public bool UnlockPremium(int trackId)
    {
        var group = FindGroup(trackId);
        if (group is null || group.premiumUnlocked) return false;
        group.premiumUnlocked = true;
        MarkDirty(trackId);
        onPremiumUnlocked(group);
        return true;
    }

    private void MarkDirty(int groupId) => DirtyAndNotify(groupId.ToString(CultureInfo.InvariantCulture));

    private void HookCloud()
    {
        onPremiumUnlocked += OnPremiumUnlockedRemote;
        onClaimed += OnClaimedRemote;
        onUnlocked += OnUnlockedRemote;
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

    private void OnUnlockedRemote(StatProgressGroup group, List<ProgressDetail> unlocked, bool premium)
    {
        if (RecordOf(group, out var key) is not { } record) return;
        SendTrack(record, key, group, premium: false);
        if (group.premiumUnlocked) SendTrack(record, key, group, premium: true);
    }

    // one track's two lists, copied into the record and queued
    private void SendTrack(RemoteProgressGroup record, string key, StatProgressGroup group, bool premium)
    {
        var doc = RemoteData!;
        if (premium)
        {
            record.PremiumCanClaims = new List<int>(group.premiumClaimables);
            record.PremiumClaimeds = new List<int>(group.premiumClaimeds);
            doc.AddRequest(kProgresses, key + ".PremiumCanClaims", record.PremiumCanClaims);
            doc.AddRequest(kProgresses, key + ".PremiumClaimeds", record.PremiumClaimeds);
        }
        else
        {
            record.CanClaims = new List<int>(group.claimables);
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
            group.claimables = new List<int>(record.CanClaims ?? new List<int>());
            group.claimeds = new List<int>(record.Claimeds ?? new List<int>());
            group.premiumClaimables = new List<int>(record.PremiumCanClaims ?? new List<int>());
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
