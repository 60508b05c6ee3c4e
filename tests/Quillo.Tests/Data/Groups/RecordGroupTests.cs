/*
 * Checks the player's saved shelf against definitions that change between loads. A test sets
 * ShelfCatalog, reads UserShelf.Ins, which loads and reconciles the shelf, and may save, change
 * the catalog, restart the game and read Ins again. Reconciling creates what the definitions have
 * and the save lacks, and drops what has lost its detail or its group. Other tests cover refused
 * groups, the errors for missing groups, the lists handed out by group, and a save with a null
 * entry.
 */
using korvo;
using Quillo.Engine;
using Quillo.Engine.SaveGame;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Groups;

public sealed class RecordGroupTests
{
    /// <summary>
    /// Compares by detail id, which is what the shelf's map is keyed by; a record's own Id is
    /// random.
    /// </summary>
    private static int[] Ids(IEnumerable<ShelfRecord> records) => records.Select(r => r.DetailId).ToArray();

    [Fact]
    public void ANewGroupGetsEveryGroupAndRecordOfTheDefinitionsInOrder()
    {
        using var game = new PlayerDataGame();
        // Detail 99 names group 7, which is not defined, so it must not get a record.
        ShelfCatalog.Set(new[] { 1, 2 }, (10, 1), (11, 1), (20, 2), (99, 7));
        var shelf = UserShelf.Ins!;
        Assert.Equal(new[] { 1, 2 }, shelf.groups.Keys);
        Assert.Equal(new[] { 10, 11 }, Ids(shelf.FindByGroup(1)));
        Assert.Equal(new[] { 20 }, Ids(shelf.FindByGroup(2)));
        Assert.False(shelf.Contains(99));
        Assert.Equal("detail 10", shelf.Find(10)!.ToString());
        Assert.Same(ShelfCatalog.Groups[0], shelf.FindGroup(1)!.Detail);
    }

    [Fact]
    public void ALoadReconcilesTheSavedRecordsWithTheChangedDefinitions()
    {
        using var game = new PlayerDataGame();
        ShelfCatalog.Set(new[] { 1, 2, 3 }, (10, 1), (11, 1), (12, 1), (20, 2), (30, 3));
        var shelf = UserShelf.Ins!;
        // Values other than the defaults, so that the checks after the restart can tell a kept
        // record from one made anew.
        shelf.Find(10)!.count = 5;
        shelf.FindGroup(1)!.points = 4;
        shelf.Save();

        // 11 removed, 12 moved to a group that does not exist, group 3 removed, 13 and group 4 added
        ShelfCatalog.Set(new[] { 1, 2, 4 }, (10, 1), (12, 8), (13, 1), (20, 2), (30, 3), (40, 4));
        game.Restart();
        // The load runs at the first use of Ins after the restart, so the log has to be captured
        // before that.
        using var log = new LogCapture();
        shelf = UserShelf.Ins!;

        Assert.Equal(new[] { 10, 13 }, Ids(shelf.FindByGroup(1)));
        Assert.Equal(new[] { 20 }, Ids(shelf.FindByGroup(2)));
        Assert.Equal(new[] { 40 }, Ids(shelf.FindByGroup(4)));
        Assert.Equal(new[] { 1, 2, 4 }, shelf.groups.Keys.Order());
        // Detail 30 is still defined, but its group 3 is gone, so its record goes too. Records 13
        // and 40 are new.
        Assert.Equal(new[] { 10, 13, 20, 40 }, shelf.datas.Keys.Order());
        Assert.Equal(5, shelf.Find(10)!.count);
        Assert.Equal(4, shelf.FindGroup(1)!.points);
        // Records were both dropped and created, yet the load leaves the shelf unmarked.
        Assert.False(shelf.dirty);
        Assert.True(log.Contains("dropped the record of detail 11"));
        Assert.True(log.Contains("dropped the record of detail 12"));
        Assert.True(log.Contains("dropped the record of detail 30"));
        Assert.True(log.Contains("dropped the group 3"));
    }

    [Fact]
    public void ARefusedGroupGetsNeitherGroupRecordNorRecords()
    {
        using var game = new PlayerDataGame();
        ShelfCatalog.Set(new[] { 1, 2 }, (10, 1), (20, 2));
        // Has to come after Set, which replaces the refused ids with an empty set.
        ShelfCatalog.Refused.Add(2);
        var shelf = UserShelf.Ins!;
        Assert.Null(shelf.FindGroup(2));
        Assert.False(shelf.Contains(20));
        // The message depends on the overload: a group id without a group gives one text, while a
        // group detail gives the other, whether it is null or merely has no group on the shelf.
        var e = Assert.Throws<NullReferenceException>(() => shelf.FindByGroup(2));
        Assert.Equal("Group id does not exists", e.Message);
        e = Assert.Throws<NullReferenceException>(() => shelf.FindByGroup(ShelfCatalog.Groups[1]));
        Assert.Equal("GroupDetail is null", e.Message);
        e = Assert.Throws<NullReferenceException>(() => shelf.FindByGroup((ShelfGroupDetail?)null));
        Assert.Equal("GroupDetail is null", e.Message);
    }

    [Fact]
    public void AddingARecordWithoutAGroupRaisesAndStoresNothing()
    {
        using var game = new PlayerDataGame();
        ShelfCatalog.Set(new[] { 1 }, (10, 1));
        var shelf = UserShelf.Ins!;
        // Added after the shelf was loaded, so no record was made for it. Its group 5 is not in
        // the catalog, so the group detail comes out null and Add throws.
        ShelfCatalog.Details.Add(new ShelfDetail(50, 5));
        var e = Assert.Throws<NullReferenceException>(() => shelf.Add(new ShelfRecord(ShelfCatalog.Details[1])));
        Assert.Equal("GroupDetail is null", e.Message);
        // The error must come before anything is stored, or the record would be in the map without
        // a group.
        Assert.False(shelf.Contains(50));
    }

    [Fact]
    public void FindByGroupGivesTheLiveListWithoutAPredicateAndACopyWithOne()
    {
        using var game = new PlayerDataGame();
        ShelfCatalog.Set(new[] { 1 }, (10, 1));
        var shelf = UserShelf.Ins!;
        var live = shelf.FindByGroup(1);
        var filtered = shelf.FindByGroup(1, r => r.DetailId > 0);
        var detail = new ShelfDetail(11, 1);
        // Records look their detail up in the catalog, so it has to be there before the record is
        // added.
        ShelfCatalog.Details.Add(detail);
        shelf.Add(new ShelfRecord(detail));
        // The list taken before the change shows detail 11, while the filtered one is a copy that
        // still holds only detail 10.
        Assert.Equal(new[] { 10, 11 }, Ids(live));
        Assert.Equal(new[] { 10 }, Ids(filtered));
        Assert.Same(live, shelf.FindByGroup(ShelfCatalog.Groups[0]));
        shelf.Remove(shelf.Find(10)!);
        Assert.Equal(new[] { 11 }, Ids(live));
        Assert.False(shelf.Contains(10));
    }

    [Fact]
    public void RemoveByGroupKeepsTheGroupRecordAndRemoveGroupDropsBoth()
    {
        using var game = new PlayerDataGame();
        ShelfCatalog.Set(new[] { 1, 2 }, (10, 1), (11, 1), (20, 2));
        var shelf = UserShelf.Ins!;
        var list = shelf.FindByGroup(1);
        shelf.RemoveByGroup(1);
        Assert.NotNull(shelf.FindGroup(1));
        Assert.Empty(list);
        // RemoveByGroup empties the existing list instead of replacing it, so a caller that holds
        // it sees the removal.
        Assert.Same(list, shelf.FindByGroup(1));
        Assert.Equal(new[] { 20 }, shelf.datas.Keys);

        shelf.RemoveGroup(2);
        Assert.Null(shelf.FindGroup(2));
        Assert.Empty(shelf.datas);
        Assert.Equal(new[] { 1 }, shelf.FindAllGroups().Select(g => g.Id));
        // Removing a group that is already gone must not throw.
        shelf.RemoveGroup(2);
    }

    [Fact]
    public void RecordsOfOneDetailGetTheirOwnRandomIds()
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the random ids the same in each run, so the check that they differ
        // cannot fail by chance.
        Quillo.Engine.Random.InitState(7);
        var detail = new ShelfDetail(10, 1);
        var a = new ShelfRecord(detail);
        var b = new ShelfRecord(detail);
        Assert.Equal((10, 10), (a.DetailId, b.DetailId));
        Assert.NotEqual(a.Id, b.Id);
        Assert.InRange(a.Id, 0, int.MaxValue - 1);
        // A record converts to bool: true when it exists, false when it is null.
        Assert.True(a);
        Assert.False((ShelfRecord?)null);
        a.Init(3, 4);
        Assert.Equal((3, 4), (a.Id, a.DetailId));
    }

    /// <summary>
    /// Each row nulls one entry in the decoded save: the record of detail 11, or the group 2 that
    /// record 20 belongs to.
    /// </summary>
    [Theory]
    [InlineData("datas", "11")]
    [InlineData("groups", "2")]
    public void ANullEntryInTheSaveCostsThatEntryOnly(string map, string key)
    {
        using var game = new PlayerDataGame();
        ShelfCatalog.Set(new[] { 1, 2 }, (10, 1), (11, 1), (20, 2));
        var shelf = UserShelf.Ins!;
        shelf.Find(10)!.count = 5;
        shelf.Find(20)!.count = 6;
        shelf.FindGroup(1)!.points = 4;
        shelf.Save();
        // Ends the running game first, so that the file is edited while nothing has it in use.
        game.Host.Quit();
        // The file is named after the encoded class name. It is decoded, edited as JSON and
        // encoded again with the same password, so the load differs only by the null.
        var file = game.PathOf(LocalData.EncodeString("UserShelf"));
        var password = DeploymentSettings.Get(SettingKeys.SavePassword);
        var json = System.Text.Json.Nodes.JsonNode.Parse(SaveFileEncoder.Instance.Decode(File.ReadAllBytes(file), password))!;
        json[map]![key] = null;
        File.WriteAllBytes(file, SaveFileEncoder.Instance.Encode(json.ToJsonString(), password));
        game.Restart();

        shelf = UserShelf.Ins!;
        Assert.Equal(5, shelf.Find(10)!.count);
        Assert.Equal(6, shelf.Find(20)!.count);
        Assert.Equal(4, shelf.FindGroup(1)!.points);
        // The nulled record 11 is made anew from its definition. Record 20 keeps its count of 6
        // even when its group was the null entry.
        Assert.Equal(new[] { 10, 11, 20 }, shelf.datas.Keys.Order());
        Assert.Equal(new[] { 1, 2 }, shelf.groups.Keys.Order());
        // No copy marked unreadable, so the save was not rejected as a whole.
        Assert.Empty(Directory.GetFiles(game.Folder, "*.unreadable-*"));
    }
}
