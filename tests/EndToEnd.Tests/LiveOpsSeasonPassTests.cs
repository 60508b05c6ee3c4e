using korvo;
using Quillo.Development;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

/// <summary>The season-pass section of the live-ops showcase, played with its developer buttons.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class LiveOpsSeasonPassTests
{
    private const int Cash = 101, Coin = 102;

    private static UIBattlePassLevel Row(int level) =>
        EngineObject.FindObjectsOfType<UIBattlePassLevel>().Single(r => r.BattlePassLevel?.level == level && r.gameObject.activeInHierarchy);

    private static double Balance(int currency) => UserCurrency.Get(currency)!.Value;

    [Fact]
    public void Points_level_the_pass_up_a_row_pays_its_reward_and_premium_opens_the_other_line()
    {
        using var temp = new TempFolder();
        using var host = LiveOpsShowcaseTests.StartMain(temp.Path, "Development");
        var arena = UserArena.Ins!;
        // what the day login does: this boot skips it
        if (arena.Level == -1) arena.UpdateSeason();
        Assert.True(LiveOpsShowcase.Open());
        host.Tap(LiveOpsShowcase.SeasonPassTitle + " Tab");
        host.Step(2);
        // a new player's first season
        const int level = 1;
        Assert.Equal((1, 0), (arena.Level, arena.EXP));
        var button = EngineObject.FindObjectsOfType<UIBattlePassButton>().Single();

        host.Tap(LiveOpsShowcase.SeasonPointsButtonName);
        host.Tap(LiveOpsShowcase.SeasonPointsButtonName);
        Assert.Equal((3, 200), (arena.Level, arena.EXP));
        // the points fly to the pass button, whose bar then climbs to the level reached
        host.RunUntil(() => button.playingAnim && button.RunningAnim is null, 600);
        Assert.Equal(arena.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), button.levelText!.text);

        var row = Row(level);
        Assert.True(row.reward!.claimButton!.Interactable);
        Assert.True(row.premiumReward!.lockedNode!.activeSelf);
        double coins = Balance(Coin), cash = Balance(Cash);
        host.Tap(row.reward.claimButton.gameObject);
        host.Step(2);
        // the sample's level 1 pays 100 coins on the free line
        Assert.Equal((coins + 100, cash), (Balance(Coin), Balance(Cash)));
        Assert.False(arena.CanClaimReward(level, false));
        Assert.True(row.reward.claimedNode!.activeSelf);

        host.Tap(LiveOpsShowcase.SeasonPremiumButtonName);
        host.Step(2);
        Assert.True(arena.PaidPremium);
        Assert.True(Row(level).premiumReward!.claimNode!.activeSelf);

        // the other list shows the same pass: the claimed free reward, the premium one waiting
        host.Tap(LiveOpsShowcase.SeasonPassSwitchName);
        host.Step(3);
        Assert.Null(GameObject.Find(LiveOpsShowcase.SeasonPassListName));
        static UIBattlePassCell Cell(int level) =>
            EngineObject.FindObjectsOfType<UIBattlePassCell>().Single(c => c.BattlePassLevel?.level == level && c.gameObject.activeInHierarchy);
        Assert.True(Cell(level).reward!.claimedNode!.activeSelf);
        host.Tap(Cell(level).premiumReward!.claimButton!.gameObject);
        host.Step(2);
        Assert.False(arena.CanClaimReward(level, true));
        // the list reloads on the claim: the cells are taken anew
        Assert.True(Cell(level).premiumReward!.claimedNode!.activeSelf);
    }
}
