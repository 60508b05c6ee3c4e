using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Features;

public sealed class OnlineRewardTests
{
    private const int Coins = 102, Cash = 101;

    private static UserOnlineReward Rolled()
    {
        var online = UserOnlineReward.Ins!;
        online.UpdateNewDayLogin();
        return online;
    }

    [Fact]
    public void StepsAreClaimedInOrderEachOnTheTimeGatheredSinceThePreviousClaim()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        var claimed = new List<int>();
        online.onRewardClaimed += r => claimed.Add(r.id);
        var coins = UserCurrency.Get(Coins)!.Value;
        var cash = UserCurrency.Get(Cash)!.Value;

        // (minutes online before the tap, step claimed or none)
        var table = new (int minutes, int? step)[]
        {
            (4, null), (1, 1701),
            (9, null), (1, 1702),
            (12, null), (18, 1703),
            (60, null),
        };
        foreach (var (minutes, step) in table)
        {
            Clock.Advance(TimeSpan.FromMinutes(minutes));
            var before = claimed.Count;
            online.ClaimReward();
            Assert.Equal(step, claimed.Count > before ? claimed[^1] : null);
        }
        Assert.Equal(new[] { 1701, 1702, 1703 }, claimed);
        Assert.Null(online.CurrentReward);
        Assert.Equal(coins + 100 + (online.onlineRewards[1703].rewardId == 1713 ? 500 : 0), UserCurrency.Get(Coins)!.Value);
        Assert.Equal(cash + 3 + (online.onlineRewards[1703].rewardId == 1714 ? 10 : 0), UserCurrency.Get(Cash)!.Value);
    }

    [Fact]
    public void SurplusTimeIsDroppedAtAClaim()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        Clock.Advance(TimeSpan.FromMinutes(12));
        online.ClaimReward();
        Assert.Equal((0f, 1702), (online.OnlineDuration, online.CurrentReward!.id));
        Clock.Advance(TimeSpan.FromMinutes(8));
        online.ClaimReward();
        Assert.Equal(1702, online.CurrentReward!.id);
        Assert.Equal(480f, online.OnlineDuration);
    }

    [Fact]
    public void TimeInTheBackgroundIsNotOnlineTime()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        Clock.Advance(TimeSpan.FromMinutes(3));
        game.Host.SetPaused(true);
        Assert.Equal(180f, online.OnlineDuration);
        Clock.Advance(TimeSpan.FromHours(1));
        game.Host.SetPaused(false);
        Clock.Advance(TimeSpan.FromMinutes(1));
        online.ClaimReward();
        Assert.Equal((240f, 1701), (online.OnlineDuration, online.CurrentReward!.id));
        Clock.Advance(TimeSpan.FromMinutes(1));
        online.ClaimReward();
        Assert.Equal(1702, online.CurrentReward!.id);
    }

    [Fact]
    public void TheTrackTheTimeAndTheFlagsSurviveARestart()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        Clock.Advance(TimeSpan.FromMinutes(5));
        online.ClaimReward();
        online.DisableFirstTime();
        var drawn = online.onlineRewards[1703].rewardId;
        Clock.Advance(TimeSpan.FromMinutes(2));
        game.Host.Quit();
        game.Restart();
        var back = UserOnlineReward.Ins!;
        Assert.Equal((120f, false, 1702), (back.OnlineDuration, back.FirstTimeReceive, back.CurrentReward!.id));
        Assert.Equal(drawn, back.onlineRewards[1703].Reward!.id);
        Assert.Equal("10 Minutes", back.CurrentReward.ToString());
        Assert.Equal(UserOnlineReward.RefreshTimerId, back.refreshTime.id);
    }

    [Fact]
    public void AMergeTakesOnlyTheClaimedFlagOfAStepThatExistsHere()
    {
        using var game = new PlayerDataGame();
        var online = Rolled();
        online.onlineRewards.Remove(1703);
        var doc = new FirestoreUserData
        {
            OnlineReward = new RemoteOnlineReward
            {
                LayerId = -1, DurationTime = 200,
                Datas = new()
                {
                    ["1701"] = new RewardOnlineRewardData(1701, 9999, true),
                    ["1703"] = new RewardOnlineRewardData(1703, 1714, false),
                    ["42"] = new RewardOnlineRewardData(42, 1, true),
                },
            },
        };
        online.OnRemoteDataSync(doc);
        Assert.Equal((1711, true), (online.onlineRewards[1701].rewardId, online.onlineRewards[1701].Claimed));
        Assert.Equal("Thirty Minutes Cash", online.onlineRewards[1703].Reward!.name);
        Assert.False(online.onlineRewards.ContainsKey(42));
        Assert.Equal(new[] { 1702, 1703 }, online.Rewards.Where(r => !r.Claimed).Select(r => r.id));
        Assert.Equal(200f, online.OnlineDuration);
    }
}
