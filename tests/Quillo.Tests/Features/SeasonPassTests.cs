/*
 * Runs UserArena through the sample season and checks levels, rewards, season change, saving and
 * the cloud document. UpdateSeason must come first, since stat changes before it are ignored; most
 * tests get this from Started. Gain then raises the points stat, and the arena turns each rise
 * into experience and levels. A completed level joins claims, and also premiumClaims while the
 * premium stat is exactly 1, until a claim pays it into a currency. The cloud tests create the
 * remote updater, deliver a document and then read the requests queued on it.
 */
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

/// <summary>The season pass over the sample season: experience from its stat, premium, the final and league rewards.</summary>
public sealed class SeasonPassTests
{
    private const int Points = 906, Premium = 907, Coin = 102, Cash = 101;

    // the sample season: level 1 needs 100, level 2 200, levels 3 to 30 300 each; the final level 31 needs 500
    private const int ToFinal = 100 + 200 + 28 * 300;

    /// <summary>
    /// Starts the first season and pins its state, so that the numbers in the tests count from
    /// level 1 with no experience.
    /// </summary>
    private static UserArena Started()
    {
        var arena = UserArena.Ins!;
        arena.UpdateSeason();
        Assert.Equal((1, 1, 0), (arena.Season, arena.Level, arena.EXP));
        return arena;
    }

    // the real sample definitions, with the profile keeping data in the cloud
    private static PlayerDataGame Cloudy()
    {
        var game = new PlayerDataGame();
        // Set before the tests call CreateRemoteUpdater, so that the updater is created under a
        // profile that stores remote data.
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { storeRemoteData = true, authenticateUser = true };
        return game;
    }

    /// <summary>
    /// Goes through the stat and not the arena, so the arena's own reaction to stat changes is
    /// tested. A negative amount lowers the stat.
    /// </summary>
    private static void Gain(int points) => UserData.AddStat(Points, points);

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    /// <summary>
    /// A gain of 250 completes level 1 with 100 and leaves 150 of the 200 for level 2. In the case
    /// with a drop, the stat goes 100, 40, 100, and the last rise adds 60 to level 2. One point
    /// short of the final level is 8699, which is level 30 with 299.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300 }, 3, 0, new[] { 1, 2 })]
    [InlineData(new[] { 100, 100, 100 }, 3, 0, new[] { 1, 2 })]
    [InlineData(new[] { 250 }, 2, 150, new[] { 1 })]
    [InlineData(new[] { 99 }, 1, 99, new int[0])]
    // a drop adds nothing, and the next rise counts from the lowered value
    [InlineData(new[] { 100, -60, 60 }, 2, 60, new[] { 1 })]
    [InlineData(new[] { ToFinal - 1 }, 30, 299, null)]
    public void GainsOfTheRequirementStatBecomeLevelsAndExperience(int[] gains, int level, int exp, int[]? claimable)
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        var updated = 0;
        arena.onUpdated += () => updated++;
        foreach (var gain in gains) Gain(gain);
        Assert.Equal((level, exp), (arena.Level, arena.EXP));
        // A null list means all levels below the current one, which saves writing out 1 to 29.
        Assert.Equal(claimable ?? Enumerable.Range(1, level - 1).ToArray(), arena.claims);
        Assert.Empty(arena.premiumClaims);
        // One update for each stat change, the drop included.
        Assert.Equal(gains.Length, updated);
    }

    [Fact]
    public void StatChangesBeforeTheFirstSeasonAreIgnored()
    {
        using var game = new PlayerDataGame();
        var arena = UserArena.Ins!;
        Gain(500);
        UserData.SetStat(Premium, 1);
        // Season 0 and level -1 are the state before any season has started.
        Assert.Equal((0, -1, 0, false, false), (arena.Season, arena.Level, arena.EXP, arena.PaidPremium, arena.HaveRewardCanClaim));
    }

    [Fact]
    public void PremiumBoughtAtLevelFiveUnlocksLevelsOneToFourAndLaterLevelsAsTheyComplete()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        // 900 points complete levels 1 to 4 exactly.
        Gain(100 + 200 + 300 + 300);
        Assert.Equal((5, 300), (arena.Level, arena.Require));
        // Premium needs the stat to be exactly 1; a value of 2 does not count.
        UserData.SetStat(Premium, 2);
        Assert.False(arena.PaidPremium);

        UserData.SetStat(Premium, 1);
        Assert.True(arena.PaidPremium);
        Assert.Equal(new[] { 1, 2, 3, 4 }, arena.premiumClaims);
        // Setting the same value again must not list the levels twice.
        UserData.SetStat(Premium, 1);
        Assert.Equal(new[] { 1, 2, 3, 4 }, arena.premiumClaims);

        Gain(300);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, arena.claims);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, arena.premiumClaims);
        Assert.True(arena.CanClaimReward(5, premium: true));
    }

    [Fact]
    public void AClaimGrantsOnceAndOnlyWhatIsWaiting()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        Gain(100);
        UserData.SetStat(Premium, 1);
        var updated = 0;
        arena.onUpdated += () => updated++;
        double coins = Balance(Coin), cash = Balance(Cash);

        // Level 2 is the current level and not yet complete, so the call is refused without an
        // update or a payment.
        arena.ClaimReward(2, premium: false);
        Assert.Equal((0, coins), (updated, Balance(Coin)));
        arena.ClaimReward(1, premium: false);
        Assert.Equal((1, coins + 100), (updated, Balance(Coin)));
        arena.ClaimReward(1, premium: false);
        Assert.Equal((1, coins + 100), (updated, Balance(Coin)));

        // The free and premium rewards of a level wait in separate lists, so taking the free one
        // leaves this one open.
        arena.ClaimReward(1, premium: true);
        Assert.Equal((2, cash + 5), (updated, Balance(Cash)));
        Assert.False(arena.HaveRewardCanClaim);
    }

    [Fact]
    public void AClaimIsSavedBeforeItsGrantSoACrashCannotPayItTwice()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        Gain(100);
        // Stores level 1 as still waiting. If the claim below did not save itself, the restart
        // would load this state and the reward could be taken again.
        arena.Save();
        double coins = Balance(Coin);
        arena.ClaimReward(1, premium: false);

        // no quit: the process ends where it stands
        game.Restart();
        Assert.Equal(coins + 100, Balance(Coin));
        Assert.False(UserArena.Ins!.CanClaimReward(1, premium: false));
    }

    [Fact]
    public void TheFinalRewardRepeatsForEveryFullRequirementAndDropsTheSurplus()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        double coins = Balance(Coin);
        // Reaches level 31 with 400 of the 500 it needs, so the final reward is still refused.
        Gain(ToFinal + 400);
        Assert.Equal((31, 400, true, false), (arena.Level, arena.EXP, arena.IsMaxLevel, arena.CanClaimFinalReward));
        arena.ClaimFinalReward();
        Assert.Equal(coins, Balance(Coin));

        // Experience piles up to 700 with no level gained, because the final level moves on only
        // by a claim.
        Gain(300);
        Assert.Equal((31, 700, true), (arena.Level, arena.EXP, arena.CanClaimFinalReward));
        Assert.Equal(Enumerable.Range(1, 30), arena.claims);
        arena.ClaimFinalReward();
        // The claim uses up all 700: the 200 above the requirement are dropped and not carried
        // into level 32.
        Assert.Equal((32, 0, false, coins + 500), (arena.Level, arena.EXP, arena.CanClaimFinalReward, Balance(Coin)));
        Assert.Equal(500, arena.Require);

        Gain(500);
        Assert.Equal((32, 500, true), (arena.Level, arena.EXP, arena.CanClaimFinalReward));
        // Final levels do not join the claims list, which stays at 1 to 30.
        Assert.Equal(Enumerable.Range(1, 30), arena.claims);
        arena.ClaimFinalReward();
        Assert.Equal((33, 0, coins + 1000), (arena.Level, arena.EXP, Balance(Coin)));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(9, false)]
    public void TheLeagueRewardIsGrantedOnlyForADefinedLeague(int league, bool granted)
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        int claimed = 0, grants = 0;
        arena.onLeagueRewardClaimed += () => claimed++;
        // Kept in a local so that the very same delegate can be removed again; the event is static
        // and would otherwise go on calling it in later tests.
        Action<ConsumedRewards> count = _ => grants++;
        RewardConsumer.onRewardConsumed += count;
        try
        {
            // No league has been set yet, so there is nothing to claim.
            arena.ClaimLeagueReward();
            Assert.Equal(0, claimed);

            arena.leagueReward.Value = league;
            // True for the undefined league 9 too, so this flag does not promise that a claim will
            // pay.
            Assert.True(arena.CanClaimLeagueReward);
            arena.ClaimLeagueReward();
            // A granted claim resets the league to -1. An undefined one keeps its value and raises
            // no event.
            Assert.Equal(granted ? (-1, 1, 1) : (league, 0, 0), (arena.LeagueReward, claimed, grants));
            arena.ClaimLeagueReward();
            Assert.Equal(granted ? (1, 1) : (0, 0), (claimed, grants));
        }
        finally
        {
            RewardConsumer.onRewardConsumed -= count;
        }
    }

    [Fact]
    public void ALongEndedLocalSeasonStartsOneNewSeasonAndResetsThePass()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        Assert.Equal("Earn 100 season points to reach the next level", arena.RequireDescription);
        Gain(400);
        UserData.SetStat(Premium, 1);
        arena.leagueReward.Value = 1;
        var seasons = 0;
        arena.onNewSeason += () => seasons++;

        // More than three seasons of 30 days pass, yet only one new season starts, and its end is
        // counted from today and not from the old end.
        Clock.Advance(TimeSpan.FromDays(100));
        arena.UpdateSeason();
        Assert.Equal((2, 1), (arena.Season, seasons));
        Assert.Equal(Clock.Today.AddDays(30), arena.nextSeasonTime);
        // The end falls on a midnight, so up to a day of the 30 may already be gone.
        Assert.InRange(arena.LastSeconds, 29 * 86400, 30 * 86400);
        // The league reward outlives the season change, while level, experience, premium and
        // waiting rewards are reset.
        Assert.Equal((1, 0, false, false, 1), (arena.Level, arena.EXP, arena.PaidPremium, arena.HaveRewardCanClaim, arena.LeagueReward));
        Assert.Equal((0, 0), ((int)UserData.Stat(Points), (int)UserData.Stat(Premium)));
        arena.UpdateSeason();
        Assert.Equal(1, seasons);

        // The stat was set back to 0 with the season, so these 100 points count in full and
        // complete level 1.
        Gain(100);
        Assert.Equal(new[] { 1 }, arena.claims);
    }

    [Fact]
    public void ARestartKeepsThePass()
    {
        using var game = new PlayerDataGame();
        var arena = Started();
        // 100 and 200 complete two levels and leave 50 at level 3.
        Gain(350);
        UserData.SetStat(Premium, 1);
        arena.ClaimReward(1, premium: false);
        arena.leagueReward.Value = 2;

        game.Host.Quit();
        game.Restart();
        arena = UserArena.Ins!;
        Assert.Equal((1, 3, 50, true, 2), (arena.Season, arena.Level, arena.EXP, arena.PaidPremium, arena.LeagueReward));
        // Only the free reward of level 1 was taken, so its premium reward is still waiting.
        Assert.Equal(new[] { 2 }, arena.claims);
        Assert.Equal(new[] { 1, 2 }, arena.premiumClaims);
        // the stat seen before the restart is not counted again
        Gain(10);
        Assert.Equal((3, 60), (arena.Level, arena.EXP));
    }

    [Fact]
    public void EachChangeQueuesItsArenaPaths()
    {
        using var game = Cloudy();
        var arena = UserArena.Ins!;
        arena.CreateRemoteUpdater();
        var doc = new FirestoreUserData();
        RemoteDataManager.Deliver(doc, existed: false);
        // Taking the requests also empties the queue, so each call returns only what was queued
        // since the last one.
        string[] Sent() => doc.TakeRequests().Select(p => p.Key).ToArray();
        Assert.Empty(Sent());

        arena.UpdateSeason();
        // A new season is written as one whole object; later changes send single paths.
        Assert.Equal(new[] { "Arena" }, Sent());
        Assert.Equal((1, 1, 0, -1), (doc.Arena!.Season, doc.Arena.Level, doc.Arena.Exp, doc.Arena.LeagueClaim));
        Assert.Equal(arena.nextSeasonTime, doc.Arena.NextRefreshTime);

        Gain(150);
        Assert.Equal(new[] { "Arena.Premium", "Arena.Level", "Arena.Exp", "Arena.Claims", "Arena.PremiumClaims" }, Sent());
        Assert.Equal((2, 50), (doc.Arena.Level, doc.Arena.Exp));
        Assert.Equal(new[] { 1 }, doc.Arena.Claims);
        UserData.SetStat(Premium, 1);
        Assert.Equal(new[] { "Arena.Premium", "Arena.Level", "Arena.Exp", "Arena.Claims", "Arena.PremiumClaims" }, Sent());
        Assert.True(doc.Arena.Premium);
        arena.ClaimReward(1, premium: true);
        // Clears the requests of the claim, so that the next check sees those of the league reward
        // alone.
        Sent();
        Assert.Empty(doc.Arena.PremiumClaims!);

        arena.leagueReward.Value = 2;
        arena.ClaimLeagueReward();
        // Setting the league and claiming it touch the same path, which is sent once with the
        // final value of -1.
        Assert.Equal(new[] { "Arena.LeagueClaim" }, Sent());
        Assert.Equal(-1, doc.Arena.LeagueClaim);
    }

    [Fact]
    public void TheDocumentsSeasonWinsAtTheMergeAndAMissingOneStartsASeason()
    {
        using var game = Cloudy();
        var arena = Started();
        // Puts the local pass at level 3 with 150, so that it clearly differs from the document
        // that must replace it.
        Gain(450);
        var end = new DateTime(2026, 3, 20, 0, 0, 0, DateTimeKind.Local);
        var doc = new FirestoreUserData
        {
            Arena = new RemoteArena { Season = 4, Premium = true, Level = 6, Exp = 40, LeagueClaim = 2, NextRefreshTime = end, Claims = new() { 5 }, PremiumClaims = null },
        };
        arena.CreateRemoteUpdater();
        RemoteDataManager.Deliver(doc, existed: true);
        // Taking over the document's values must not send them back.
        Assert.Empty(doc.TakeRequests());
        Assert.Equal((4, 6, 40, true, 2, end), (arena.Season, arena.Level, arena.EXP, arena.PaidPremium, arena.LeagueReward, arena.nextSeasonTime));
        Assert.Equal(new[] { 5 }, arena.claims);
        Assert.Empty(arena.premiumClaims);
        // The merged values still have to reach the local save, hence the dirty mark.
        Assert.True(arena.dirty);
        // the stat held at the merge is not counted as a gain
        Gain(10);
        Assert.Equal((6, 50), (arena.Level, arena.EXP));
        Assert.Equal(new[] { 5 }, arena.claims);
    }

    [Fact]
    public void ADocumentWithoutASeasonGetsTheFirstSeasonWrittenWhole()
    {
        using var game = Cloudy();
        var arena = UserArena.Ins!;
        arena.CreateRemoteUpdater();
        var doc = new FirestoreUserData();
        // The document exists but has no arena part, which must lead to a first season and not to
        // an empty pass.
        RemoteDataManager.Deliver(doc, existed: true);
        Assert.Equal(new[] { "Arena" }, doc.TakeRequests().Select(p => p.Key));
        Assert.Equal((1, 1, 1), (arena.Season, arena.Level, doc.Arena!.Season));
    }
}
