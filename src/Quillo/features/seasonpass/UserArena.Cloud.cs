using korvo.remotedata;

namespace korvo;

public partial class UserArena
{
    private const string kArena = "Arena";

    /// <summary>The season as its cloud record; the content layer stays on the device.</summary>
    public RemoteArena ToRemote() => new()
    {
        Season = season,
        LeagueClaim = leagueReward.Value,
        Premium = paidPremium,
        Level = level.Value,
        Exp = exp.Value,
        NextRefreshTime = nextSeasonTime,
        Claims = new List<int>(claims),
        PremiumClaims = new List<int>(premiumClaims),
    };

    private void WriteUpdated()
    {
        if (RemoteData is not { } doc) return;
        var claimsCopy = new List<int>(claims);
        var premiumCopy = new List<int>(premiumClaims);
        if (doc.Arena is { } record)
        {
            record.Premium = paidPremium;
            record.Level = level.Value;
            record.Exp = exp.Value;
            record.Claims = claimsCopy;
            record.PremiumClaims = premiumCopy;
        }
        doc.AddRequest(kArena, "Premium", paidPremium);
        doc.AddRequest(kArena, "Level", level.Value);
        doc.AddRequest(kArena, "Exp", exp.Value);
        doc.AddRequest(kArena, "Claims", claimsCopy);
        doc.AddRequest(kArena, "PremiumClaims", premiumCopy);
    }

    // a new season's record replaces the old one whole, with both claim lists empty
    private void WriteNewSeason()
    {
        if (RemoteData is not { } doc) return;
        doc.Arena = new RemoteArena
        {
            Season = season,
            Premium = paidPremium,
            Level = level.Value,
            Exp = exp.Value,
            LeagueClaim = leagueReward.Value,
            NextRefreshTime = nextSeasonTime,
            Claims = new List<int>(),
            PremiumClaims = new List<int>(),
        };
        doc.AddRequest(kArena, doc.Arena);
    }

    private void WriteLeagueClaim()
    {
        if (RemoteData?.Arena is not { } record) return;
        record.LeagueClaim = leagueReward.Value;
        RemoteData.AddRequest(kArena, "LeagueClaim", leagueReward.Value);
    }

    /// <summary>
    /// The document wins. A document without a season starts one here, which writes it whole; with server seasons
    /// the end time stays the server's.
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
        paidPremium = arena.Premium;
        season = arena.Season;
        level.Value = arena.Level;
        exp.Value = arena.Exp;
        leagueReward.Value = arena.LeagueClaim;
        claims = new List<int>(arena.Claims ?? new List<int>());
        premiumClaims = new List<int>(arena.PremiumClaims ?? new List<int>());
        lastValue = RequireValue();
        rewardCache.Clear();
        premiumRewardCache.Clear();
        if (GlobalConfig.Ins?.SyncArena != true) nextSeasonTime = arena.NextRefreshTime;
        // kept on the device too: an offline start next time must not bring back a reward claimed elsewhere
        dirty = true;
    }

    // the record is written by the first season the merge of the next start finds missing
    public override void OnRemoteDataCreated(FirestoreUserData data) { }
}
