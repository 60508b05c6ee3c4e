using korvo;
using korvo.remotedata;
using Quillo.Engine;

namespace Quillo.Tests.Cloud;

public sealed class RemotableGroupTests
{
    [Theory]
    [InlineData(true, true, "sync P7")]
    [InlineData(false, true, "sync P7")]
    [InlineData(true, false, "created")]
    [InlineData(false, false, "created")]
    public void AGroupFollowsTheDocumentWhetherOrNotItIsKeptLocally(bool saveLocally, bool existed, string call)
    {
        using var host = new HeadlessHost();
        var shelf = new FollowingShelf { saveLocally = saveLocally };
        Assert.Null(shelf.RemoteData);
        shelf.CreateRemoteUpdater();
        Assert.NotNull(shelf.handler);
        Assert.Null(shelf.RemoteData);

        RemoteDataManager.Deliver(new FirestoreUserData { ProfileId = "P7" }, existed);

        Assert.Equal(new[] { call }, shelf.calls);
        Assert.Equal("P7", shelf.RemoteData?.ProfileId);
    }

    [Fact]
    public void AGroupHasOneUpdaterHoweverOftenItIsAttached()
    {
        using var host = new HeadlessHost();
        var shelf = new FollowingShelf();
        var user = new FollowingGroup();
        shelf.CreateRemoteUpdater();
        user.CreateRemoteUpdater();
        RemoteDataManager.Deliver(new FirestoreUserData { ProfileId = "P7" }, existed: true);
        // a later boot attaches the groups again: they keep following the document they were given
        shelf.CreateRemoteUpdater();
        user.CreateRemoteUpdater();
        Assert.Equal("P7", shelf.RemoteData?.ProfileId);
        Assert.Equal("P7", user.RemoteData?.ProfileId);
        Assert.Equal(2, RemoteDataManager.UpdatersOf<FirestoreUserData>().Count());

        RemoteDataManager.Deliver(new FirestoreUserData { ProfileId = "P8" }, existed: true);
        Assert.Equal(new[] { "sync P7", "sync P8" }, shelf.calls);
        Assert.Equal(new[] { "sync P7", "sync P8" }, user.calls);
    }

    [Fact]
    public void ADeletedGroupStopsFollowingTheDocument()
    {
        using var host = new HeadlessHost();
        var user = new FollowingGroup();
        var shelf = new FollowingShelf();
        user.CreateRemoteUpdater();
        shelf.CreateRemoteUpdater();
        user.OnWillDeleted();
        shelf.OnWillDeleted();
        Assert.Null(user.handler);
        Assert.Null(shelf.handler);
        Assert.Empty(RemoteDataManager.UpdatersOf<FirestoreUserData>());
        RemoteDataManager.Deliver(new FirestoreUserData { ProfileId = "P9" }, existed: true);
        Assert.Empty(user.calls);
        Assert.Empty(shelf.calls);
        // attached again, each follows with one updater
        user.CreateRemoteUpdater();
        shelf.CreateRemoteUpdater();
        user.OnWillDeleted();
        Assert.Single(RemoteDataManager.UpdatersOf<FirestoreUserData>());
    }

    [Fact]
    public void AnItemsCloudRecordIsASnapshotOfItsProtectedAmountLockAndStats()
    {
        using var host = new HeadlessHost();
        var item = new Item { id = 55, detailId = 3001, amount = 3, locked = true };
        item.Amount = 9;
        item.stats[2001] = new StatValue(4);
        item.stats[2002] = new StatValue(2.75f);

        var remote = new RemoteItem(item);
        item.Amount = 1;
        item.stats[2001] = new StatValue(8);

        Assert.Equal((55, 3001, 9L, true), (remote.Id, remote.DetailId, remote.Amount, remote.Locked));
        Assert.Equal(new Dictionary<int, int> { [2001] = 4, [2002] = 2 }, remote.Stats);
        var back = EngineJson.Deserialize<RemoteItem>(EngineJson.Serialize(remote))!;
        Assert.Equal((55, 9L, true), (back.Id, back.Amount, back.Locked));
        Assert.Equal(remote.Stats, back.Stats);
    }

    [Fact]
    public void AChestKeysCloudRecordCopiesTheChestAndAmount()
    {
        using var host = new HeadlessHost();
        var key = new ChestKey(801) { amount = 4 };
        var remote = new RemoteChestKey(key);
        Assert.Equal((801, 4), (remote.ChestId, remote.Amount));
        var back = EngineJson.Deserialize<RemoteChestKey>(EngineJson.Serialize(remote))!;
        Assert.Equal((801, 4), (back.ChestId, back.Amount));
    }
}
