using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class UserSaveDataTests
{
    [Fact]
    public void ANewPlayerStartsWithADueFreeRefreshAndTheFreeFathers()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        var freeFathers = GameConfig.Ins!.creatureConfigs[0].elementLs.Where(f => f.freeUnlock).Select(f => f.id);
        Assert.Equal(-1, save.currentCreatureRefreshIndex);
        Assert.True(save.creatureFreeTime!.DiffSeconds <= 0);
        Assert.Equal(freeFathers, save.creatureFreeList!.Select(f => f.id));
        Assert.Empty(save.creatureDataSaveds!);
        Assert.Empty(save.creatureUnlockList!);
        Assert.Empty(save.creatureFreeAvailableList!);
        Assert.Empty(save.TutorialTipsPlayed!);
        Assert.Null(save.enemyLocalDataSaveds);
        Assert.Null(save.creatureIdSavedLs);
        Assert.Null(save.iapPayingSendedLs);
        Assert.False(save.dirty);
    }

    [Fact]
    public void TheTwoTimersKeepRecordsOfTheirOwn()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        Assert.NotEqual(save.creatureFreeTime!.id, save.leaderboardTime!.id);
        var taken = new[] { 0, UserData.kNextDayTimerId }.Concat(UserCurrency.Ins!.Currencies.Select(c => c.id)).ToArray();
        Assert.DoesNotContain(save.creatureFreeTime.id, taken);
        Assert.DoesNotContain(save.leaderboardTime.id, taken);
    }

    [Fact]
    public void AnOlderSavesTimerIdsMoveOffTheFrameworksRecords()
    {
        using var game = new PlayerDataGame();
        UserSaveData.Ins!.creatureFreeTime!.id = UserData.kNextDayTimerId;
        UserSaveData.Ins.leaderboardTime!.id = 2;
        UserSaveData.Ins.Save();
        game.Restart();
        Assert.Equal((UserSaveData.kCreatureFreeTimeId, UserSaveData.kLeaderboardTimeId), (UserSaveData.Ins!.creatureFreeTime!.id, UserSaveData.Ins.leaderboardTime!.id));
    }

    [Fact]
    public void AnOlderSaveGainsWhatItLacksAndKeepsTheRest()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        var owned = new CreatureCollectionData { id = "3_4", level = 2, collectionIndex = 5, ascensionLevel = 1, rarity = Rarity.Uncommon, power = 400, powerType = PowerType.paper };
        save.creatureDataSaveds!.Add(owned);
        save.creatureFreeList = new List<CreatureData> { new() { id = "9" } };
        save.creatureUnlockList!.Add(new CreatureData { id = "4", typeId = 1 });
        save.currentCreatureRefreshIndex = 6;
        save.playCount = 12;
        save.userIAPPayingCount = 4.99f;
        save.iapPayingSendedLs = new List<float> { 1f };
        save.creatureFreeTime!.SetLocalTime(new DateTime(2031, 5, 6, 7, 8, 9));
        save.creatureFreeTime.id = 0;
        save.leaderboardTime = null;
        save.TutorialTipsPlayed = null;
        save.Save();

        game.Restart();
        var loaded = UserSaveData.Ins!;
        Assert.NotNull(loaded.leaderboardTime);
        Assert.True(loaded.leaderboardTime!.DiffSeconds <= 0);
        Assert.NotNull(loaded.TutorialTipsPlayed);
        var kept = Assert.Single(loaded.creatureDataSaveds!);
        Assert.Equal(("3_4_2", 5, 1, Rarity.Uncommon, 400, PowerType.paper), (kept.SpriteID, kept.collectionIndex, kept.ascensionLevel, kept.rarity, kept.power, kept.powerType));
        Assert.Equal("9", Assert.Single(loaded.creatureFreeList!).id);
        Assert.Equal(("4", 1), (Assert.Single(loaded.creatureUnlockList!).id, loaded.creatureUnlockList![0].typeId));
        Assert.Equal((6, 12, 4.99f), (loaded.currentCreatureRefreshIndex, loaded.playCount, loaded.userIAPPayingCount));
        Assert.Equal(new[] { 1f }, loaded.iapPayingSendedLs);
        Assert.Equal(new DateTime(2031, 5, 6, 7, 8, 9), loaded.creatureFreeTime!.LocalTime);
        Assert.Equal(UserSaveData.kCreatureFreeTimeId, loaded.creatureFreeTime.id);
        Assert.False(loaded.dirty);
    }

    [Fact]
    public void EveryLoadWritesTheFileOnce()
    {
        using var game = new PlayerDataGame();
        UserSaveData.Ins!.playCount = 3;
        UserSaveData.Ins.Save();
        var path = game.PathOf(LocalData.EncodeString(nameof(UserSaveData)));
        File.SetLastWriteTimeUtc(path, new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc));

        game.Restart();
        Assert.Equal(3, UserSaveData.Ins!.playCount);
        Assert.True(File.GetLastWriteTimeUtc(path) > new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    }

    [Fact]
    public void ReArmingTheFreeRefreshSavesAtOnce()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        var before = Clock.Now;
        GrowTimeHelper.UpdateTimeBySecond(save.creatureFreeTime!, 3 * 3600);
        GrowTimeHelper.UpdateTimeByDay(save.leaderboardTime!, 7);
        Assert.False(save.dirty);

        game.Restart();
        var loaded = UserSaveData.Ins!;
        Assert.InRange(loaded.creatureFreeTime!.DiffSeconds, 3 * 3600 - 60, 3 * 3600 + 1);
        Assert.Equal(before.Date.AddDays(7), loaded.leaderboardTime!.LocalTime);
    }

    [Fact]
    public void AStatNeverSetReadsZeroAndAGrantedOneReadsBack()
    {
        using var game = new PlayerDataGame();
        Assert.Equal(new StatValue(0), UserProperty.Vip);
        Assert.Equal(new StatValue(0), UserProperty.BattleScore);
        UserProperty.Vip = new StatValue(1);
        UserProperty.LeaderboardScore = new StatValue(37);
        Assert.Equal((1, 37), (UserProperty.Vip.AsInt(), UserProperty.LeaderboardScore.AsInt()));
        Assert.Equal(new StatValue(37), UserData.Stat(UserProperty.kLeaderboardScore));
    }

    [Theory]
    [InlineData(UserProperty.kVip)]
    [InlineData(UserProperty.kIsRating)]
    [InlineData(UserProperty.kUserAvatarId)]
    [InlineData(UserProperty.kIsFirstChangeName)]
    [InlineData(UserProperty.kLeaderboardScore)]
    [InlineData(UserProperty.kBattleScore)]
    [InlineData(UserProperty.kIsFirstShowCreateLeaderboard)]
    [InlineData(UserProperty.kIsFirstShowBattleLeaderboard)]
    public void EveryGameStatIsAStatOfThePlayer(int statId)
    {
        using var game = new PlayerDataGame();
        Assert.NotNull(UserPropertyAsset.Ins!.FindStat(statId));
        var seen = new List<string>();
        UserData.Ins!.Subscribe(statId.ToString(), _ => seen.Add("changed"), false);
        Assert.True(UserData.SetStat(statId, new StatValue(1)));
        Assert.Equal(new[] { "changed" }, seen);
    }
}
