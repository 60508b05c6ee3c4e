using korvo.remotedata;

namespace korvo;

/// <summary>The player's daily online-time track: the seconds played today and the steps taken, renewed each day.</summary>
public class UserOnlineReward : RemotableUserData<FirestoreUserData>
{
    private const string kOnlineReward = "OnlineReward";

    public DateTime refreshTime = DateTime.MinValue;
    public double onlineSeconds;
    public List<int> claimedSteps = new();

    public event Action onRefreshed = delegate { };

    public static UserOnlineReward? Ins => LocalData.Get<UserOnlineReward>();

    public override void OnLoad()
    {
        base.OnLoad();
        claimedSteps ??= new List<int>();
        if (GlobalConfig.Ins?.StoreRemoteData == true) onRefreshed += OnRefreshedRemote;
    }

    /// <summary>Once the refresh time has passed: a new day of the track, and the refresh time a day on.</summary>
    public Task UpdateNewDayLogin()
    {
        if (Clock.Now < refreshTime) return Task.CompletedTask;
        onlineSeconds = 0;
        claimedSteps.Clear();
        // a time far behind (first run, long absence) moves to tomorrow rather than stepping day by day
        refreshTime = refreshTime == DateTime.MinValue || refreshTime.AddDays(1) <= Clock.Now ? Clock.Today.AddDays(1) : refreshTime.AddDays(1);
        DirtyAndNotify();
        onRefreshed();
        return Task.CompletedTask;
    }

    /// <summary>The same-day login: the stored refresh time stands.</summary>
    public Task UpdateLogin() => Task.CompletedTask;

    /// <summary>The track's record: its refresh time, one entry per step with its claimed flag, and the seconds online.</summary>
    public RemoteOnlineReward ToRemote(int durationTime)
    {
        var record = new RemoteOnlineReward
        {
            NextRefreshTime = refreshTime,
            DurationTime = durationTime,
            Datas = new Dictionary<string, RewardOnlineRewardData>(StringComparer.Ordinal),
        };
        foreach (var step in OnlineRewardAsset.Ins?.onlineRewards ?? new List<OnlineRewardDetail>())
        {
            var rewardId = step.rewards.Count > 0 ? step.rewards[0].id : 0;
            record.Datas[FirestoreUserData.Key(step.id)] = new RewardOnlineRewardData(step.id, rewardId, claimedSteps.Contains(step.id));
        }
        return record;
    }

    private int WholeSecondsOnline => (int)Math.Clamp(Math.Floor(onlineSeconds), 0, int.MaxValue);

    private void OnRefreshedRemote()
    {
        if (RemoteData is not { } doc) return;
        doc.OnlineReward = ToRemote(0);
        doc.AddRequest(kOnlineReward, doc.OnlineReward);
    }

    /// <summary>Records the time online in the document and sends it at once, not waiting for the next tick.</summary>
    public void RecordOnlineTime()
    {
        if (GlobalConfig.Ins?.StoreRemoteData != true || RemoteData is not { OnlineReward: { } record } doc) return;
        record.DurationTime = WholeSecondsOnline;
        doc.AddRequest(kOnlineReward, record);
        doc.UploadData();
    }

    public override void OnQuit()
    {
        base.OnQuit();
        RecordOnlineTime();
    }

    /// <summary>The document wins: refresh time, seconds online and the claimed flag of every step it holds.</summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.OnlineReward is not { } record)
        {
            OnRemoteDataCreated(data);
            return;
        }
        if (GlobalConfig.Ins?.SyncDate != true) refreshTime = record.NextRefreshTime;
        onlineSeconds = record.DurationTime;
        foreach (var entry in (record.Datas ?? new Dictionary<string, RewardOnlineRewardData>()).Values)
        {
            if (entry is null || OnlineRewardAsset.Ins?.Find(entry.Id) is null) continue;
            if (!entry.Claimed) claimedSteps.Remove(entry.Id);
            else if (!claimedSteps.Contains(entry.Id)) claimedSteps.Add(entry.Id);
        }
        dirty = true;
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.OnlineReward = ToRemote(WholeSecondsOnline);
        data.AddRequest(kOnlineReward, data.OnlineReward);
    }
}
