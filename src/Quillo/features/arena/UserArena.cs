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

    // the season pass keeps no fields of its own in the cloud document yet
    public override void OnRemoteDataSync(FirestoreUserData data) { }

    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
