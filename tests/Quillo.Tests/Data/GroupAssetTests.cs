/*
 * Checks an asset that keeps records and groups in two lists and answers lookups by id and by
 * group from maps built over them. The constructor writes a JSON asset into a temporary folder and
 * starts a host on it, and Dispose undoes both. xUnit builds a new instance of the class for each
 * test, so edits made by one test do not reach the next. The data holds a repeated record id, a
 * repeated group id and a record whose group is not listed, and most expected values follow from
 * these.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

public sealed class TestRecord : BaseData
{
    public int groupId;
    public TestRecord() { }
    public TestRecord(string name, int id, int groupId) : base(name) { this.id = id; this.groupId = groupId; }
}

public sealed class TestGroup : BaseData
{
    public TestGroup() { }
    public TestGroup(int id) { this.id = id; }
}

public sealed class TestGroupAsset : BaseGroupAsset<TestGroupAsset, TestRecord, TestGroup>
{
    /// <summary>
    /// Decides which group's list a record is filed under.
    /// </summary>
    public override int GetGroupId(TestRecord data) => data.groupId;
}

public sealed class GroupAssetTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-group-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public GroupAssetTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "GameAssets"));
        // The file bears the name of the asset class and lies under GameAssets, where the host's
        // resources find it.
        File.WriteAllText(Path.Combine(folder, "GameAssets", "TestGroupAsset.json"), """
            { "datas": [ {"id":1,"name":"a","groupId":10}, {"id":2,"name":"b","groupId":20},
                         {"id":3,"name":"orphan","groupId":99}, {"id":1,"name":"a2","groupId":10} ],
              "groups": [ {"id":10}, {"id":20}, {"id":10} ] }
            """);
        host = new HeadlessHost(new HostOptions { AssetsPath = folder });
    }

    public void Dispose()
    {
        // The host goes first and the resource root is moved away next, so nothing still uses the
        // folder when it is deleted.
        host.Dispose();
        Resources.Root = Path.Combine(AppContext.BaseDirectory, "assets");
        Directory.Delete(folder, true);
    }

    private static TestGroupAsset Asset => TestGroupAsset.Ins!;

    [Fact]
    public void LookupsAfterLoading()
    {
        // Records "a" and "a2" share id 1. The later one takes the place in the id map, while the
        // list of group 10 keeps both.
        Assert.Equal("a2", Asset.Find(1)!.name);
        Assert.Equal(new[] { "a", "a2" }, Asset.FindByGroup(10).Select(r => r.name));
        Assert.Equal("orphan", Asset.Find(3)!.name);
        // The orphan can be found by id, yet it is in the list of none of the listed groups, since
        // 99 is not among them.
        Assert.DoesNotContain(Asset.Groups.SelectMany(g => Asset.FindByGroup(g.id)), r => r.name == "orphan");
        // The counts are those of the lists with repeats included: four records and three groups,
        // though only three record ids and two group ids differ.
        Assert.Equal(4, Asset.Datas.Count);
        Assert.Equal(3, Asset.Groups.Count);
        Assert.Null(Asset.Find(77));
        Assert.Null(Asset.FindGroup(77));
    }

    [Fact]
    public void GroupsWithTheSameIdShareOneList()
    {
        Assert.Same(Asset.GetOrCreate(10), Asset.GetOrCreate(10));
        // Group 10 is listed twice, but its two records are filed once each, so the count is 2 and
        // not 4.
        Assert.Equal(2, Asset.GetOrCreate(10).Count);
    }

    [Fact]
    public void FindByGroupOfAnUnknownIdLeavesAnEmptyEntry()
    {
        var found = Asset.FindByGroup(55);
        Assert.Empty(found);
        // Adding to the list returned for an unknown id does not reach the entry stored for it,
        // which stays empty.
        found.Add(new TestRecord());
        Assert.Empty(Asset.GetOrCreate(55));
    }

    [Fact]
    public void RemoveGroupWithoutAGroupStillRemovesItsRecords()
    {
        // Group 77 has no group object, yet Add accepts the record, and removing the group still
        // has to take it out.
        Asset.Add(new TestRecord("loose", 40, 77));
        Asset.RemoveGroup(77);
        Assert.Null(Asset.Find(40));
        Assert.DoesNotContain(Asset.Datas, r => r.id == 40);
        Asset.RemoveGroup(10);
        // One of the two groups with id 10 is removed and the other is still found, so three
        // groups become two.
        Assert.NotNull(Asset.FindGroup(10));
        Assert.Equal(2, Asset.Groups.Count);
        Assert.Empty(Asset.FindByGroup(10));
        Assert.Null(Asset.Find(1));
        // Of the four loaded records "a" and "a2" went with group 10, which leaves "b" and the
        // orphan.
        Assert.Equal(2, Asset.Datas.Count);
    }

    [Fact]
    public void AddGroupTakesEffectAfterInit()
    {
        Asset.AddGroup(new TestGroup(99));
        // AddGroup alone does not file the records already loaded. Init goes through them again,
        // and only then does the orphan join group 99.
        Assert.Empty(Asset.FindByGroup(99));
        Asset.Init();
        Assert.Equal("orphan", Asset.FindByGroup(99).Single().name);
    }

    [Fact]
    public void AddAndRemoveKeepTheMapsInStep()
    {
        var r = new TestRecord("new", 50, 20);
        Asset.Add(r);
        Assert.Same(r, Asset.Find(50));
        Assert.Contains(r, Asset.FindByGroup(20));
        Asset.Remove(r);
        Assert.Null(Asset.Find(50));
        Assert.DoesNotContain(r, Asset.FindByGroup(20));
    }
}
