using korvo.remotedata;

namespace korvo;

/// <summary>The player's season pass: the season under way, the league reached and the levels that can be claimed.</summary>
public class UserArena : RemotableUserData<FirestoreUserData>
{
    private const string kArena = "Arena";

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
        if (GlobalConfig.Ins?.StoreRemoteData == true) onSeasonChanged += OnNewSeasonRemote;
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

    /// <summary>The season's record: its number, the league reward waiting, its end and the claimable levels.</summary>
    public RemoteArena ToRemote() => new()
    {
        Season = season,
        LeagueClaim = lastSeasonLeague,
        NextRefreshTime = nextSeasonTime,
        Claims = new List<int>(claimableLevels),
        PremiumClaims = new List<int>(premiumClaimableLevels),
    };

    private void OnNewSeasonRemote()
    {
        if (RemoteData is not { } doc) return;
        doc.Arena = ToRemote();
        doc.AddRequest(kArena, doc.Arena);
    }

    /// <summary>
    /// The document's season wins; a document without one starts a new season here, which writes it. With the
    /// season kept on the server, the server's end of season stands.
    /// </summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Arena is not { } arena)
        {
            nextSeasonTime = Clock.Now;
            season = 0;
            UpdateSeason().Forget("Arena season");
            return;
        }
        season = arena.Season;
        lastSeasonLeague = arena.LeagueClaim;
        claimableLevels = new List<int>(arena.Claims ?? new List<int>());
        premiumClaimableLevels = new List<int>(arena.PremiumClaims ?? new List<int>());
        if (GlobalConfig.Ins?.SyncArena != true) nextSeasonTime = arena.NextRefreshTime;
        dirty = true;
    }

    // the record is written by the first season the next start-up finds missing
    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
