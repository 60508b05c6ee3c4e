using System.Text.Json.Nodes;
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>A small document to store: a number, a text and a map of records.</summary>
public sealed class NoteDoc : BaseFirestoreData
{
    public int Count { get; set; }
    public string? Name { get; set; } = "";
    public Dictionary<string, NoteRecord>? Notes { get; set; }
}

public sealed class NoteRecord
{
    public int N { get; set; }
    public bool Done { get; set; }
}

/// <summary>A headless game signed in to real local services, its saves in a folder of its own.</summary>
public sealed class CloudGame : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly LocalServices Services;
    private readonly MainThreadScope scope;
    private readonly bool ownServices;

    public CloudGame(string folder, string user, LocalServices? services = null)
    {
        Host = new HeadlessHost(new HostOptions { DataPath = folder });
        scope = new MainThreadScope(Host);
        ownServices = services is null;
        Services = services ?? LocalServices.Start();
        DeploymentSettings.Set(SettingKeys.CloudUrl, Services.Url);
        SignIn(user);
    }

    public void SignIn(string user) =>
        CloudAuth.CurrentUser = new CloudUser(user, isAnonymous: true).WithIdToken(Services.Server.Tokens.Issue(user));

    public T Result<T>(Task<T> task) => Host.Result(task);

    public void Await(Task task) => Host.Await(task);

    /// <summary>The stored document as JSON text, read as <paramref name="user"/> sees it; none when nothing is stored.</summary>
    public string? Stored(string path)
    {
        var parts = path.Split('/');
        return Result(Firestore.DB.Collection(parts[0]).Document(parts[1]).GetSnapshotAsync()).Json;
    }

    public void Store(string path, string json)
    {
        var parts = path.Split('/');
        Await(Firestore.DB.Collection(parts[0]).Document(parts[1]).SetAsync(json));
    }

    /// <summary>Ticks the upload until no upload is out.</summary>
    public void Upload(BaseFirestoreData doc)
    {
        RemoteDataManager.Update();
        Assert.True(Host.RunUntilAnswered(() => !doc.Uploading, 2_000_000));
    }

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
        if (ownServices) Services.Dispose();
    }
}

public sealed class CountingUpdater<T>(string name, List<string> calls) : BaseRemoteDataUpdater where T : BaseRemoteData
{
    public override void OnSync() => calls.Add(name + " sync");
    public override void OnCreated() => calls.Add(name + " created");
}

public sealed class CloudDocumentStoreTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-docstore-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    [Theory]
    [InlineData(true, "sync")]
    [InlineData(false, "created")]
    public void TheFirstReadSyncsAFoundDocumentOrWritesABlankOneAndLaterCallsReadNothing(bool stored, string outcome)
    {
        using var game = new CloudGame(folder, "u1");
        if (stored) game.Store("Users/u1", """{"Count":4,"Name":"kept"}""");
        var calls = new List<string>();
        RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
        var first = new CountingUpdater<NoteDoc>("a", calls);
        RemoteDataManager.RegisterUpdater<NoteDoc>(first);
        RemoteDataManager.RegisterUpdater<NoteDoc>(new CountingUpdater<NoteDoc>("b", calls));
        RemoteDataManager.RegisterUpdater<NoteDoc>(first);
        int reads = CloudDocuments.Reads;

        var doc = game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));

        Assert.Equal(new[] { "a " + outcome, "b " + outcome }, calls);
        Assert.Equal(("Users", "u1", "Users/u1"), (doc.key, doc.id, doc.Document?.Path));
        Assert.Same(doc, RemoteDataManager.Get<NoteDoc>());
        Assert.Equal(stored ? (4, "kept") : (0, ""), (doc.Count, doc.Name));
        Assert.Equal(stored ? """{"Count":4,"Name":"kept"}""" : """{"Count":0,"Name":"","Notes":null}""", game.Stored("Users/u1"));
        Assert.Equal(reads + 2, CloudDocuments.Reads);

        // a second call reads nothing and tells nobody
        Assert.Same(doc, game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1")));
        Assert.Equal(reads + 2, CloudDocuments.Reads);
        Assert.Equal(2, calls.Count);
    }

    public static TheoryData<string> ReadFailures => new() { "service down", "another player's document", "injected failure" };

    [Theory]
    [MemberData(nameof(ReadFailures))]
    public void AReadThatFailsCreatesAndRegistersNothingAndALaterCallReadsAgain(string failure)
    {
        using var game = new CloudGame(folder, "owner");
        game.Store("Users/owner", """{"Count":9}""");
        game.Host.ExpectErrors();
        var calls = new List<string>();
        RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
        RemoteDataManager.RegisterUpdater<NoteDoc>(new CountingUpdater<NoteDoc>("a", calls));
        switch (failure)
        {
            case "service down": Firestore.DB.ServerUrl = LocalServices.DownUrl(); break;
            case "another player's document": game.SignIn("intruder"); break;
            default: CloudDocuments.Failure = new IOException("no route to the database"); break;
        }
        int writes = CloudDocuments.Writes;

        var read = RemoteDataManager.GetOrCreate<NoteDoc>("Users", "owner");
        game.Host.Await(read);

        var error = Assert.IsType<CloudDocumentException>(read.Exception!.InnerException);
        if (failure == "another player's document")
        {
            Assert.True(error.Refused);
            Assert.Equal("This account may not read Users/owner.", error.Message);
        }
        Assert.False(RemoteDataManager.Has<NoteDoc>());
        Assert.Empty(calls);
        Assert.Equal(writes, CloudDocuments.Writes);

        // the way back: the same call reads the stored document, untouched
        CloudDocuments.Failure = null;
        Firestore.DB.ServerUrl = game.Services.Url;
        game.SignIn("owner");
        Assert.Equal(9, game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "owner")).Count);
        Assert.Equal(new[] { "a sync" }, calls);
    }

    private static Exception? Fault(CloudGame game, Task task)
    {
        game.Host.Await(task);
        return task.Exception?.InnerException;
    }

    private sealed class EmptyFactory : BaseRemoteDataFactory
    {
        public override Task<T?> Create<T>(string key, string userId) where T : class => Task.FromResult<T?>(null);
        public override Task<T?> Get<T>(string key, string userId) where T : class => Task.FromResult<T?>(null);
        public override Task Delete(BaseRemoteData remoteData) => Task.CompletedTask;
    }

    public sealed class PlainData : BaseRemoteData { }

    [Fact]
    public void TheRegistryKeepsTheFirstFactoryAndNamesWhatIsMissing()
    {
        using var game = new CloudGame(folder, "u1");
        var missing = Assert.Throws<ArgumentException>(() => RemoteDataManager.Get<NoteDoc>());
        Assert.Equal("RemoteData with type NoteDoc does not exist!", missing.Message);
        Assert.False(RemoteDataManager.TryGet<NoteDoc>(out var none));
        Assert.Null(none);

        var noFactory = Fault(game, RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));
        Assert.Equal("Can not find Factory with NoteDoc", Assert.IsType<ArgumentException>(noFactory).Message);

        RemoteDataManager.SetFactory<NoteDoc>(new EmptyFactory());
        RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
        Assert.IsType<EmptyFactory>(RemoteDataManager.factories[typeof(NoteDoc)]);
        var nothing = Fault(game, RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));
        Assert.Equal("Can not create instance of NoteDoc", Assert.IsType<NullReferenceException>(nothing).Message);
        Assert.False(RemoteDataManager.Has<NoteDoc>());

        var wrongType = Fault(game, new Firestore().Get<PlainData>("Users", "u1"));
        Assert.Equal("Can not create PlainData. PlainData must be sub class of BaseFirestoreData", Assert.IsType<ArgumentException>(wrongType).Message);
        Assert.Null(game.Stored("Users/u1"));

        // a group that has no updater follows no document
        Assert.Null(new FollowingGroup().RemoteData);
    }

    private NoteDoc Registered(CloudGame game, string stored = """{"Count":1,"Name":"n","Notes":{"a":{"N":1,"Done":false}}}""")
    {
        game.Store("Users/u1", stored);
        RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
        return game.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));
    }

    [Fact]
    public void QueuedUpdatesLeaveAsOneWritePerTickAndEachPathOnlyOnce()
    {
        using var game = new CloudGame(folder, "u1");
        var doc = Registered(game);
        int writes = CloudDocuments.Writes;

        game.Upload(doc);
        Assert.Equal(writes, CloudDocuments.Writes);

        doc.AddRequest("Count", 2);
        doc.AddRequest("Notes", "b", new NoteRecord { N = 5, Done = true });
        doc.AddRequest("Count", 3);
        game.Upload(doc);
        Assert.Equal(writes + 1, CloudDocuments.Writes);
        Assert.Equal("""{"Count":3,"Name":"n","Notes":{"a":{"N":1,"Done":false},"b":{"N":5,"Done":true}}}""", game.Stored("Users/u1"));
        Assert.Empty(doc.PendingRequests);

        // what was uploaded is not sent again
        game.Upload(doc);
        Assert.Equal(writes + 1, CloudDocuments.Writes);

        // a later update of a parent replaces the children queued before it; a child queued after it applies after it
        doc.AddRequest("Notes.a.N", 7);
        doc.AddRequest("Notes", new Dictionary<string, NoteRecord> { ["c"] = new() { N = 1 } });
        doc.AddRequest("Notes.c.Done", true);
        Assert.Equal(new[] { "Notes", "Notes.c.Done" }, doc.PendingRequests.Keys);
        game.Upload(doc);
        Assert.Equal("""{"Count":3,"Name":"n","Notes":{"c":{"N":1,"Done":true}}}""", game.Stored("Users/u1"));

        // more fields than one write may carry leave over several ticks, in order
        for (int i = 0; i < BaseFirestoreData.MaxUpdatesPerUpload + 20; i++) doc.AddRequest("Notes", "n" + i, new NoteRecord { N = i });
        doc.AddRequest("Count", 4);
        game.Upload(doc);
        Assert.Equal(21, doc.PendingRequests.Count);
        game.Upload(doc);
        Assert.Empty(doc.PendingRequests);
        var stored = JsonNode.Parse(game.Stored("Users/u1")!)!;
        Assert.Equal(4, stored["Count"]!.GetValue<int>());
        Assert.Equal(BaseFirestoreData.MaxUpdatesPerUpload + 21, stored["Notes"]!.AsObject().Count);
    }

    [Fact]
    public void AFailedUploadIsPutBackInFrontAndNewerValuesOfItsPathsWin()
    {
        using var game = new CloudGame(folder, "u1");
        var doc = Registered(game);
        using var log = new LogCapture();
        doc.AddRequest("Count", 2);
        doc.AddRequest("Name", "offline");
        doc.AddRequest("Notes.a.N", 4);
        CloudDocuments.Failure = new IOException("no route to the database");
        RemoteDataManager.Update();
        Assert.True(doc.Uploading);
        // queued while the upload is out: waits for the next tick
        doc.AddRequest("Count", 3);
        doc.AddRequest("Notes", new Dictionary<string, NoteRecord> { ["z"] = new() { N = 9 } });
        Assert.True(game.Host.RunUntilAnswered(() => !doc.Uploading, 2_000_000));

        Assert.Equal(new[] { "Name", "Count", "Notes" }, doc.PendingRequests.Keys);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("3 field updates of Users/u1 wait for the cloud: no route to the database"));

        // the cloud is back: the next try after the pause sends all of it, the newer values last
        CloudDocuments.Failure = null;
        RemoteDataManager.Update();
        Assert.False(doc.Uploading);
        game.Host.Advance(BaseFirestoreData.FirstRetryDelay + 0.1);
        game.Upload(doc);
        Assert.Equal("""{"Count":3,"Name":"offline","Notes":{"z":{"N":9,"Done":false}}}""", game.Stored("Users/u1"));
        Assert.Empty(doc.PendingRequests);
        Assert.True(log.Contains("reach the cloud again"));
    }

    [Fact]
    public void UpdatesThatNeverReachedTheCloudAreKeptWithTheSavesAndSentAfterARestart()
    {
        var services = LocalServices.Start();
        try
        {
            using (var first = new CloudGame(folder, "u1", services))
            {
                var doc = Registered(first, """{"Count":1,"Name":"n"}""");
                doc.AddRequest("Count", 5);
                doc.AddRequest("Notes.a", new NoteRecord { N = 2 });
                services.Stop();
                first.Upload(doc);
                Assert.Equal(2, doc.PendingRequests.Count);
                // the game quits with the cloud still out of reach
                first.Host.Quit();
            }
            using var restarted = LocalServices.Start(services.DataPath);
            using var second = new CloudGame(folder, "u1", restarted);
            var synced = new List<int>();
            RemoteDataManager.SetFactory<NoteDoc>(new Firestore());
            var again = new RemoteDataUpdater<NoteDoc> { onRemoteDataSync = d => synced.Add(d.Count) };

            var read = second.Result(RemoteDataManager.GetOrCreate<NoteDoc>("Users", "u1"));

            // the groups merge the document as it will be stored, not the stale copy
            Assert.Equal(new[] { 5 }, synced);
            Assert.Equal(2, read.Notes!["a"].N);
            Assert.Equal(new[] { "Count", "Notes.a" }, read.PendingRequests.Keys);
            second.Upload(read);
            Assert.Equal("""{"Count":5,"Name":"n","Notes":{"a":{"N":2,"Done":false}}}""", second.Stored("Users/u1"));
            // sent once: a third start has nothing left to send
            second.Host.Quit();
        }
        finally
        {
            services.Dispose();
        }
        using var third = new CloudGame(folder, "u1");
        Assert.Empty(PendingRemoteUpdates.Of("Users", "u1"));
    }

    [Fact]
    public void AStoredValueThatDoesNotConvertIsDroppedWithALogLineAndTheRestLoads()
    {
        using var game = new CloudGame(folder, "u1");
        using var log = new LogCapture();
        var doc = Registered(game, """{"Count":"many","Name":"kept","Notes":{"a":{"N":1},"b":{"N":"x"},"c":{"N":3,"Done":true}}}""");

        Assert.Equal((0, "kept"), (doc.Count, doc.Name));
        Assert.Equal(new[] { "a", "c" }, doc.Notes!.Keys.Order());
        Assert.Equal(3, doc.Notes["c"].N);
        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Contains(warnings, m => m.Contains("the stored Count of Users/u1 does not convert and is dropped"));
        Assert.Contains(warnings, m => m.Contains("the stored Notes.b of Users/u1 does not convert and is dropped"));
        Assert.Equal(2, warnings.Count(m => m.Contains("does not convert")));
        // nothing stored is touched by the read
        Assert.Contains("\"many\"", game.Stored("Users/u1"));
    }

    [Fact]
    public void DeleteAllRemovesTheStoredDocumentsAndCleanUpEmptiesTheRegistry()
    {
        using var game = new CloudGame(folder, "u1");
        var doc = Registered(game);
        doc.AddRequest("Count", 8);
        game.Await(RemoteDataManager.DeleteAll());
        Assert.Null(game.Stored("Users/u1"));
        Assert.True(RemoteDataManager.Has<NoteDoc>());

        RemoteDataManager.CleanUp();
        Assert.False(RemoteDataManager.Has<NoteDoc>());
        Assert.Empty(RemoteDataManager.GetUpdaters<NoteDoc>());
        Assert.IsType<Firestore>(RemoteDataManager.factories[typeof(NoteDoc)]);
    }

    [Fact]
    public void TheClientReachesSubCollectionsCreatesOnceAndDeletesInBatches()
    {
        using var game = new CloudGame(folder, "xyz");
        var list = Firestore.DB.Collection("Invite-Rewards").Document("abc").Collection("List");
        Assert.Equal("Invite-Rewards/abc/List/xyz", list.Document("xyz").Path);
        Assert.True(game.Result(list.Document("xyz").CreateAsync("""{"InvitedId":"xyz"}""")));
        Assert.False(game.Result(list.Document("xyz").CreateAsync("""{"InvitedId":"xyz"}""")));
        game.SignIn("pqr");
        Assert.True(game.Result(list.Document("pqr").CreateAsync("""{"InvitedId":"pqr"}""")));
        var refused = Fault(game, list.GetSnapshotsAsync());
        Assert.True(Assert.IsType<CloudDocumentException>(refused).Refused);

        game.SignIn("abc");
        var records = game.Result(list.GetSnapshotsAsync());
        Assert.Equal(new[] { "pqr", "xyz" }, records.Select(r => r.Id));
        Assert.Equal("xyz", records[1].Data!["InvitedId"]!.GetValue<string>());
        game.Await(Firestore.DB.DeleteBatchAsync(records.Select(r => r.Reference)));
        Assert.Empty(game.Result(list.GetSnapshotsAsync()));

        var own = Firestore.DB.Collection("Users").Document("abc").Collection("Notes");
        var added = game.Result(own.AddAsync("""{"n":1}"""));
        Assert.Equal(added.Id, Assert.Single(game.Result(own.GetSnapshotsAsync())).Id);
        game.Await(added.DeleteAsync());
        Assert.False(game.Result(added.GetSnapshotAsync()).Exists);

        // an id that would name another path never leaves the device
        foreach (var bad in new[] { "", "a/b", "..", new string('x', 129) })
            Assert.Throws<ArgumentException>(() => Firestore.DB.Collection("Users").Document(bad));
        Assert.Throws<ArgumentException>(() => { _ = own.Document("d").SetAsync("[1]"); });
    }

    [Fact]
    public void WithoutAnAccountOrAnAddressTheCallFailsWithTheReason()
    {
        using var game = new CloudGame(folder, "u1");
        CloudAuth.CurrentUser = null;
        var noAccount = Fault(game, Firestore.DB.Collection("Users").Document("u1").GetSnapshotAsync());
        Assert.Equal("Sign in first: the call carries no valid session token.", noAccount!.Message);
        Assert.Equal(401, ((CloudDocumentException)noAccount).Status);

        game.SignIn("u1");
        Firestore.DB.ServerUrl = LocalServices.DownUrl();
        var down = Fault(game, Firestore.DB.Collection("Users").Document("u1").SetAsync("{}"));
        Assert.StartsWith("The cloud documents are out of reach", down!.Message);
        Firestore.DB.ServerUrl = "";
        Assert.Equal("The cloud documents have no address.", Fault(game, Firestore.DB.Collection("Users").Document("u1").DeleteAsync())!.Message);
    }
}
