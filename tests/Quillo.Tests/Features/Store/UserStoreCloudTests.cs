using korvo;
using System.Text.Json.Nodes;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Support;
using static Quillo.Tests.Features.Store.StoreCatalogue;

namespace Quillo.Tests.Features.Store;

/// <summary>The store's mirror in the player's cloud document: what it queues, and how a stored document merges.</summary>
public sealed class UserStoreCloudTests : IDisposable
{
    private PlayerGame game = null!;

    public void Dispose() => game.Dispose();

    private static UserStore Store => UserStore.Ins!;

    private void Start(bool syncDate = false)
    {
        game = new PlayerGame(cloud: true, syncDate: syncDate);
        Install();
        UserData.UserId = "player-1";
    }

    // the store attached to a document as the cloud-data step does; what the delivery queued is taken
    private static FirestoreUserData Attach(FirestoreUserData doc, bool existed, List<KeyValuePair<string, object?>>? sent = null)
    {
        Store.CreateRemoteUpdater();
        RemoteDataManager.Deliver(doc, existed);
        var taken = doc.TakeRequests();
        sent?.AddRange(taken);
        return doc;
    }

    private static string[] Paths(FirestoreUserData doc) => doc.TakeRequests().Select(p => p.Key).ToArray();

    [Fact]
    public void ARollWritesTheGroupsRecordCarryingItsNewDueTimeSynchronisedOrNot()
    {
        Start();
        var doc = Attach(new FirestoreUserData(), existed: false);
        Store.UpdateLogin();
        var sent = doc.TakeRequests().ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(new[] { "Stores.50", "Stores.51", "Stores.52", "Stores.53", "Stores.55" }, sent.Keys);
        var record = (RemoteStore)sent["Stores.50"]!;
        Assert.Equal((Amount3, -1, Clock.Today.AddDays(1)), (record.Id, record.LayerId, record.NextRefreshTime));
        Assert.Equal(Store.FindByGroup(Amount3).Select(p => p.DetailId.ToString()), record.Packages!.Keys);
        Assert.Equal(Clock.Today.AddDays(7), ((RemoteStore)sent["Stores.55"]!).NextRefreshTime);
        Assert.Same(record, doc.Stores!["50"]);
    }

    [Fact]
    public void AFailedTimerPushIsLoggedTheLoginGoesOnAndTheRecordCarriesTheTimeKept()
    {
        Start(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var doc = Attach(new FirestoreUserData(), existed: false);
        using var log = new LogCapture();
        game.Cloud!.Unreachable();
        Store.UpdateLogin();
        Assert.True(game.Host.RunUntilAnswered(() => doc.PendingRequests.Count == 5, 2_000_000));
        // never reported by the server: due at midnight, so rolled at once, and still due
        Assert.Equal(3, Store.FindByGroup(Amount3).Count);
        Assert.Equal(Clock.Today, Store.FindGroup(Amount3)!.refreshTime.LocalTime);
        Assert.Equal(Clock.Today, ((RemoteStore)doc.PendingRequests["Stores.50"]!).NextRefreshTime);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Store group 50 could not set its next due time", StringComparison.Ordinal));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void WithServerDatesTheServerSetsTheDueTimeAndTheStoredOneIsIgnored()
    {
        Start(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        Store.UpdateLogin();
        Assert.True(game.Host.RunUntilAnswered(() => Store.FindGroup(Amount3)!.LastSeconds > 0, 2_000_000));
        var due = Store.FindGroup(Amount3)!.refreshTime.LocalTime;
        Assert.Equal(Clock.Today.AddDays(1), due, TimeSpan.FromSeconds(2));

        var doc = new FirestoreUserData
        {
            Stores = new() { ["50"] = new RemoteStore { Id = Amount3, NextRefreshTime = new DateTime(2030, 1, 1), Packages = new() } },
        };
        Attach(doc, existed: true);
        Assert.Equal(due, Store.FindGroup(Amount3)!.refreshTime.LocalTime);
    }

    [Fact]
    public void ADocumentWithoutStoresGetsTheWholeMapOfSynchronisedGroupsAndThePurchaseCount()
    {
        Start();
        Store.UpdateLogin();
        Store.UpdateBuyPackage(Store.Find(541));
        Store.UpdateBuyPackage(Store.Find(501));
        var doc = new FirestoreUserData { Stores = null };
        var sent = new List<KeyValuePair<string, object?>>();
        Attach(doc, existed: true, sent);
        Assert.Equal(new[] { "Stores", "TotalPurchase" }, sent.Select(p => p.Key));
        var map = (Dictionary<string, RemoteStore>)sent[0].Value!;
        // the group that is not synchronised stays out
        Assert.Equal(new[] { "54", "50", "51", "53", "55" }, map.Keys);
        Assert.Equal(1, map["54"].Packages!["541"].PurchaseCount);
        Assert.Equal(2, sent[1].Value);
        Assert.Equal(2, doc.TotalPurchase);
    }

    [Fact]
    public void AStoredCountWinsAndADocumentWithoutOneKeepsTheLocalCountAndIsGivenIt()
    {
        Start();
        Store.UpdateBuyPackage(Store.Find(541));
        Store.UpdateBuyPackage(Store.Find(541));
        var lacking = EngineJson.Deserialize<FirestoreUserData>("""{ "Stores": {} }""")!;
        var sent = new List<KeyValuePair<string, object?>>();
        Attach(lacking, existed: true, sent);
        Assert.Equal(2, Store.TotalBuy);
        Assert.Equal(new KeyValuePair<string, object?>("TotalPurchase", 2), Assert.Single(sent));

        var stored = EngineJson.Deserialize<FirestoreUserData>("""{ "Stores": {}, "TotalPurchase": 5 }""")!;
        sent.Clear();
        Attach(stored, existed: true, sent);
        Assert.Equal(5, Store.TotalBuy);
        Assert.Empty(sent);
        Assert.Equal(0, EngineJson.Deserialize<FirestoreUserData>("""{ "Stores": {}, "TotalPurchase": 0 }""")!.TotalPurchase);
        Assert.True(EngineJson.Deserialize<FirestoreUserData>("""{ "TotalPurchase": 0 }""")!.HasTotalPurchase);
        Assert.False(EngineJson.Deserialize<FirestoreUserData>("""{ }""")!.HasTotalPurchase);
    }

    [Fact]
    public void TheCountOfAPlayerWhoBoughtBeforeTheDocumentExistedReachesItSoAMergeKeepsIt()
    {
        Start();
        Store.UpdateBuyPackage(Store.Find(541));
        var created = new List<KeyValuePair<string, object?>>();
        Attach(new FirestoreUserData(), existed: false, created);
        Assert.Contains(created, p => p.Key == "TotalPurchase" && (int)p.Value! == 1);

        // the blank document as written, with what was queued laid over it, read at the next start
        var stored = JsonNode.Parse(EngineJson.Serialize(new FirestoreUserData()))!.AsObject();
        foreach (var (path, value) in created) stored[path] = JsonNode.Parse(EngineJson.Serialize(value, value!.GetType()));
        Attach(EngineJson.Deserialize<FirestoreUserData>(stored.ToJsonString())!, existed: true);
        Assert.Equal(1, Store.TotalBuy);
        Store.UpdateBuyPackage(Store.Find(541));
        Assert.Equal(2, Store.TotalBuy);
    }

    [Fact]
    public void AStoredGroupAndItsPackagesMergeAndThoseWhoseDefinitionsAreGoneAreSkipped()
    {
        Start();
        var due = new DateTime(2026, 3, 5, 0, 0, 0);
        var end = new DateTime(2026, 3, 2, 9, 30, 0);
        var doc = new FirestoreUserData
        {
            TotalPurchase = 3,
            Stores = new()
            {
                ["50"] = new RemoteStore
                {
                    Id = Amount3, LayerId = 4, NextRefreshTime = due,
                    Packages = new()
                    {
                        ["501"] = new RemoteInStorePackage { Id = 501, Active = true, Quantity = 0, PurchaseCount = 2, PromotionEndTime = end },
                        ["999"] = new RemoteInStorePackage { Id = 999, Active = true },
                        ["531"] = new RemoteInStorePackage { Id = 531, Active = true },
                    },
                },
                ["77"] = new RemoteStore { Id = 77, Packages = new() { ["541"] = new RemoteInStorePackage { Id = 541, PurchaseCount = 9 } } },
            },
        };
        var sent = new List<KeyValuePair<string, object?>>();
        Store.dirty = false;
        Attach(doc, existed: true, sent);

        var group = Store.FindGroup(Amount3)!;
        Assert.Equal((due, -1), (group.refreshTime.LocalTime, group.layerId));
        Assert.Equal(new[] { 501 }, Store.FindByGroup(Amount3).Select(p => p.DetailId));
        var package = Store.Find(501)!;
        Assert.Equal((true, 0, 2, end), (package.active, package.quantity, package.purchaseCount, package.promotionEndTime));
        Assert.Null(Store.Find(999));
        Assert.Null(Store.Find(531));
        Assert.Null(Store.FindGroup(77));
        Assert.Equal(0, Store.Find(541)!.purchaseCount);
        Assert.Equal(3, Store.TotalBuy);
        Assert.Empty(sent);

        // the merged group is not due: a new-day login keeps it
        Store.UpdateNewDayLogin();
        Assert.Same(package, Store.Find(501));
    }

    [Fact]
    public void APackageChangeWritesItsEntryWhenItsGroupHasARecordAndTheCountAlways()
    {
        Start();
        Store.UpdateLogin();
        var doc = Attach(new FirestoreUserData(), existed: false);
        Store.UpdateBuyPackage(Store.Find(Store.FindByGroup(Amount3)[0].DetailId));
        Assert.Equal(new[] { "Stores.50.Packages.501", "TotalPurchase" }, doc.PendingRequests.Keys);
        var entry = (RemoteInStorePackage)doc.PendingRequests["Stores.50.Packages.501"]!;
        Assert.Equal((501, 1, -1), (entry.Id, entry.PurchaseCount, entry.Quantity));
        Assert.Same(entry, doc.Stores!["50"].Packages!["501"]);
        doc.TakeRequests();

        // a group without a record in the document
        Store.UpdateBuyPackage(Store.Find(521));
        Assert.Equal(new[] { "TotalPurchase" }, Paths(doc));

        Store.Find(542)!.active = false;
        Store.FindAndActive(542);
        Assert.Equal(new[] { "Stores.54.Packages.542", "TotalPurchase" }, Paths(doc));
    }

    [Fact]
    public void TheCorrectionWritesOnlySynchronisedGroupsTheDocumentLacks()
    {
        Start();
        Store.UpdateLogin();
        var doc = new FirestoreUserData { Stores = new() { ["50"] = new RemoteStore { Id = Amount3 } } };
        Attach(doc, existed: true);
        Store.CorrectSyncStores();
        Assert.Equal(new[] { "Stores.54", "Stores.51", "Stores.53", "Stores.55" }, Paths(doc));
        Store.CorrectSyncStores();
        Assert.Empty(Paths(doc));
    }

    [Fact]
    public void AGroupUpdateRewritesTheLayerAndDueTimeOfASynchronisedGroupsRecordOnly()
    {
        Start();
        Store.UpdateLogin();
        var doc = Attach(new FirestoreUserData(), existed: false);
        var group = Store.FindGroup(Amount3)!;
        group.layerId = 6;
        group.refreshTime.SetLocalTime(new DateTime(2026, 4, 1));
        Store.OnGroupUpdated(group);
        var record = (RemoteStore)Assert.Single(doc.TakeRequests()).Value!;
        Assert.Equal((6, new DateTime(2026, 4, 1)), (record.LayerId, record.NextRefreshTime));
        Store.OnGroupUpdated(Store.FindGroup(AmountDefault)!);
        Assert.Empty(Paths(doc));
    }

    [Fact]
    public void TheDayLoginsRollAGroupOnceADayAndThenCorrectTheDocument()
    {
        Start();
        var doc = Attach(new FirestoreUserData { Stores = new() }, existed: true);
        var handler = CoreHandler.Ins!;
        handler.Init();
        game.Host.Await(handler.DoLogin());
        var offered = Store.FindByGroup(Amount3).ToList();
        Assert.Equal(3, offered.Count);
        // the fixed group's record comes from the correction after the login, the rolled ones from their rolls
        Assert.Equal(new[] { "Stores.50", "Stores.51", "Stores.52", "Stores.53", "Stores.55", "Stores.54" }, Paths(doc));
        Store.UpdateBuyPackage(offered[0]);
        doc.TakeRequests();

        game.Host.Await(handler.DoLogin());
        Assert.Equal(offered, Store.FindByGroup(Amount3));
        Assert.Equal(1, offered[0].purchaseCount);
        Assert.Empty(Paths(doc));

        Clock.SetVirtual(Clock.UtcNow.AddDays(1));
        game.Host.Await(handler.DoLogin());
        Assert.Equal(0, Store.Find(offered[0].DetailId)!.purchaseCount);
        Assert.Equal(Clock.Today.AddDays(1), Store.FindGroup(Amount3)!.refreshTime.LocalTime);
        Assert.Contains("Stores.50", Paths(doc));
    }

    [Fact]
    public void WithoutCloudStorageNothingIsWritten()
    {
        game = new PlayerGame(cloud: false);
        Install();
        var doc = Attach(new FirestoreUserData(), existed: false);
        Store.UpdateLogin();
        Store.UpdateBuyPackage(Store.Find(541));
        Assert.Empty(Paths(doc));
    }
}
