using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game;

public sealed class RefreshSetTests
{
    private static List<CreatureData> Fathers => GameConfig.Ins!.creatureConfigs[0].elementLs;
    private static List<CreatureData> Mothers => GameConfig.Ins!.creatureConfigs[1].elementLs;

    private static int Check()
    {
        int done = 0;
        CreatureDataController.CheckCreatureList(() => done++);
        return done;
    }

    private static IEnumerable<(int Position, bool OfferOnly)> Entries(string part) =>
        part.Split(',').Select(e => (int.Parse(e.Replace("(1)", "")), e.Contains("(1)")));

    private static string[] FreeIdsOf(string set)
    {
        var parts = set.Split('-');
        return Entries(parts[0]).Where(e => !e.OfferOnly && Fathers[e.Position - 1].freeUnlock).Select(e => "F" + Fathers[e.Position - 1].id)
            .Concat(Entries(parts[1]).Where(e => !e.OfferOnly && Mothers[e.Position - 1].freeUnlock).Select(e => "M" + Mothers[e.Position - 1].id))
            .ToArray();
    }

    private static string[] FreeIds(UserSaveData save) =>
        save.creatureFreeAvailableList!.Select(c => (c.typeId == 0 ? "F" : "M") + c.id).ToArray();

    [Fact]
    public void AFirstStartTakesSetZeroAndArmsThreeHours()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        Assert.Equal(1, Check());

        var save = UserSaveData.Ins!;
        var set0 = BuiltInRefreshSets.Sets[0].Split('-');
        Assert.Equal(0, save.currentCreatureRefreshIndex);
        Assert.Equal(9, CreatureDataController.allCreatureStringLs.Count);
        Assert.Equal(Entries(set0[0]).Select(e => Fathers[e.Position - 1].id), CreatureDataController.creatureFatherRefreshList.Select(f => f.id));
        Assert.Equal(Entries(set0[1]).Select(e => Mothers[e.Position - 1].id), CreatureDataController.creatureMotherRefreshList.Select(m => m.id));
        Assert.Equal(FreeIdsOf(BuiltInRefreshSets.Sets[0]), FreeIds(save));
        Assert.NotEmpty(save.creatureFreeAvailableList!);
        Assert.InRange(save.creatureFreeTime!.DiffSeconds, 3 * 3600 - 1, 3 * 3600);
        Assert.True(log.Contains("T-- get creature sheets from Remote complete"));
        Assert.True(log.Contains("T-- Get all creature list complete - count :9"));
    }

    [Fact]
    public void ARestartWithinThePeriodRebuildsTheListsAndKeepsTheFreeList()
    {
        using var game = new PlayerDataGame();
        Check();
        Clock.Advance(TimeSpan.FromHours(1));
        Check();
        var free = FreeIds(UserSaveData.Ins!);
        var fathers = CreatureDataController.creatureFatherRefreshList.Select(f => f.id).ToArray();
        game.Restart();

        Assert.Empty(CreatureDataController.creatureFatherRefreshList);
        Assert.Equal(1, Check());
        var save = UserSaveData.Ins!;
        Assert.Equal(0, save.currentCreatureRefreshIndex);
        Assert.Equal(free, FreeIds(save));
        Assert.Equal(fathers, CreatureDataController.creatureFatherRefreshList.Select(f => f.id));
    }

    [Fact]
    public void ANewPeriodIsSavedOnceWithItsSetTimerAndFreeParentsAndSurvivesARestart()
    {
        using var game = new PlayerDataGame();
        Check();
        Clock.Advance(TimeSpan.FromHours(3) + TimeSpan.FromSeconds(1));
        int saves = 0;
        LocalData.Ins!.beforeSave += data => { if (data is UserSaveData) saves++; };

        Check();

        Assert.Equal(1, saves);
        var save = UserSaveData.Ins!;
        var free = FreeIds(save);
        Assert.Equal(FreeIdsOf(BuiltInRefreshSets.Sets[1]), free);
        game.Restart();
        var loaded = UserSaveData.Ins!;
        Assert.Equal(1, loaded.currentCreatureRefreshIndex);
        Assert.Equal(free, FreeIds(loaded));
        // the restarted game's clock starts where the first one did: the new period's timer lies 3 h past the advance
        Assert.InRange(loaded.creatureFreeTime!.DiffSeconds, 6 * 3600, 6 * 3600 + 1);
    }

    [Fact]
    public void EachDuePeriodMovesToTheNextSetAndTheSetsWrapAfterTheNinth()
    {
        using var game = new PlayerDataGame();
        var seen = new List<int>();
        for (int i = 0; i < 11; i++)
        {
            Check();
            Check();
            seen.Add(UserSaveData.Ins!.currentCreatureRefreshIndex);
            Assert.Equal((48, 10), (CreatureDataController.creatureFatherRefreshList.Count, CreatureDataController.creatureMotherRefreshList.Count));
            Assert.Equal(FreeIdsOf(BuiltInRefreshSets.Sets[seen[^1]]), FreeIds(UserSaveData.Ins!));
            Clock.Advance(TimeSpan.FromHours(3) + TimeSpan.FromSeconds(1));
        }
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 0, 1 }, seen);
    }

    [Fact]
    public void APositionOutsideTheTableIsSkippedWithAWarningAndAMarkedFreeParentIsOfferedNotFree()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        Assert.True(Fathers[0].freeUnlock && Fathers[1].freeUnlock);
        FixedRemoteValues.Install(new() { ["list_creatures1"] = "60,1(1),0,2-1,11" });
        Check();

        Assert.Equal(new[] { "1", "2" }, CreatureDataController.creatureFatherRefreshList.Select(f => f.id));
        Assert.Equal(new[] { Mothers[0].id }, CreatureDataController.creatureMotherRefreshList.Select(m => m.id));
        Assert.Contains("T-- Creature 60 Not Exist!!", log.Messages(LogLevel.Warning));
        Assert.Contains("T-- Creature 0 Not Exist!!", log.Messages(LogLevel.Warning));
        Assert.Contains("T-- Creature 11 Not Exist!!", log.Messages(LogLevel.Warning));
        Assert.DoesNotContain("F1", FreeIds(UserSaveData.Ins!));
        Assert.Contains("F2", FreeIds(UserSaveData.Ins!));
    }

    [Fact]
    public void ARemoteTableWithFewerSetsThanTheSavedPositionStartsAgainAtSetZero()
    {
        using var game = new PlayerDataGame();
        var save = UserSaveData.Ins!;
        save.currentCreatureRefreshIndex = 7;
        save.creatureFreeTime!.SetLocalTime(Clock.Now.AddHours(1));
        save.Save();
        var shorter = string.Join("/", BuiltInRefreshSets.Sets.Skip(2).Take(5));
        FixedRemoteValues.Install(new() { ["list_creatures1"] = shorter });
        Check();

        Assert.Equal(0, save.currentCreatureRefreshIndex);
        Assert.Equal(5, CreatureDataController.allCreatureStringLs.Count);
        var first = BuiltInRefreshSets.Sets[2].Split('-')[0].Split(',')[0];
        Assert.Equal(Fathers[int.Parse(first.Replace("(1)", "")) - 1].id, CreatureDataController.creatureFatherRefreshList[0].id);
    }

    [Theory]
    [InlineData("1,2-3/", "set 1")]
    [InlineData("1,2-3/4,5", "set 1")]
    [InlineData("1,x-3", "\"x\"")]
    [InlineData("1,,2-3", "\"\"")]
    [InlineData("1,2-3-4", "set 0")]
    [InlineData("1(1)-3,4(2)", "\"4(2)\"")]
    [InlineData("60,0-1,2", "set 0 names no father of the table")]
    [InlineData("1,2-3/4-11(1),0", "set 1 names no mother of the table")]
    public void AMalformedRemoteTableIsRefusedAndTheBuiltInOneStays(string remote, string named)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        FixedRemoteValues.Install(new() { ["list_creatures1"] = remote });
        Assert.Equal(1, Check());
        // later Creates within the period show each parent once
        Assert.Equal(1, Check());
        Assert.Equal(1, Check());

        var refused = Assert.Single(log.Messages(LogLevel.Warning), m => m.StartsWith("T-- creature sheets from Remote refused: ", StringComparison.Ordinal));
        Assert.Contains(named, refused);
        Assert.Equal(BuiltInRefreshSets.Table, CreatureDataController.defaultStringLs);
        Assert.Equal(BuiltInRefreshSets.Sets, CreatureDataController.allCreatureStringLs);
        Assert.Equal(48, CreatureDataController.creatureFatherRefreshList.Count);
        Assert.Equal(10, CreatureDataController.creatureMotherRefreshList.Count);
        Assert.Equal(0, UserSaveData.Ins!.currentCreatureRefreshIndex);
    }

    // a rebuild while one list is still full (the other emptied) gives each list its set once
    [Fact]
    public void ARebuildWithOneListStillFullAddsNoParentTwice()
    {
        using var game = new PlayerDataGame();
        Check();
        var fathers = CreatureDataController.creatureFatherRefreshList.Select(f => f.id).ToList();
        CreatureDataController.creatureMotherRefreshList.Clear();

        Assert.Equal(1, Check());
        Assert.Equal(1, Check());

        Assert.Equal(fathers, CreatureDataController.creatureFatherRefreshList.Select(f => f.id));
        Assert.Equal(10, CreatureDataController.creatureMotherRefreshList.Count);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-2")]
    public void ARemoteRefreshTimeOfNoHoursIsRefusedAndThreeHoursStay(string hours)
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        FixedRemoteValues.Install(new() { ["creature_free_refresh_time"] = hours });
        Check();
        Check();

        Assert.Equal(3, RemoteConfigManager.Ins!.creatureFreeRefreshTime);
        Assert.Contains("Remote creature_free_refresh_time " + hours + " refused: the free-refresh period stays 3 hours", log.Messages(LogLevel.Warning));
        Assert.Equal(0, UserSaveData.Ins!.currentCreatureRefreshIndex);
        Assert.InRange(UserSaveData.Ins!.creatureFreeTime!.DiffSeconds, 3 * 3600 - 1, 3 * 3600);
        Assert.Equal(48, CreatureDataController.creatureFatherRefreshList.Count);
    }

    [Fact]
    public void AnEmptyRemoteTableKeepsTheBuiltInOne()
    {
        using var game = new PlayerDataGame();
        using var log = new LogCapture();
        FixedRemoteValues.Install(new() { ["list_creatures1"] = "" });
        Check();
        Assert.True(log.Contains("T-- get creature sheets from Remote failed"));
        Assert.Equal(9, CreatureDataController.allCreatureStringLs.Count);
    }

    [Fact]
    public void ARemoteRefreshTimeOfSixHoursArmsEveryLaterPeriodForSixHours()
    {
        using var game = new PlayerDataGame();
        FixedRemoteValues.Install(new() { ["creature_free_refresh_time"] = "6" });
        Check();
        Assert.InRange(UserSaveData.Ins!.creatureFreeTime!.DiffSeconds, 6 * 3600 - 1, 6 * 3600);
        Clock.Advance(TimeSpan.FromHours(6) + TimeSpan.FromSeconds(1));
        Check();
        Assert.Equal(1, UserSaveData.Ins!.currentCreatureRefreshIndex);
        Assert.InRange(UserSaveData.Ins!.creatureFreeTime!.DiffSeconds, 6 * 3600 - 1, 6 * 3600);
    }
}
