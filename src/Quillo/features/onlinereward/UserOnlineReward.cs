using System.Text.Json.Serialization;
using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's daily online-time track: rolled anew each day, its steps claimed in ascending order of minutes,
/// each once the online time gathered since the previous claim reaches it. Main thread only.
/// </summary>
public class UserOnlineReward : RemotableUserData<FirestoreUserData>
{
    private const string kOnlineReward = "OnlineReward";
    public const int RefreshTimerId = 99999999;

    public bool firstTimeReceive = true;
    public float onlineDuration;
    public int layerId = -1;
    public SynchronizableTime refreshTime = new(RefreshTimerId);
    public Dictionary<int, OnlineReward> onlineRewards = new();

    [NonSerialized] private List<OnlineReward>? sorted;
    [NonSerialized] private DateTime onlineTime = Clock.Now;
    [NonSerialized] private bool cloudWriters;

    public event Action onRefreshed = delegate { };
    public event Action<OnlineReward> onRewardClaimed = delegate { };

    public static UserOnlineReward? Ins => LocalData.Get<UserOnlineReward>();

    private static string UserKey => UserData.UserId ?? "";

    private static DateTime Now => Clock.Now;

    /// <summary>Today's steps by their minutes, ascending.</summary>
    [JsonIgnore] public List<OnlineReward> Rewards =>
        sorted ??= onlineRewards.Values.OrderBy(r => r.Detail?.minutes ?? int.MaxValue).ToList();

    [JsonIgnore] public OnlineReward? CurrentReward => Rewards.Find(r => !r.claimed);

    [JsonIgnore] public double LastSeconds => refreshTime.DiffSeconds;

    [JsonIgnore] public bool FirstTimeReceive => firstTimeReceive;

    [JsonIgnore] public float OnlineDuration => onlineDuration;

    public override void OnLoad()
    {
        base.OnLoad();
        onlineTime = Now;
        onlineRewards ??= new Dictionary<int, OnlineReward>();
        refreshTime ??= new SynchronizableTime(RefreshTimerId);
        refreshTime.id = RefreshTimerId;
        sorted = null;
        var asset = OnlineRewardAsset.Ins;
        var layer = asset?.GetLayerById(layerId);
        foreach (var step in onlineRewards.Values)
            step.Reward = layer is not null ? asset!.FindReward(layer, step.id, step.rewardId) : asset?.FindReward(step.id, step.rewardId);
        if (GlobalConfig.Ins?.StoreRemoteData == true && !cloudWriters)
        {
            cloudWriters = true;
            onRefreshed += OnRefreshedRemote;
            onRewardClaimed += OnRewardClaimedRemote;
        }
    }

    /// <summary>Starts reading the refresh timer, nothing more.</summary>
    public Task UpdateLogin()
    {
        ReadTimer().Forget("Online reward timer");
        return Task.CompletedTask;
    }

    private async Task ReadTimer() => await refreshTime.GetTime(UserKey);

    /// <summary>Rolls a new track once the refresh timer is due, then moves the timer a day on.</summary>
    public async Task UpdateNewDayLogin()
    {
        DateTime due;
        try { due = await refreshTime.GetTime(UserKey); }
        catch (Exception e)
        {
            Debug.LogException(e, "Online reward timer");
            return;
        }
        if (due > DateTime.SpecifyKind(Now, DateTimeKind.Unspecified)) return;
        UpdateNewDay();
        try { await refreshTime.UpdateTimeByDay(UserKey, 1); }
        catch (Exception e)
        {
            // the new track stands, but nothing reaches the cloud record until the timer moves
            Debug.LogException(e, "Online reward timer");
            return;
        }
        DirtyAndNotify();
        onRefreshed();
    }

    /// <summary>The roll: online time from zero and one bundle drawn for every step.</summary>
    public void UpdateNewDay()
    {
        onlineTime = Now;
        onlineDuration = 0;
        firstTimeReceive = true;
        sorted = null;
        onlineRewards.Clear();
        layerId = -1;
        if (OnlineRewardAsset.Ins is not { } asset) return;
        var layer = asset.GetActiveLayer();
        if (layer is not null) layerId = layer.id;
        foreach (var step in asset.onlineRewards)
        {
            var candidates = layer is not null
                ? layer.onlineRewards.Find(o => o.onlineRewardId == step.id)?.rewards.Where(r => r is not null).Select(r => r!).ToList()
                : step.rewards;
            // a step with nothing to draw from is left out of the day's track
            if (candidates is not { Count: > 0 }) continue;
            var bundle = candidates.Random();
            onlineRewards[step.id] = new OnlineReward(step, bundle.id) { Reward = bundle };
        }
        dirty = true;
    }

    /// <summary>Adds the time since the last count to the gathered online time.</summary>
    public void UpdateOnlineDuration()
    {
        var now = Now;
        onlineDuration += (float)Math.Max(0, (now - onlineTime).TotalSeconds);
        onlineTime = now;
        dirty = true;
    }

    public void DisableFirstTime()
    {
        firstTimeReceive = false;
        dirty = true;
    }

    /// <summary>Claims the current step once its minutes are gathered; surplus time is dropped.</summary>
    public void ClaimReward()
    {
        UpdateOnlineDuration();
        if (CurrentReward is not { } step || step.Detail is not { } detail || onlineDuration < detail.minutes * 60f) return;
        // the step's claim and its grant reach the files in one pass
        using var together = LocalData.SaveTogether();
        onlineTime = Now;
        onlineDuration = 0;
        step.claimed = true;
        DirtyAndNotify();
        onRewardClaimed(step);
        if (step.Reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
    }

    /// <summary>Counts the time so far and sends it to the cloud at once, as on quit.</summary>
    public void Logout()
    {
        onlineDuration += (float)Math.Max(0, (Now - onlineTime).TotalSeconds);
        RecordOnlineTime();
    }

    public override void OnPause()
    {
        base.OnPause();
        UpdateOnlineDuration();
    }

    /// <summary>Time in the background is not online time: the clock restarts on coming back.</summary>
    public override void OnResume()
    {
        base.OnResume();
        onlineTime = Now;
    }

    public override void OnQuit()
    {
        base.OnQuit();
        onlineDuration += (float)Math.Max(0, (Now - onlineTime).TotalSeconds);
        onlineTime = Now;
        dirty = true;
        RecordOnlineTime();
    }

    private int WholeSecondsOnline => (int)Math.Clamp(Math.Floor(onlineDuration), 0, int.MaxValue);

    /// <summary>Records the time online in the document and sends it at once, not waiting for the next tick.</summary>
    public void RecordOnlineTime()
    {
        if (GlobalConfig.Ins?.StoreRemoteData != true || RemoteData is not { OnlineReward: { } record } doc) return;
        record.DurationTime = WholeSecondsOnline;
        doc.AddRequest(kOnlineReward, record);
        doc.UploadData();
    }

    private void OnRefreshedRemote()
    {
        if (RemoteData is not { } doc) return;
        doc.OnlineReward = new RemoteOnlineReward
        {
            LayerId = layerId,
            NextRefreshTime = refreshTime.LocalTime,
            Datas = onlineRewards.Values.ToDictionary(r => FirestoreUserData.Key(r.id), r => new RewardOnlineRewardData(r.id, r.rewardId, false), StringComparer.Ordinal),
            DurationTime = 0,
        };
        doc.AddRequest(kOnlineReward, doc.OnlineReward);
    }

    private void OnRewardClaimedRemote(OnlineReward step)
    {
        if (RemoteData is not { OnlineReward: { } record } doc || record.Datas is null
            || !record.Datas.TryGetValue(FirestoreUserData.Key(step.id), out var entry) || entry is null) return;
        entry.Claimed = true;
        record.DurationTime = 0;
        doc.AddRequest(kOnlineReward, record);
    }

    /// <summary>The document wins for the timer, the layer, the time online and the claimed flags.</summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.OnlineReward is not { } record)
        {
            OnRemoteDataCreated(data);
            return;
        }
        refreshTime.SetLocalTime(record.NextRefreshTime);
        layerId = record.LayerId;
        onlineDuration = record.DurationTime;
        var asset = OnlineRewardAsset.Ins;
        var layer = asset?.GetLayerById(layerId);
        foreach (var entry in (record.Datas ?? new Dictionary<string, RewardOnlineRewardData>()).Values)
        {
            if (entry is null) continue;
            if (!onlineRewards.TryGetValue(entry.Id, out var step))
            {
                if (asset?.Find(entry.Id) is not { } detail) continue;
                step = new OnlineReward(detail, entry.RewardId)
                {
                    Reward = layer is not null ? asset.FindReward(layer, entry.Id, entry.RewardId) : asset.FindReward(entry.Id, entry.RewardId),
                };
                onlineRewards[entry.Id] = step;
                sorted = null;
            }
            step.claimed = entry.Claimed;
        }
        dirty = true;
    }

    /// <summary>
    /// A new document carries the local track as it stands (its claimed flags and refresh time), so a first upload
    /// followed by a merge changes nothing.
    /// </summary>
    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.OnlineReward = new RemoteOnlineReward
        {
            LayerId = layerId,
            NextRefreshTime = refreshTime.LocalTime,
            Datas = onlineRewards.Values.ToDictionary(r => FirestoreUserData.Key(r.id), r => new RewardOnlineRewardData(r.id, r.rewardId, r.claimed), StringComparer.Ordinal),
            DurationTime = WholeSecondsOnline,
        };
        data.AddRequest(kOnlineReward, data.OnlineReward);
    }
}
