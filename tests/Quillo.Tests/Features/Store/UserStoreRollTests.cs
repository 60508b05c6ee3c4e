/*
 * Covers how the in-app store fills its groups, re-rolls them, sells from them and brings them
 * back after a restart. The constructor starts a game and installs the test catalogue, and the
 * tests then drive the shared store through logins, direct re-rolls and purchases. Loading makes
 * only the fixed group, so a test that needs a refreshable group calls UpdateLogin first. Restart
 * tests call Restart and then Install before they read the store again. Several tests preset the
 * dirty flag, so its value afterwards shows whether an action marked the store as changed or saved
 * it.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Store.StoreCatalogue;

namespace Quillo.Tests.Features.Store;

/// <summary>What the store offers: the load, the re-roll of each kind of group, and the day logins.</summary>
public sealed class UserStoreRollTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own game
    /// and Dispose ends it.
    /// </summary>
    private readonly PlayerGame game;

    public UserStoreRollTests()
    {
        game = new PlayerGame();
        Install();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read afresh on each use, so after a restart it gives the current store and not an instance
    /// held from before.
    /// </summary>
    private static UserStore Store => UserStore.Ins!;

    /// <summary>
    /// Keeps the store's own order, because several tests compare the ids as a sequence.
    /// </summary>
    private static int[] Offered(int group) => Store.FindByGroup(group).Select(p => p.DetailId).ToArray();

    [Fact]
    public void TheLoadMakesOnlyTheFixedGroupsWithEveryPackage()
    {
        Assert.Equal(new[] { Fixed }, Store.groups.Keys);
        Assert.Equal(FixedPackages, Offered(Fixed));
        // No login has happened, so the refreshable group does not exist yet and asking for its
        // active packages throws.
        Assert.Equal("Group id does not exists", Assert.Throws<NullReferenceException>(() => Store.FindActiveInGroup(Amount3)).Message);
        Assert.Equal("G54", Store.FindGroup(Fixed)!.ToString());
        Assert.False(Store.FindGroup(Fixed)!.Refreshable);
    }

    /// <summary>
    /// The last number is what remains of the group's limit once the show-always packages are in.
    /// Amount3 offers three: two that always show and one drawn. Open has an empty pool because all
    /// its packages are offered.
    /// </summary>
    public static TheoryData<int, int[], int[], int> Rolls => new()
    {
        // group, offered first in order, drawn from, how many drawn
        { Amount3, Amount3Always, Amount3Others, 1 },
        { Amount1, Amount1Always, Amount1Others, 0 },
        { AmountDefault, DefaultAlways, DefaultOthers, 0 },
        { Open, OpenPackages, [], 0 },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void AReRollOffersTheShowAlwaysPackagesInOrderThenRandomOthersUpToTheLimit(int group, int[] first, int[] pool, int drawn)
    {
        Store.UpdateLogin();
        var record = Store.FindGroup(group)!;
        var seen = new HashSet<int>();
        // The draw is random, so one roll proves little. Forty rolls check the limit and the pool
        // repeatedly, and make it very unlikely that the draw gives the same package every time.
        for (int i = 0; i < 40; i++)
        {
            Store.RefreshGroup(record);
            var offered = Offered(group);
            Assert.Equal(first, offered.Take(first.Length));
            Assert.Equal(drawn, offered.Length - first.Length);
            Assert.All(offered.Skip(first.Length), id => Assert.Contains(id, pool));
            // Looking a package up by id and through its group must give the same object, or a
            // change made through one route would be missed by the other.
            Assert.All(offered, id => Assert.Same(Store.Find(id), Store.FindByGroup(group).Single(p => p.DetailId == id)));
            seen.UnionWith(offered.Skip(first.Length));
        }
        // the draw is not always the same package
        if (drawn > 0) Assert.True(seen.Count > 1);
    }

    [Fact]
    public void AReRollForgetsPurchasesStockAndTakesTheActiveLayer()
    {
        Store.UpdateLogin();
        var group = Store.FindGroup(Amount1)!;
        var bought = Store.Find(511)!;
        Store.UpdateBuyPackage(bought);
        // A layer id that matches nothing active, so the -1 below can only come from the re-roll.
        group.layerId = 7;
        Store.RefreshGroup(group);
        // The re-roll replaces the package object instead of resetting it, so a reference taken
        // before it is stale.
        Assert.NotSame(bought, Store.Find(511));
        Assert.Equal((0, -1, true), (Store.Find(511)!.purchaseCount, Store.Find(511)!.quantity, Store.Find(511)!.active));
        Assert.Equal(-1, group.layerId);
        // The total belongs to the store, not to the package, so it survives the re-roll.
        Assert.Equal(1, Store.TotalBuy);
    }

    /// <summary>
    /// One layer that asks for a value of 0 and overrides a single package, 501 in group 50, with
    /// the reward "Layered". Other packages have no entry here and so keep their own bundle.
    /// </summary>
    private const string Layers = """
        { "groups": [ { "id": 903, "statId": 903 } ],
          "datas": [ { "id": 1, "name": "Low", "groupId": 903, "requireValue": 0,
            "iapPackageGroups": [ { "groupId": 50, "packages": [ { "iapPackageId": 501, "rewards": [ { "id": 77, "name": "Layered" } ] } ] } ] } ] }
        """;

    [Fact]
    public void AReRollFollowsTheActiveLayerAndItsPackagesTakeTheLayersBundles()
    {
        // The order matters: the layer data is registered and reloaded, layers are switched on for
        // group 903, and the active layer is worked out, all before the login, because the roll
        // made at login reads that result.
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(Layers)!);
        LayerAsset.Reload();
        var asset = IAPPackageAsset.Ins!;
        asset.layerEnabled = true;
        asset.layerGroupId = 903;
        LayerHelper.UpdateActiveLayer(903);
        Store.UpdateLogin();
        var group = Store.FindGroup(Amount3)!;
        Assert.Equal(1, group.layerId);
        Assert.Equal(50, group.groupLayer!.groupId);
        Assert.Equal("Layered", Store.Find(501)!.RewardDetail!.name);
        Assert.Equal("B502", Store.Find(502)!.RewardDetail!.name);
        Assert.Equal("B511", Store.Find(511)!.RewardDetail!.name);

        // With layers off, the next re-roll clears both the layer id and the group layer, and 501
        // goes back to its own bundle, B501.
        asset.layerEnabled = false;
        Store.RefreshGroup(group);
        Assert.Equal((-1, null), (group.layerId, group.groupLayer));
        Assert.Equal("B501", Store.Find(501)!.RewardDetail!.name);
    }

    [Fact]
    public void AFirstSameDayLoginMakesAndRollsEachRefreshableGroupAndSetsItsDueTime()
    {
        var heard = new List<string>();
        int refreshed = 0;
        Store.onGroupRefreshed += _ => refreshed++;
        // A group announces on two scopes, its plain id and "Refresh" plus the id. Passing notify:
        // false keeps the subscription itself from adding an entry to the list, which is compared
        // exactly.
        Store.Subscribe("Refresh" + Amount3, _ => heard.Add("Refresh"), notify: false);
        Store.Subscribe(Amount3.ToString(), _ => heard.Add("group"), notify: false);
        // Cleared first, so that finding it set afterwards is the work of the login.
        Store.dirty = false;

        Store.UpdateLogin();

        Assert.Equal(new[] { Fixed, Amount3, Amount1, AmountDefault, Open, Weekly }, Store.groups.Keys);
        Assert.Equal(3, Offered(Amount3).Length);
        // Five of the six groups are rolled; the fixed one is not.
        Assert.Equal(5, refreshed);
        // announced with the new packages, then again with the new due time
        Assert.Equal(new[] { "group", "Refresh", "group" }, heard);
        Assert.True(Store.dirty);
        var tomorrow = Clock.Today.AddDays(1);
        // Due times fall on midnight, not a full period after the login. A login at 15:00 with a
        // one-day period leaves 9 hours, so LastSeconds would be 32400.
        Assert.Equal(tomorrow, Store.FindGroup(Amount3)!.refreshTime.LocalTime);
        Assert.Equal((tomorrow - SyncNow).TotalSeconds, Store.FindGroup(Amount3)!.LastSeconds, 3);
        Assert.Equal(Clock.Today.AddDays(2), Store.FindGroup(Open)!.refreshTime.LocalTime);
        Assert.Equal(Clock.Today.AddDays(7), Store.FindGroup(Weekly)!.refreshTime.LocalTime);
        // a group that names no period takes the default of one day
        Assert.Equal(tomorrow, Store.FindGroup(AmountDefault)!.refreshTime.LocalTime);
    }

    /// <summary>
    /// SpecifyKind changes only the kind label and leaves the clock reading as it is, so no time
    /// zone conversion takes place.
    /// </summary>
    private static DateTime SyncNow => DateTime.SpecifyKind(Clock.Now, DateTimeKind.Unspecified);

    [Fact]
    public void ADueGroupWaitsForTheNextNewDayLoginAndAGroupNotDueIsOnlyTold()
    {
        Store.UpdateLogin();
        Store.UpdateBuyPackage(Store.Find(501));
        // One day makes the one-day group due, while the two-day group still has a day to run.
        Clock.Advance(TimeSpan.FromDays(1));
        Assert.True(Store.FindGroup(Amount3)!.LastSeconds < 0);

        // A same-day login does not re-roll a group that is due, so the purchase count stays at 1
        // until the new-day login below resets it.
        Store.UpdateLogin();
        Assert.Equal(1, Store.Find(501)!.purchaseCount);

        var heard = new List<string>();
        Store.Subscribe(Open.ToString(), _ => heard.Add("open"), notify: false);
        Store.Subscribe("Refresh" + Open, _ => heard.Add("open refresh"), notify: false);
        var open = Store.Find(531);
        Store.UpdateNewDayLogin();
        Assert.Equal(0, Store.Find(501)!.purchaseCount);
        Assert.Equal(Clock.Today.AddDays(1), Store.FindGroup(Amount3)!.refreshTime.LocalTime);
        // the two-day group is not due yet
        Assert.Same(open, Store.Find(531));
        // The group that is not due is announced on its plain scope only, and its packages remain
        // the same objects.
        Assert.Equal(new[] { "open" }, heard);
    }

    [Fact]
    public void ASameDayLoginAddsAPackageNewToAnUnlimitGroupAndAByAmountGroupWaitsForItsReRoll()
    {
        Store.UpdateLogin();
        Store.Save();
        // The second catalogue adds one package to the unlimited group and a show-always one to
        // the group limited by amount.
        var json = Json(ExtraPackage(534, Open), ExtraPackage(508, Amount3, "\"showAlways\": true"));
        game.Restart();
        Install(json);
        var added = new List<int>();
        // Subscribed after the restart, since the handler has to be on the store that is now
        // loaded.
        Store.onPackageUpdated += p => added.Add(p.DetailId);
        Assert.False(Store.Contains(534));
        Store.dirty = false;

        Store.UpdateLogin();

        Assert.Equal(new[] { 531, 532, 533, 534 }, Offered(Open));
        Assert.Equal(new[] { 534 }, added);
        // Adding the package does not by itself mark the store as changed.
        Assert.False(Store.dirty);
        Assert.False(Store.Contains(508));
        Clock.Advance(TimeSpan.FromDays(1));
        Store.UpdateNewDayLogin();
        // The new show-always package takes the third and last place, which leaves no room for a
        // random draw.
        Assert.Equal(new[] { 501, 502, 508 }, Offered(Amount3));
    }

    /// <summary>
    /// A stock of -1 means unlimited and is not counted down. A stock of 1 falls to 0 and ends
    /// availability, while 2 falls to 1 and the package stays on sale.
    /// </summary>
    [Theory]
    [InlineData(-1, 1, -1, true)]
    [InlineData(-1, 2, -1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 1, 1, true)]
    public void ABuyCountsThePurchaseTakesAPositiveStockDownTellsBothScopesAndSavesAtOnce(int stock, int buys, int left, bool available)
    {
        var package = Store.Find(541)!;
        package.quantity = stock;
        var heard = new List<string>();
        var updated = new List<InStorePackage>();
        Store.Subscribe(new Recorder(heard), "541", Fixed.ToString());
        // Drops anything sent by the subscription itself, so that only the purchases are counted.
        heard.Clear();
        Store.onPackageUpdated += updated.Add;
        // Set beforehand, so that finding it cleared shows the purchase saved the store.
        Store.dirty = true;
        for (int i = 0; i < buys; i++) Store.UpdateBuyPackage(package);
        Assert.Equal((left, buys, buys), (package.quantity, package.purchaseCount, Store.TotalBuy));
        Assert.Equal(available, package.Available);
        Assert.Equal(Enumerable.Repeat("541,54", buys), heard);
        Assert.Equal(Enumerable.Repeat(package, buys), updated);
        Assert.False(Store.dirty);

        // There is no call to Save here; the numbers come back because each purchase has already
        // written them.
        game.Restart();
        Install();
        Assert.Equal((left, buys, buys), (Store.Find(541)!.quantity, Store.Find(541)!.purchaseCount, Store.TotalBuy));
    }

    /// <summary>
    /// Joins the scopes of one call into one entry, so a single notice carrying both scopes,
    /// "541,54", can be told from two separate notices.
    /// </summary>
    private sealed class Recorder(List<string> heard) : IObserver
    {
        public void OnNotify(IObservable data, string[] scopes) => heard.Add(string.Join(",", scopes));
    }

    [Fact]
    public void BuyingNoPackageDoesNothing()
    {
        // Still set afterwards, which shows that a null package causes no save either.
        Store.dirty = true;
        Store.UpdateBuyPackage(null);
        Assert.Equal(0, Store.TotalBuy);
        Assert.True(Store.dirty);
    }

    [Fact]
    public void TheFreeBadgeHoldsWhileAFreePackageIsActiveAndAvailable()
    {
        var free = Store.Find(543)!;
        Assert.True(Store.HaveFreePackage(Fixed));
        Store.UpdateBuyPackage(free);
        Assert.False(Store.HaveFreePackage(Fixed));
        // Stock is put back so that being inactive is the only thing left to turn the badge off.
        free.quantity = 1;
        free.active = false;
        Assert.False(Store.HaveFreePackage(Fixed));
        Assert.Equal(new[] { 541, 542 }, Store.FindActiveInGroup(Fixed).Select(p => p.DetailId));
        // No login has run in this test, so the Open group has not been made and the call throws
        // instead of returning false.
        Assert.Equal("Group id does not exists", Assert.Throws<NullReferenceException>(() => Store.HaveFreePackage(Open)).Message);
    }

    [Fact]
    public void FindAndActivePutsAnInactivePackageOnSaleOnce()
    {
        var package = Store.Find(542)!;
        package.active = false;
        var updated = new List<InStorePackage>();
        var heard = new List<string>();
        Store.onPackageUpdated += updated.Add;
        Store.Subscribe("542", _ => heard.Add("542"), notify: false);
        Store.dirty = false;

        Assert.Same(package, Store.FindAndActive(542));
        Assert.True(package.active);
        Assert.True(Store.dirty);
        // The second call finds the package already active and returns it without telling anyone,
        // hence the single entries below.
        Assert.Same(package, Store.FindAndActive(542));
        Assert.Null(Store.FindAndActive(999));
        Assert.Equal(new[] { package }, updated);
        Assert.Equal(new[] { "542" }, heard);
    }

    [Fact]
    public void AGroupsDueTimeAndLayerComeBackAfterARestart()
    {
        Store.UpdateLogin();
        var offered = Offered(Amount3);
        var due = Store.FindGroup(Amount3)!.refreshTime.LocalTime;
        game.Restart();
        Install();
        Store.UpdateLogin();
        // The offer includes a random draw, so equal lists show that it was restored and not
        // rolled again.
        Assert.Equal(offered, Offered(Amount3));
        Assert.Equal((due, Amount3, -1), (Store.FindGroup(Amount3)!.refreshTime.LocalTime, Store.FindGroup(Amount3)!.refreshTime.id, Store.FindGroup(Amount3)!.layerId));
    }

    [Fact]
    public void AnEarlierSaveKeepsItsPurchaseCountAndItsGroupsFallDue()
    {
        // written before the count and the due times had their present names
        var earlier = EngineJson.Deserialize<UserStore>("""{ "totalPurchase": 4, "groups": { "54": { "id": 54, "layerId": -1 } } }""")!;
        Assert.Equal(4, earlier.TotalBuy);
        Assert.DoesNotContain("totalPurchase", EngineJson.Serialize(earlier));
        // When both names are present the newer one wins, giving 2 and not 4.
        Assert.Equal(2, EngineJson.Deserialize<UserStore>("""{ "totalPurchase": 4, "totalBuy": 2 }""")!.TotalBuy);
        Assert.Equal(0, earlier.groups[54].refreshTime.id);
        // The saved group has no due time, so its id starts at 0. OnLoad gives it the group's id,
        // and the time left is negative, which makes the group due.
        earlier.OnLoad();
        Assert.Equal(54, earlier.groups[54].refreshTime.id);
        Assert.True(earlier.groups[54].LastSeconds < 0);
    }
}
