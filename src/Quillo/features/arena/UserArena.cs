using korvo.remotedata;

namespace korvo;

/// <summary>The player's season pass: the season under way, the league reached and the levels that can be claimed.</summary>
public class UserArena : RemotableUserData<FirestoreUserData>
{
    public int season;
    public DateTime nextSeasonTime = DateTime.MinValue;
    public int league;
    public int lastSeasonLeague = -1;
    public List<int> claimableLevels = new();
    public List<int> premiumClaimableLevels = new();

    public event Action onSeasonChanged = delegate { };

    public static UserArena? Ins => LocalData.Get<UserArena>();

    public bool HaveRewardCanClaim => claimableLevels.Count > 0 || premiumClaimableLevels.Count > 0;

    public override void OnLoad()
    {
        base.OnLoad();
        claimableLevels ??= new List<int>();
        premiumClaimableLevels ??= new List<int>();
    }

    /// <summary>
    /// The season check: with the server's season (the profile's arena sync) a different season starts anew and
    /// the same one only takes the server's end time; otherwise a new season of the configured length starts
    /// once the stored end time has passed.
    /// </summary>
    public Task UpdateSeason() => GlobalConfig.Ins?.SyncArena ?? false ? UpdateSeasonFromServer() : UpdateSeasonLocally();

    private Task UpdateSeasonLocally()
    {
        var asset = ArenaAsset.Ins;
        if (asset is null || Clock.Now < nextSeasonTime) return Task.CompletedTask;
        StartSeason(season + 1, Clock.Today.AddDays(asset.seasonDuration));
        return Task.CompletedTask;
    }

    private async Task UpdateSeasonFromServer()
    {
        if (await SyncArena.GetArena() is not { } info) return;
        if (info.season == season)
        {
            nextSeasonTime = info.nextSeasonTime;
            DirtyAndNotify();
            return;
        }
        StartSeason(info.season, info.nextSeasonTime);
    }

    private void StartSeason(int number, DateTime end)
    {
        season = number;
        lastSeasonLeague = league;
        league = 0;
        claimableLevels.Clear();
        premiumClaimableLevels.Clear();
        nextSeasonTime = end;
        DirtyAndNotify();
        onSeasonChanged();
    }

    // the season pass keeps no fields of its own in the cloud document yet
    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
