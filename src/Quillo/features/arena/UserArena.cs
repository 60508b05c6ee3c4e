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

    /// <summary>Starts a new season of the configured length once the stored next-season time has passed.</summary>
    public Task UpdateSeason()
    {
        var asset = ArenaAsset.Ins;
        if (asset is null || Clock.Now < nextSeasonTime) return Task.CompletedTask;
        season++;
        lastSeasonLeague = league;
        league = 0;
        claimableLevels.Clear();
        premiumClaimableLevels.Clear();
        nextSeasonTime = Clock.Today.AddDays(asset.seasonDuration);
        DirtyAndNotify();
        onSeasonChanged();
        return Task.CompletedTask;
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
