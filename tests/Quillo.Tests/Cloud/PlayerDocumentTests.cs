using System.Text.Json.Nodes;
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Cloud;

/// <summary>The ten player-data groups against one cloud document: what they queue, and how a found document merges.</summary>
public sealed class PlayerDocumentTests
{
    private const int Track = 903, OtherTrack = 908, Daily = 1501, Login = 1511, OpenChests = 1512, Breeds = 1515;
    private const int LoginAction = 2004625552, CoinShop = 1311, PackageGroup = 2401, Package = 2411, FirstStep = 1701;

    /// <summary>The game's groups, as the cloud-data step attaches them, followed by a document delivered to them.</summary>
    private static void AttachAll()
    {
        UserCurrency.Ins!.CreateRemoteUpdater();
        UserData.Ins!.CreateRemoteUpdater();
        UserProgress.Ins!.CreateRemoteUpdater();
        UserInventory.Ins!.CreateRemoteUpdater();
        UserQuest.Ins!.CreateRemoteUpdater();
        UserShop.Ins!.CreateRemoteUpdater();
        UserOnlineReward.Ins!.CreateRemoteUpdater();
        UserArena.Ins!.CreateRemoteUpdater();
        UserStore.Ins!.CreateRemoteUpdater();
        UserTutorial.Ins!.CreateRemoteUpdater();
    }

    // the stored document after the queued updates reached it: each path replaces one field as a whole
    private static string Upload(string stored, FirestoreUserData doc)
    {
        var root = JsonNode.Parse(stored)!.AsObject();
        foreach (var (path, value) in doc.TakeRequests())
        {
            var segments = path.Split('.');
            var node = root;
            foreach (var segment in segments[..^1])
            {
                if (node[segment] is not JsonObject next) node[segment] = next = new JsonObject();
                node = next;
            }
            node[segments[^1]] = value is null ? null : JsonNode.Parse(EngineJson.Serialize(value, value.GetType()));
        }
        return root.ToJsonString();
    }

    private static FirestoreUserData Read(string stored) => EngineJson.Deserialize<FirestoreUserData>(stored)!;

    private static void MakeSynced()
    {
        ShopAsset.Ins!.FindGroup(CoinShop)!.sync = true;
        IAPPackageAsset.Ins!.FindGroup(PackageGroup)!.sync = true;
    }

    // a player with something in every group
    private static void Play()
    {
        var progress = UserProgress.Ins!;
        var milestones = StatProgressAsset.Ins!.FindGroup(Track)!.progresses;
        // the first milestone has no reward, so the player's track starts at the second
        progress.UnlockProgresses(Track, new List<ProgressDetail> { milestones[1], milestones[2] }, false);
        progress.UnlockPremium(Track);
        progress.UnlockProgresses(Track, new List<ProgressDetail> { milestones[1] }, true);
        // only the claim is under test here: its coins would move the currency's own bookkeeping
        milestones[1].reward = new RewardDetail("");
        progress.ClaimReward(Track, milestones[1], false);
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        UserQuest.DoAction(new ActionData(LoginAction, 0, 0, 0), 1);
        // the count before the last change is not stored: a merge sets it to the stored progress
        foreach (var quest in UserQuest.Ins.datas.Values) quest.progress.lastValue = quest.progress.value;
        UserQuest.Ins.Find(Login)!.claimed = true;
        var daily = UserQuest.Ins.FindGroup(Daily)!;
        daily.point = 20;
        daily.pointClaimeds.Add(10);
        UserShop.Ins!.UpdateLogin();
        UserShop.Ins.Find(CoinShop)!.ShopItems[0].quantity = 0;
        UserStore.Ins!.UpdateBuyPackage(UserStore.Ins.Find(Package));
        UserOnlineReward.Ins!.UpdateNewDayLogin();
        UserOnlineReward.Ins.onlineRewards[FirstStep].claimed = true;
        UserOnlineReward.Ins.onlineDuration = 75;
        UserTutorial.Ins!.OnTutorialEnd(3);
        UserCurrency.Get(Gem)!.SetValue(7);
    }

    private static Dictionary<string, string> Snapshot() => new()
    {
        ["currency"] = EngineJson.Serialize(UserCurrency.Ins!),
        ["progress"] = EngineJson.Serialize(UserProgress.Ins!),
        ["quest"] = EngineJson.Serialize(UserQuest.Ins!),
        ["shop"] = EngineJson.Serialize(UserShop.Ins!),
        ["online"] = EngineJson.Serialize(UserOnlineReward.Ins!),
        ["store"] = EngineJson.Serialize(UserStore.Ins!),
        ["tutorial"] = EngineJson.Serialize(UserTutorial.Ins!),
        ["inventory"] = EngineJson.Serialize(UserInventory.Ins!),
    };

    [Fact]
    public void AFirstUploadFollowedByAMergeChangesNothingButStartsTheSeason()
    {
        using var game = new PlayerGame(cloud: true);
        MakeSynced();
        Play();
        AttachAll();
        var blank = new FirestoreUserData();
        RemoteDataManager.Deliver(blank, existed: false);
        var stored = Upload(EngineJson.Serialize(new FirestoreUserData()), blank);
        var doc = Read(stored);
        Assert.Null(doc.Arena);
        Assert.Equal(1, doc.TotalPurchase);
        Assert.Equal(Clock.Today.AddDays(1), doc.OnlineReward!.NextRefreshTime);
        Assert.Equal(75, doc.OnlineReward.DurationTime);
        Assert.True(doc.OnlineReward.Datas![FirestoreUserData.Key(FirstStep)].Claimed);
        Assert.Equal(1, doc.QuestGroups![FirestoreUserData.Key(Daily)].Quests![FirestoreUserData.Key(Login)].Progress);
        Assert.Equal(20, doc.QuestGroups[FirestoreUserData.Key(Daily)].Point);
        Assert.Equal(new[] { 1403 }, doc.Progresses![FirestoreUserData.Key(Track)].CanClaims);
        Assert.Equal(new[] { 1402 }, doc.Progresses[FirestoreUserData.Key(Track)].Claimeds);
        Assert.Equal(0, doc.Shops![FirestoreUserData.Key(CoinShop)].ShopItems!.Values.First().Quantity);

        var before = Snapshot();
        int season = UserArena.Ins!.season;
        RemoteDataManager.Deliver(doc, existed: true);
        var after = Snapshot();
        foreach (var (group, saved) in before) Assert.True(saved == after[group], group + " changed:\n" + saved + "\n" + after[group]);
        Assert.Equal(season + 1, UserArena.Ins.season);
        var afterMerge = doc.TakeRequests();
        Assert.Equal(new[] { "Arena" }, afterMerge.Select(p => p.Key));
        Assert.Equal(season + 1, ((RemoteArena)afterMerge[0].Value!).Season);
    }

    [Fact]
    public void TheDocumentWinsForSyncedValuesAtTheNextStart()
    {
        using var game = new PlayerGame(cloud: true);
        MakeSynced();
        Play();
        AttachAll();
        var blank = new FirestoreUserData();
        RemoteDataManager.Deliver(blank, existed: false);
        var stored = Upload(EngineJson.Serialize(new FirestoreUserData()), blank);

        // what this device did after its last upload, with nothing queued
        UserQuest.Ins!.Find(Breeds)!.progress.value = 9;
        UserQuest.Ins.Find(Login)!.claimed = false;
        UserStore.Ins!.Find(Package)!.purchaseCount = 4;
        UserStore.Ins.totalBuy = 4;
        UserShop.Ins!.Find(CoinShop)!.ShopItems[0].quantity = 5;
        UserProgress.Ins!.FindGroup(Track)!.claimeds.Clear();
        UserOnlineReward.Ins!.onlineRewards[FirstStep].claimed = false;
        UserOnlineReward.Ins.onlineDuration = 5;
        UserCurrency.Get(Gem)!.SetValue(1);
        UserCurrency.Get(Token)!.SetValue(9);
        blank.TakeRequests();

        RemoteDataManager.Deliver(Read(stored), existed: true);
        Assert.Equal(0, UserQuest.Ins.Find(Breeds)!.progress.value);
        Assert.True(UserQuest.Ins.Find(Login)!.claimed);
        Assert.Equal((1, 1), (UserStore.Ins.Find(Package)!.purchaseCount, UserStore.Ins.totalBuy));
        Assert.Equal(0, UserShop.Ins.Find(CoinShop)!.ShopItems[0].quantity);
        Assert.Equal(new[] { 1402 }, UserProgress.Ins.FindGroup(Track)!.claimeds);
        Assert.Equal(new[] { FirstStep }, UserOnlineReward.Ins.Rewards.Where(r => r.Claimed).Select(r => r.id));
        Assert.Equal(75, UserOnlineReward.Ins.OnlineDuration);
        Assert.Equal(7, UserCurrency.Get(Gem)!.Value);
        Assert.Equal(9, UserCurrency.Get(Token)!.Value);
    }

    [Fact]
    public void EachChangeQueuesItsOwnPaths()
    {
        using var game = new PlayerGame(cloud: true);
        MakeSynced();
        UserShop.Ins!.UpdateLogin();
        _ = UserQuest.Ins!.UpdateNewDayLogin(null);
        AttachAll();
        var doc = new FirestoreUserData();
        RemoteDataManager.Deliver(doc, existed: false);
        doc.TakeRequests();
        string[] Sent() => doc.TakeRequests().Select(p => p.Key).ToArray();
        var milestones = StatProgressAsset.Ins!.FindGroup(Track)!.progresses;

        UserProgress.Ins!.UnlockProgress(Track, milestones[0]);
        Assert.Empty(Sent());
        UserProgress.Ins!.UnlockProgress(Track, milestones[1]);
        Assert.Equal(new[] { "Progresses.903.CanClaims", "Progresses.903.Claimeds" }, Sent());
        UserProgress.Ins.UnlockPremium(Track);
        Assert.Equal(new[] { "Progresses.903.PremiumUnlocked", "Progresses.903.PremiumCanClaims", "Progresses.903.PremiumClaimeds" }, Sent());
        UserProgress.Ins.UnlockProgress(Track, milestones[2]);
        Assert.Equal(new[] { "Progresses.903.CanClaims", "Progresses.903.Claimeds", "Progresses.903.PremiumCanClaims", "Progresses.903.PremiumClaimeds" }, Sent());
        UserProgress.Ins.ClaimReward(Track, milestones[1], false);
        Assert.Equal(new[] { "Currencies.102", "Progresses.903.CanClaims", "Progresses.903.Claimeds" }, Sent());
        Assert.Equal(new[] { 1402 }, doc.Progresses!["903"].Claimeds);
        UserProgress.Ins.ResetGroup(Track);
        Assert.Equal(new[] { "Progresses.903" }, Sent());
        Assert.Equal((false, 0, 0), (doc.Progresses["903"].PremiumUnlocked, doc.Progresses["903"].Claimeds!.Count, doc.Progresses["903"].CanClaims!.Count));

        UserQuest.DoAction(new ActionData(LoginAction, 0, 0, 0), 1);
        Assert.Equal(new[] { "QuestGroups.1501.Quests.1511", "QuestGroups.1541.Quests.1555" }, Sent());
        doc.QuestGroups!["1501"].Quests!.Remove("1511");
        UserQuest.DoAction(new ActionData(LoginAction, 0, 0, 0), 1);
        Assert.Equal(new[] { "QuestGroups.1501", "QuestGroups.1541.Quests.1555" }, Sent());
        Assert.Equal(2, doc.QuestGroups["1501"].Quests!["1511"].Progress);

        UserShop.Ins.Find(CoinShop)!.DoRefreshAsync(forced: true);
        Assert.Equal(new[] { "Shops.1311" }, Sent());

        UserStore.Ins!.UpdateBuyPackage(UserStore.Ins.Find(Package));
        Assert.Equal(new[] { "Stores.2401.Packages.2411", "TotalPurchase" }, Sent());
        Assert.Equal((1, 1), (doc.Stores!["2401"].Packages!["2411"].PurchaseCount, doc.TotalPurchase));
        UserStore.Ins.UpdateBuyPackage(UserStore.Ins.Find(2415));
        Assert.Equal(new[] { "TotalPurchase" }, Sent());

        Clock.Advance(TimeSpan.FromDays(2));
        UserOnlineReward.Ins!.UpdateNewDayLogin();
        Assert.Equal(new[] { "OnlineReward" }, Sent());
        UserOnlineReward.Ins.onlineDuration = 42.9f;
        UserOnlineReward.Ins.OnQuit();
        Assert.Equal(new[] { "OnlineReward" }, Sent());
        Assert.Equal(42, doc.OnlineReward!.DurationTime);

        UserArena.Ins!.UpdateSeason();
        Assert.Equal(new[] { "Arena" }, Sent());
        Assert.Equal(UserArena.Ins.nextSeasonTime, doc.Arena!.NextRefreshTime);
    }

    [Fact]
    public void StoredEntriesThatNoLongerMatchADefinitionLeaveOnlyWhereTheyMust()
    {
        using var game = new PlayerGame(cloud: true);
        AttachAll();
        var doc = Read("""
            {"Progresses":{"903":{"Id":903,"Claimeds":[1401]},"55":{"Id":55}},
             "QuestGroups":{"1501":{"Id":1501,"Point":30,"Quests":{"1512":{"Id":1512,"Progress":2}}},"999":{"Id":999}},
             "Shops":{"777":{"Id":777}},
             "Stores":{"9999":{"Id":9999}},
             "OnlineReward":{"Datas":{"1":{"Id":1,"Claimed":true}}}}
            """);
        RemoteDataManager.Deliver(doc, existed: true);
        var sent = doc.TakeRequests().ToDictionary(p => p.Key, p => p.Value);

        Assert.Equal(new[] { 1401 }, UserProgress.Ins!.FindGroup(Track)!.claimeds);
        // the local track the document lacked rides in the whole map that drops the stale one
        Assert.DoesNotContain("Progresses.908", sent.Keys);
        Assert.Equal(new[] { "903", "908", "910" }, ((Dictionary<string, RemoteProgressGroup>)sent["Progresses"]!).Keys.Order());
        Assert.Equal(new[] { "1501" }, ((Dictionary<string, RemoteQuestGroup>)sent["QuestGroups"]!).Keys);
        Assert.Equal(30, UserQuest.Ins!.FindGroup(Daily)!.point);
        Assert.Equal(new[] { OpenChests }, UserQuest.Ins.FindByGroup(Daily).Select(q => q.DetailId));
        Assert.Equal(2, UserQuest.Ins.Find(OpenChests)!.progress.value);
        Assert.True(doc.Shops!.ContainsKey("777"));
        Assert.Null(UserShop.Ins!.Find(777));
        Assert.DoesNotContain(sent.Keys, k => k.StartsWith("Shops", StringComparison.Ordinal) || k.StartsWith("Stores", StringComparison.Ordinal));
        Assert.DoesNotContain(UserOnlineReward.Ins!.Rewards, r => r.Claimed);
    }

    [Fact]
    public void AStoredShopMissingHereIsMadeFromItsDefinitionWithTheStoredStock()
    {
        using var game = new PlayerGame(cloud: true);
        var offers = ShopAsset.Ins!.FindByGroup(CoinShop);
        var due = new DateTime(2026, 3, 3, 10, 0, 0);
        AttachAll();
        var doc = new FirestoreUserData
        {
            Shops = new()
            {
                ["1311"] = new RemoteShop
                {
                    Id = CoinShop, NextRefreshTime = due,
                    ShopItems = new() { [FirestoreUserData.Key(offers[1].id)] = new RemoteShopItem { Id = offers[1].id, Quantity = 0 }, ["-5"] = new RemoteShopItem { Id = -5, Quantity = 3 } },
                },
            },
        };
        RemoteDataManager.Deliver(doc, existed: true);
        var shop = UserShop.Ins!.Find(CoinShop)!;
        Assert.Equal(due, shop.refreshTime.LocalTime);
        Assert.Equal(new[] { (offers[1].id, 0) }, shop.ShopItems.Select(i => (i.detailId, i.quantity)));
    }
}
