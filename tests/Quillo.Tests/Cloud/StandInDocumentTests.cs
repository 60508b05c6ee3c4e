using korvo;
using korvo.remotedata;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>
/// The stand-in a game follows while its document cannot be read: filled as a new document from the local
/// data, it sends nothing, and what is queued in it is laid over the document once that is read.
/// </summary>
public sealed class StandInDocumentTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so tests do not share saves. Within one test the
    /// folder stays the same, which lets a second CloudGame find what the first one saved.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-standin-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end before anything was written, and then there is no folder to delete.
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    // a group of two values, written whole when the document is created and queued on each change
    private sealed class NoteGroup
    {
        public int Count = 1;
        public string Name = "local";
        public readonly List<string> calls = new();
        public readonly RemoteDataUpdater<NoteDoc> handler;

        public NoteGroup()
        {
            // Building the updater is all the group does to be found: no test registers it
            // anywhere, yet its callbacks run.
            handler = new RemoteDataUpdater<NoteDoc>
            {
                onRemoteDataCreated = d =>
                {
                    calls.Add("created" + (d.StandIn ? " stand-in" : ""));
                    d.Count = Count;
                    d.Name = Name;
                    d.AddRequest("Count", Count);
                    d.AddRequest("Name", Name);
                },
                // the document wins for what it holds
                onRemoteDataSync = d =>
                {
                    calls.Add("sync");
                    Count = d.Count;
                    Name = d.Name ?? "";
                },
            };
        }

        public void SetCount(int count)
        {
            Count = count;
            handler.RemoteData?.AddRequest("Count", count);
        }
    }

    /// <summary>
    /// Has to run before HoldLocally or GetOrCreate, so that the factory is set and the group is
    /// there to receive the callbacks.
    /// </summary>
    private static NoteGroup Attach()
    {
        RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
        return new NoteGroup();
    }

    [Fact]
    public void AStandInIsFollowedButNeitherCountsAsTheDocumentNorSendsAnything()
    {
        using var game = new CloudGame(folder, "u1");
        game.Store("Users/u1", """{"Count":7,"Name":"stored"}""");
        var group = Attach();
        // Writes is a running count, so it is taken after the document was stored and compared
        // later.
        int writes = CloudDocuments.Writes;

        var standIn = RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");

        Assert.True(standIn.StandIn);
        Assert.Equal(new[] { "created stand-in" }, group.calls);
        Assert.Equal((1, "local"), (standIn.Count, standIn.Name));
        // filling it is no change
        Assert.Empty(standIn.PendingRequests);
        Assert.Same(standIn, group.handler.RemoteData);
        Assert.False(RemoteDataManager.Has<NoteDoc>());
        Assert.Same(standIn, RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1"));

        group.SetCount(3);
        // Both ways of uploading are tried. Neither may write, and the change must still be queued
        // afterwards.
        standIn.UploadAll();
        game.Upload(standIn);
        Assert.Equal(writes, CloudDocuments.Writes);
        Assert.Equal(new[] { "Count" }, standIn.PendingRequests.Keys);
        Assert.Equal("""{"Count":7,"Name":"stored"}""", game.Stored("Users/u1"));
        // and what it holds is kept with the saves, for a start after a quit or a crash
        PendingRemoteUpdates.KeepAll();
        Assert.Equal("3", Assert.Single(PendingRemoteUpdates.Of("Users", "u1")).Value!.ToJsonString());
    }

    [Fact]
    public void TheLateReadLaysWhatChangedMeanwhileOverTheFoundDocumentAndSendsIt()
    {
        using var game = new CloudGame(folder, "u1");
        game.Store("Users/u1", """{"Count":7,"Name":"stored","Notes":{"a":{"N":1,"Done":true}}}""");
        var group = Attach();
        var standIn = RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");
        // Two changes to the same field leave one request with the latest value, so 4 goes over
        // the stored 7 and the 3 is gone.
        group.SetCount(3);
        group.SetCount(4);

        var read = game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));

        // The found document is synced, not created, although the group was filled through a
        // creation before.
        Assert.Equal(new[] { "created stand-in", "sync" }, group.calls);
        Assert.False(read.StandIn);
        Assert.True(RemoteDataManager.Has<NoteDoc>());
        Assert.Same(read, group.handler.RemoteData);
        // the changed value is the player's; what the player did not change comes from the document
        Assert.Equal((4, "stored"), (group.Count, group.Name));
        Assert.Equal((4, "stored", 1), (read.Count, read.Name, read.Notes!["a"].N));
        // Name and Notes are not queued, so the upload changes Count alone and leaves the rest of
        // the stored document as it was.
        Assert.Equal(new[] { "Count" }, read.PendingRequests.Keys);
        game.Upload(read);
        Assert.Equal("""{"Count":4,"Name":"stored","Notes":{"a":{"N":1,"Done":true}}}""", game.Stored("Users/u1"));

        // the stand-in is left behind: a change now goes to the document
        group.SetCount(5);
        Assert.Equal(4, standIn.PendingRequests["Count"]);
        Assert.Equal(5, read.PendingRequests["Count"]);
    }

    [Fact]
    public void ChangesMadeWhileTheFirstReadIsStillOutAreLaidOverItToo()
    {
        using var game = new CloudGame(folder, "u1");
        game.Store("Users/u1", """{"Count":7,"Name":"stored"}""");
        var group = Attach();
        // the boot stops waiting for the read and plays on
        var late = RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1");
        RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");
        group.SetCount(9);

        var read = game.Result(late);

        Assert.Equal((9, "stored"), (group.Count, group.Name));
        Assert.Equal(9, read.Count);
        game.Upload(read);
        Assert.Equal("""{"Count":9,"Name":"stored"}""", game.Stored("Users/u1"));
    }

    [Fact]
    public void FieldsTheStoredDocumentLacksStayAbsentAfterTheLayOver()
    {
        using var game = new CloudGame(folder, "u1");
        game.Store("Users/u1", """{"Currencies":{"101":5}}""");
        RemoteDataManager.SetFactory<FirestoreUserData>(new Firestore());
        // Changes one entry of the map, currency 101 from the stored 5 to 9, and touches no other
        // field.
        RemoteDataManager.HoldLocally<FirestoreUserData>("Users", "u1").AddRequest("Currencies", 101, 9.0);

        var read = game.Result(RemoteDataManager.GetOrCreate<FirestoreUserData>("Users", "u1"));

        Assert.Equal(9, read.Currencies![101]);
        // a count the document never held is not taken for a stored 0
        Assert.False(read.HasTotalPurchase);
    }

    [Fact]
    public void AStandInForAnotherPlayersDocumentIsNotLaidOverTheOneRead()
    {
        using var game = new CloudGame(folder, "u2");
        game.Store("Users/u2", """{"Count":7,"Name":"second"}""");
        var group = Attach();
        RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");
        group.SetCount(3);

        // the device signed in to another account meanwhile
        var read = game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u2"));

        Assert.Equal((7, "second"), (group.Count, group.Name));
        Assert.Empty(read.PendingRequests);
    }

    [Fact]
    public void WhenTheLateReadFindsNoDocumentItIsWrittenWholeFromThePlayersData()
    {
        using var game = new CloudGame(folder, "u1");
        var group = Attach();
        RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");
        group.SetCount(6);

        // Nothing is stored, so the creation callback runs a second time, now for a real document.
        // It writes the values the group has by then, with Count at 6 after the change.
        var created = game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));

        Assert.Equal(new[] { "created stand-in", "created" }, group.calls);
        Assert.Equal(new[] { "Count", "Name" }, created.PendingRequests.Keys);
        game.Upload(created);
        // The whole document is written, including the Notes that were never set, whereas an
        // upload of changes touches the queued fields only.
        Assert.Equal("""{"Count":6,"Name":"local","Notes":null}""", game.Stored("Users/u1"));
    }

    [Fact]
    public void AReadThatFailsAgainLeavesTheStandInAndItsChangesInPlace()
    {
        using var game = new CloudGame(folder, "u1");
        game.Host.ExpectErrors();
        var group = Attach();
        var standIn = RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");
        group.SetCount(2);
        CloudDocuments.Failure = new IOException("no route to the database");

        var failed = RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1");
        // Await waits for the end without throwing, so the faulted task can be examined below.
        game.Host.Await(failed);

        Assert.True(failed.IsFaulted);
        Assert.Same(standIn, group.handler.RemoteData);
        Assert.Equal(2, standIn.PendingRequests["Count"]);
        Assert.Equal(new[] { "created stand-in" }, group.calls);
    }

    [Fact]
    public void UpdatesKeptFromAnEarlierRunWaitInTheStandInAndReachTheDocument()
    {
        // Started here and handed to both games, so the stored document outlives the first one. It
        // is disposed in the finally block, after the second game has ended.
        var services = LocalServices.Start();
        try
        {
            using (var first = new CloudGame(folder, "u1", services))
            {
                first.Store("Users/u1", """{"Count":1,"Name":"n"}""");
                RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
                var doc = first.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));
                doc.AddRequest("Name", "renamed");
                PendingRemoteUpdates.KeepAll();
                // a crash: nothing was uploaded and no quit hook ran, but the kept updates were saved
                LocalData.Ins!.SaveAll(false);
            }
            using var second = new CloudGame(folder, "u1", services);
            var group = Attach();
            var standIn = RemoteDataManager.HoldLocally<NoteDoc>("Users", "u1");
            Assert.Equal(new[] { "Name" }, standIn.PendingRequests.Keys);
            group.SetCount(8);
            PendingRemoteUpdates.KeepAll();
            // The Name from the earlier run and the Count from this one are now kept together.
            Assert.Equal(2, PendingRemoteUpdates.Of("Users", "u1").Count);

            var read = second.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));

            // The stored document says 1 and "n". The 8 comes from this run and "renamed" from the
            // earlier one, and both win over what was read.
            Assert.Equal((8, "renamed"), (group.Count, group.Name));
            second.Upload(read);
            Assert.Equal("""{"Count":8,"Name":"renamed"}""", second.Stored("Users/u1"));
        }
        finally
        {
            services.Dispose();
        }
    }
}
