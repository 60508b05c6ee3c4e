/*
 * Exercises the achievement record built over asset entry 1611, with a PlayerDataGame opened
 * before the record in each test. Player stat 903 drives progress and claimability, while the
 * Claimed and Active setters are watched over two channels. One is the listener handed to the
 * record, the other a subscription on UserQuest under the entry's id as text.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.LiveOps;

public sealed class AchievementTests
{
    private sealed class Listener : IObserver
    {
        public int Calls;
        public void OnNotify(IObservable data, string[] scopes) => Calls++;
    }

    private static Achievement Level5() => new(AchievementAsset.Ins!.Find(1611)!);

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    public void AnAchievementCanBeClaimedFromItsRequiredValueOn(int level, bool claimable)
    {
        using var game = new PlayerDataGame();
        UserData.SetStat(903, level);
        var achievement = Level5();
        Assert.Equal(claimable, achievement.CanClaim);
        Assert.Equal(level, achievement.Progress);
        // The static check gets its own requirement, stat 903 from 5, and so must agree with the
        // record at levels 4, 5 and 6.
        Assert.Equal(claimable, Achievement.Satify(new StatRequireDetail(903, 5)));
    }

    [Fact]
    public void ANewAchievementIsActiveAndUnclaimed()
    {
        using var game = new PlayerDataGame();
        var achievement = Level5();
        Assert.True(achievement.Active);
        Assert.False(achievement.Claimed);
        Assert.False(achievement.Hide);
        Assert.Equal(1601, achievement.GroupId);
        Assert.Equal(5, achievement.Require!.value);
        Assert.Equal("Growth", new AchievementGroup(AchievementAsset.Ins!.FindGroup(1601)!).Detail!.name);
    }

    [Fact]
    public void ChangesAreToldOnTheQuestGroupUnderTheDetailId()
    {
        using var game = new PlayerDataGame();
        var achievement = Level5();
        var listener = new Listener();
        var heard = new List<string>();
        UserQuest.Ins!.Subscribe("1611", _ => heard.Add("1611"), notify: false);
        achievement.Subscibe(listener);
        // Subscribing already notifies once, so the two setters below bring the count to 3, while
        // the notify: false subscription hears only 2.
        Assert.Equal(1, listener.Calls);
        achievement.Claimed = true;
        achievement.Active = false;
        Assert.Equal(3, listener.Calls);
        Assert.Equal(2, heard.Count);
        Assert.True(achievement.claimed);
        Assert.False(achievement.active);
        achievement.Unsubcribe(listener);
        // The removed listener stays at 3, but the subscription on UserQuest is separate and hears
        // this third change.
        achievement.Claimed = false;
        Assert.Equal(3, listener.Calls);
        Assert.Equal(3, heard.Count);
    }
}
