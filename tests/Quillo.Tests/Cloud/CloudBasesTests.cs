using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Platform.Cloud;

namespace Quillo.Tests.Cloud;

public class FollowingGroup : RemotableUserData<FirestoreUserData>
{
    [NonSerialized] public readonly List<string> calls = new();
    public override void OnRemoteDataSync(FirestoreUserData data) => calls.Add("sync " + data.ProfileId);
    public override void OnRemoteDataCreated(FirestoreUserData data) => calls.Add("created");
}

public sealed class CloudBasesTests
{
    [Fact]
    public void LaterRequestsForAPathReplaceEarlierOnesAndKeysJoinByDots()
    {
        var doc = new FirestoreUserData();
        doc.AddRequest("ProfileId", "A");
        doc.AddRequest("Stats", 7, 1.0);
        doc.AddRequest("Items", "12", "first");
        doc.AddRequest("ProfileId", "B");
        doc.AddRequests("Currencies", new Dictionary<int, double> { [1] = 10, [2] = 20 });
        doc.AddRequests("Attributes", new Dictionary<int, string> { [3] = "x" });
        var taken = doc.TakeRequests();
        Assert.Equal(new[] { "ProfileId", "Stats.7", "Items.12", "Currencies.1", "Currencies.2", "Attributes.3" }, taken.Select(p => p.Key));
        Assert.Equal("B", taken[0].Value);
        Assert.Equal(20.0, taken[4].Value);
        Assert.Empty(doc.PendingRequests);
    }

    [Fact]
    public void UpdaterTellsTheGroupWhetherTheDocumentExisted()
    {
        using var host = new HeadlessHost();
        var synced = new FollowingGroup();
        var created = new FollowingGroup();
        var offline = new FollowingGroup { saveLocally = false };
        synced.CreateRemoteUpdater();
        offline.CreateRemoteUpdater();
        Assert.Null(offline.handler);
        Assert.Null(synced.RemoteData);

        var doc = new FirestoreUserData { ProfileId = "P1" };
        RemoteDataManager.Deliver(doc, existed: true);
        created.CreateRemoteUpdater();
        RemoteDataManager.Deliver(new FirestoreUserData(), existed: false);

        Assert.Equal(new[] { "sync P1", "created" }, synced.calls);
        Assert.Equal(new[] { "created" }, created.calls);
        Assert.Empty(offline.calls);
        Assert.NotSame(doc, synced.RemoteData);
    }

    [Fact]
    public void StartUpIsAnnouncedOnTheMainThreadInALaterFrame()
    {
        using var host = new HeadlessHost();
        int thread = -1, raised = 0;
        FirebaseManager.onInitialized += () => { raised++; thread = Environment.CurrentManagedThreadId; };
        FirebaseManager.Init();
        Assert.False(FirebaseManager.Initialized);
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
        Assert.Equal(1, raised);
        Assert.Equal(host.MainThreadId, thread);
    }

    [Fact]
    public void AFailedDependencyCheckIsLoggedAndReported()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("Could not resolve all Firebase dependencies");
        CloudServices.Status = DependencyStatus.UnavailableOther;
        bool failed = false;
        FirebaseManager.onInitializeFailed += () => failed = true;
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => failed, 2_000_000));
        Assert.False(FirebaseManager.Initialized);
        Assert.Contains("Could not resolve all Firebase dependencies: UnavailableOther", log.Messages(LogLevel.Error));
    }
}
