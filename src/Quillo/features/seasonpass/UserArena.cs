using System.Globalization;
using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's season pass: the season under way, the level worked on with its experience, the rewards waiting
/// to be claimed on both lines, the premium pass and the league reward of the last season. Experience comes only
/// from the requirement stat, premium only from the premium stat. Main thread.
/// </summary>
public partial class UserArena : RemotableUserData<FirestoreUserData>
{
    public int season;
    public DateTime nextSeasonTime = DateTime.MinValue;
    public SafeInt leagueReward = new(-1);
    public int layerId = -1;
    public bool paidPremium;
    public SafeInt level = new(-1);
    public SafeInt exp = new(0);
    public List<int> claims = new();
    public List<int> premiumClaims = new();

    [NonSerialized] private readonly Dictionary<int, RewardDetail?> rewardCache = new();
    [NonSerialized] private readonly Dictionary<int, RewardDetail?> premiumRewardCache = new();
    [NonSerialized] private int lastValue;
    [NonSerialized] private bool watching;

    /// <summary>A season started (after its data was reset).</summary>
    public event Action onNewSeason = delegate { };

    /// <summary>Level, experience, claims or premium changed.</summary>
    public event Action onUpdated = delegate { };

    public event Action onLeagueRewardClaimed = delegate { };

    public static UserArena? Ins => LocalData.Get<UserArena>();

    private static ArenaAsset? Asset => ArenaAsset.Ins;

    public int Season => season;

    public int Level => level.Value;

    public int EXP => exp.Value;

    public bool PaidPremium => paidPremium;

    public int LeagueReward => leagueReward.Value;

    public bool CanClaimLeagueReward => leagueReward.Value != -1;

    /// <summary>Experience the current level needs; past the configured levels, the final level's.</summary>
    public int Require => RequireOf(level.Value);

    public string RequireDescription =>
        string.Format(CultureInfo.InvariantCulture, Asset?.requireDescription ?? "", Require);

    /// <summary>Seconds to the end of the season; negative once it has passed.</summary>
    public double LastSeconds => (nextSeasonTime - Clock.Now).TotalSeconds;

    public bool IsMaxLevel => Asset is { } asset && level.Value >= asset.MaxLevel;

    public bool CanClaimFinalReward => IsMaxLevel && Asset?.finalLevel is { } final && exp.Value >= final.requireValue;

    public bool HaveRewardCanClaim => claims.Count > 0 || premiumClaims.Count > 0;

    /// <summary>Experience a level needs; past the configured levels, the final level's.</summary>
    public static int RequireOf(int levelNumber)
    {
        var asset = Asset;
        if (asset?.FindLevel(levelNumber) is { } configured) return configured.requireValue;
        return asset?.finalLevel?.requireValue ?? 0;
    }

    public override void OnInit()
    {
        base.OnInit();
        // the first season check starts a season
        nextSeasonTime = Clock.Now;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        claims ??= new List<int>();
        premiumClaims ??= new List<int>();
        leagueReward ??= new SafeInt(-1);
        level ??= new SafeInt(-1);
        exp ??= new SafeInt(0);
        Watch();
        if (GlobalConfig.Ins?.StoreRemoteData == true)
        {
            onUpdated += WriteUpdated;
            onNewSeason += WriteNewSeason;
            onLeagueRewardClaimed += WriteLeagueClaim;
        }
    }

    public override void OnWillDeleted()
    {
        // a group made in this one's place watches the stats itself; this one must stop counting
        Unwatch();
        base.OnWillDeleted();
    }

    private void Watch()
    {
        if (watching || UserData.Ins is not { } user || Asset is not { } asset) return;
        watching = true;
        lastValue = RequireValue();
        user.Subscribe(Scope(asset.requireStatId), OnRequireUpdated, true);
        user.Subscribe(Scope(asset.premiumStatId), OnPremiumUpdated, true);
    }

    private void Unwatch()
    {
        if (!watching || UserData.Ins is not { } user || Asset is not { } asset) return;
        watching = false;
        user.Unsubscribe(Scope(asset.requireStatId), OnRequireUpdated);
        user.Unsubscribe(Scope(asset.premiumStatId), OnPremiumUpdated);
    }

    private static string Scope(int statId) => statId.ToString(CultureInfo.InvariantCulture);

    private static int RequireValue() => Asset is { } asset ? UserData.Stat(asset.requireStatId).AsInt() : 0;

    /// <summary>
    /// The level's reward on one line: the season's content layer may override it. Resolved once per season.
    /// </summary>
    public RewardDetail? GetReward(BattlePassLevel? battlePassLevel, bool premium)
    {
        if (battlePassLevel is null) return null;
        var cache = premium ? premiumRewardCache : rewardCache;
        if (cache.TryGetValue(battlePassLevel.level, out var cached)) return cached;
        var reward = premium ? battlePassLevel.premiumReward : battlePassLevel.reward;
        if (Asset is { } asset && asset.GetLayerById(layerId) is { } layer && asset.GetLevelLayer(layer, battlePassLevel.level) is { } over)
            reward = premium ? over.premiumReward : over.reward;
        cache[battlePassLevel.level] = reward;
        return reward;
    }

    public bool CanClaimReward(int levelNumber, bool premium) => (premium ? premiumClaims : claims).Contains(levelNumber);

    /// <summary>
    /// Grants a waiting level reward once. The claim is saved with the grant in one pass, so neither a restart nor
    /// a second tap can pay it twice, and a crash between them cannot lose it.
    /// </summary>
    public void ClaimReward(int levelNumber, bool premium)
    {
        using (LocalData.SaveTogether())
        {
            if (!(premium ? premiumClaims : claims).Remove(levelNumber)) return;
            Save();
            if (GetReward(Asset?.FindLevel(levelNumber), premium) is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        }
        Updated();
    }

    /// <summary>The repeatable reward after the last level: once per full final requirement; the surplus is dropped.</summary>
    public void ClaimFinalReward()
    {
        if (!CanClaimFinalReward || Asset?.finalLevel is not { } final) return;
        using (LocalData.SaveTogether())
        {
            exp.Value = 0;
            level.Value += 1;
            Save();
            if (final.reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
        }
        Updated();
    }

    /// <summary>A league without a definition is not granted and stays waiting.</summary>
    public void ClaimLeagueReward()
    {
        if (leagueReward.Value == -1) return;
        if (Asset?.FindLeague(leagueReward.Value) is { } league)
        {
            using (LocalData.SaveTogether())
            {
                leagueReward.Value = -1;
                Save();
                if (league.reward is { } reward) RewardConsumer.ConsumeReward(reward, 1);
            }
            onLeagueRewardClaimed();
        }
        DirtyAndNotify();
    }

    public void AddCanClaim(int levelNumber, bool premium)
    {
        var list = premium ? premiumClaims : claims;
        if (!list.Contains(levelNumber)) list.Add(levelNumber);
    }

    private void Updated()
    {
        DirtyAndNotify();
        onUpdated();
    }

    /// <summary>Everything of the old season but its number, end and league reward starts over; both pass stats go back to 0.</summary>
    public void UpdateNewSeason()
    {
        layerId = Asset?.GetActiveLayer()?.id ?? -1;
        level.Value = 1;
        exp.Value = 0;
        lastValue = 0;
        paidPremium = false;
        claims.Clear();
        premiumClaims.Clear();
        rewardCache.Clear();
        premiumRewardCache.Clear();
        if (Asset is { } asset)
        {
            UserData.SetStat(asset.premiumStatId, 0);
            UserData.SetStat(asset.requireStatId, 0);
        }
        DirtyAndNotify();
        onNewSeason();
    }

    /// <summary>The requirement stat's gain since last seen becomes experience; a drop counts as none.</summary>
    private void OnRequireUpdated(BaseUserData _)
    {
        if (level.Value == -1 || Asset is not { } asset) return;
        int value = RequireValue();
        long total = (long)exp.Value + Math.Max(0, value - lastValue);
        lastValue = value;
        int reached = level.Value;
        for (int need = RequireOf(reached); total >= need && reached < asset.MaxLevel; need = RequireOf(reached))
        {
            AddCanClaim(reached, false);
            if (paidPremium) AddCanClaim(reached, true);
            total -= need;
            reached++;
        }
        level.Value = reached;
        exp.Value = (int)Math.Min(total, int.MaxValue);
        Updated();
    }

    /// <summary>The premium stat reading 1 buys the pass: every level already completed pays its premium reward too. Not before the first season.</summary>
    private void OnPremiumUpdated(BaseUserData _)
    {
        if (level.Value == -1 || paidPremium || Asset is not { } asset || UserData.Stat(asset.premiumStatId).AsInt() != 1) return;
        paidPremium = true;
        for (int done = 1; done < level.Value; done++) AddCanClaim(done, true);
        Updated();
    }
}
