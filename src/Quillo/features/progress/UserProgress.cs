using System.Globalization;
using korvo.remotedata;

namespace korvo;

/// <summary>The player's progress tracks, one record per configured track, kept in step with the tracks on every load.</summary>
public class UserProgress : RemotableUserData<FirestoreUserData>
{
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

    // the tracks keep no fields of their own in the cloud document yet
    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
