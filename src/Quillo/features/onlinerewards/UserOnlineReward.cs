using korvo.remotedata;

namespace korvo;

/// <summary>The player's daily online-time track: the seconds played today and the steps taken, renewed each day.</summary>
public class UserOnlineReward : RemotableUserData<FirestoreUserData>
{
    public DateTime refreshTime = DateTime.MinValue;
    public double onlineSeconds;
    public List<int> claimedSteps = new();

    public event Action onRefreshed = delegate { };

    public static UserOnlineReward? Ins => LocalData.Get<UserOnlineReward>();

    public override void OnLoad()
    {
        base.OnLoad();
        claimedSteps ??= new List<int>();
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

    // the track keeps no fields of its own in the cloud document yet
    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
