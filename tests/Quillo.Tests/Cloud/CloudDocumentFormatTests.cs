using System.Text.Json;
using korvo;
using korvo.remotedata;
using Quillo.Engine;

namespace Quillo.Tests.Cloud;

public sealed class CloudDocumentFormatTests
{
    private static FirestoreUserData Read(string json) => EngineJson.Deserialize<FirestoreUserData>(json)!;

    private static JsonElement Stored(FirestoreUserData doc) => JsonDocument.Parse(EngineJson.Serialize(doc)).RootElement;

    private static Dictionary<int, T>? From<T>(IntKeyMapConverter<T> converter, string json) =>
        converter.FromFirestore(JsonDocument.Parse(json).RootElement);

    public static TheoryData<string, string> DoubleMaps => new()
    {
        { """{"7":150}""", "7=150" },
        { """{"7":150.5,"8":-0.25}""", "7=150.5 8=-0.25" },
        { """{"-3":1e3}""", "-3=1000" },
        { """{"7":"12.5"}""", "7=12.5" },
        { """{"x":1,"2":3}""", "2=3" },
        { """{"1.5":1,"2":true,"3":null,"4":{},"5":4}""", "5=4" },
        { """{}""", "" },
        { """[1,2]""", "none" },
        { """5""", "none" },
        { """null""", "none" },
    };

    [Theory]
    [MemberData(nameof(DoubleMaps))]
    public void DoubleMapsReadIntegersAndFloatsAndDropWhatDoesNotConvert(string stored, string expected) =>
        Assert.Equal(expected, Show(From(new IntDoubleMapConverter(), stored)));

    public static TheoryData<string, string> IntMaps => new()
    {
        { """{"1":3,"2":-4}""", "1=3 2=-4" },
        { """{"1":2.5,"2":6}""", "2=6" },
        { """{"1":"7"}""", "1=7" },
        { """{"1":3000000000}""", "" },
        { """{"1":"a"}""", "" },
    };

    [Theory]
    [MemberData(nameof(IntMaps))]
    public void IntegerMapsRefuseFloatingValues(string stored, string expected) =>
        Assert.Equal(expected, Show(From(new IntMapConverter(), stored)));

    public static TheoryData<string, string> TextMaps => new()
    {
        { """{"1":"Ann","-2":""}""", "1=Ann -2=" },
        { """{"1":5,"2":"b"}""", "2=b" },
        { """{"1":null,"2":["c"]}""", "" },
    };

    [Theory]
    [MemberData(nameof(TextMaps))]
    public void TextMapsTakeOnlyTexts(string stored, string expected) =>
        Assert.Equal(expected, Show(From(new IntStringMapConverter(), stored)));

    private static string Show<T>(Dictionary<int, T>? map) =>
        map is null ? "none" : string.Join(" ", map.Select(p => p.Key + "=" + string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}", p.Value)));

    [Fact]
    public void IntegerKeysAreWrittenAsTheirDecimalTextWithTheSign()
    {
        var doc = new FirestoreUserData
        {
            Currencies = new() { [7] = 150, [-2] = 0.5 },
            Attributes = new() { [3] = "Bee" },
            Items = new() { ["12"] = new RemoteItem { Id = 12, Stats = new() { [-1] = 4 } } },
        };
        var stored = Stored(doc);
        Assert.Equal(150.0, stored.GetProperty("Currencies").GetProperty("7").GetDouble());
        Assert.Equal(0.5, stored.GetProperty("Currencies").GetProperty("-2").GetDouble());
        Assert.Equal("Bee", stored.GetProperty("Attributes").GetProperty("3").GetString());
        Assert.Equal(4, stored.GetProperty("Items").GetProperty("12").GetProperty("Stats").GetProperty("-1").GetInt32());
        Assert.Equal(150.0, Read("""{"Currencies":{"7":150}}""").Currencies![7]);
    }

    [Fact]
    public void TheBlankDocumentStoresEveryFieldInOrderAndNothingElse()
    {
        var doc = new FirestoreUserData();
        doc.AddRequest("ProfileId", "queued");
        doc.key = "Users";
        doc.id = "u1";
        var stored = Stored(doc);
        Assert.Equal(new[]
        {
            "ProfileId", "LoginDay", "TutorialPlayeds", "Currencies", "Stats", "Attributes", "Progresses", "QuestGroups",
            "Stores", "Shops", "Items", "ChestKeys", "OnlineReward", "Arena", "TotalPurchase", "InviteLink", "InviteCount",
            "InviteRewardIds",
        }, stored.EnumerateObject().Select(p => p.Name));
        Assert.Equal("""{"ProfileId":"","LoginDay":0,"TutorialPlayeds":[],"Currencies":{},"Stats":{},"Attributes":{},"Progresses":null,"QuestGroups":null,"Stores":null,"Shops":null,"Items":null,"ChestKeys":null,"OnlineReward":null,"Arena":null,"TotalPurchase":0,"InviteLink":null,"InviteCount":0,"InviteRewardIds":[]}""",
            EngineJson.Serialize(doc));
    }

    [Fact]
    public void FieldsAStoredDocumentLacksKeepTheirConstructionValues()
    {
        using var host = new HeadlessHost();
        var doc = Read("""{"ProfileId":"AB12CD","Arena":null}""");
        Assert.Equal("AB12CD", doc.ProfileId);
        Assert.Null(doc.Arena);
        Assert.Null(doc.OnlineReward);
        Assert.Empty(doc.TutorialPlayeds!);
        Assert.Empty(doc.Currencies!);
        Assert.Null(doc.Items);
        var arena = Read("""{"Arena":{"Season":3}}""").Arena!;
        Assert.Equal(3, arena.Season);
        Assert.Equal(-1, arena.LeagueClaim);
        Assert.Equal(-1, Read("""{"Shops":{"4":{"Id":4}}}""").Shops!["4"].LayerId);
        Assert.Equal(-1, Read("""{"Stores":{"4":{"Id":4}}}""").Stores!["4"].LayerId);
        Assert.Empty(Read("""{"QuestGroups":{"4":{"Id":4}}}""").QuestGroups!["4"].RemovedQuests!);
    }

    [Fact]
    public void OneValueThatDoesNotConvertIsDroppedAndTheRestLoads()
    {
        var doc = Read("""{"LoginDay":4,"Items":{"12":{"Id":12,"Amount":5,"Stats":{"1":2.5,"2":3}}},"Currencies":{"7":"lots","8":2}}""");
        Assert.Equal(4, doc.LoginDay);
        var item = doc.Items!["12"];
        Assert.Equal(5, item.Amount);
        Assert.Equal(new Dictionary<int, int> { [2] = 3 }, item.Stats);
        Assert.Equal(new Dictionary<int, double> { [8] = 2 }, doc.Currencies);
    }

    [Fact]
    public void TimesAreStoredAsInstantsAndReadBackInTheReadersZone()
    {
        using var host = new HeadlessHost();
        var east = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(7), "east", "east");
        var west = TimeZoneInfo.CreateCustomTimeZone("west", TimeSpan.FromHours(-5), "west", "west");
        Clock.TimeZone = east;
        var local = new DateTime(2027, 3, 1, 9, 30, 0);
        var doc = new FirestoreUserData { Arena = new RemoteArena { NextRefreshTime = local } };
        var json = EngineJson.Serialize(doc);
        Assert.Equal("2027-03-01T02:30:00.0000000Z", JsonDocument.Parse(json).RootElement.GetProperty("Arena").GetProperty("NextRefreshTime").GetString());
        Assert.Equal(local, Read(json).Arena!.NextRefreshTime);
        Clock.TimeZone = west;
        Assert.Equal(new DateTime(2027, 2, 28, 21, 30, 0), Read(json).Arena!.NextRefreshTime);
        Assert.Equal(DateTime.MinValue, Read("""{"Arena":{"NextRefreshTime":"0001-01-01T00:00:00.0000000Z"}}""").Arena!.NextRefreshTime);
    }

    [Fact]
    public void TheOnlineRewardRecordRefreshesAtTodaysMidnightUntilTold()
    {
        using var host = new HeadlessHost();
        Clock.SetVirtual(new DateTime(2027, 5, 4, 15, 0, 0, DateTimeKind.Utc));
        Clock.TimeZone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTime(2027, 5, 4), new RemoteOnlineReward().NextRefreshTime);
    }

    [Fact]
    public void EveryRecordRoundTripsUnderItsOwnNames()
    {
        using var host = new HeadlessHost();
        Clock.TimeZone = TimeZoneInfo.Utc;
        var when = new DateTime(2027, 1, 2, 3, 4, 5);
        var doc = new FirestoreUserData
        {
            Progresses = new() { ["1"] = new RemoteProgressGroup { Id = 1, PremiumUnlocked = true, CanClaims = [2], Claimeds = [1], PremiumCanClaims = [], PremiumClaimeds = [1] } },
            QuestGroups = new()
            {
                ["2"] = new RemoteQuestGroup
                {
                    Id = 2, Completed = true, Point = 30, LayerId = 4, NextRefreshTime = when, PointClaimeds = [10], RemovedQuests = [7],
                    Quests = new() { ["5"] = new RemoteQuest { Id = 5, Claimed = true, Progress = 1L << 40 } }, Removed = false,
                },
            },
            Stores = new() { ["3"] = new RemoteStore { Id = 3, LayerId = 2, NextRefreshTime = when, Packages = new() { ["9"] = new RemoteInStorePackage { Id = 9, Active = true, Quantity = 1, PurchaseCount = 2, PromotionEndTime = when } } } },
            Shops = new() { ["4"] = new RemoteShop { Id = 4, NextRefreshTime = when, LayerId = 1, ShopItems = new() { ["8"] = new RemoteShopItem { Id = 8, Quantity = 3, ContentId = 6 } } } },
            ChestKeys = new() { ["6"] = new RemoteChestKey { ChestId = 6, Amount = 2 } },
            OnlineReward = new RemoteOnlineReward { LayerId = 1, NextRefreshTime = when, DurationTime = 90, Datas = new() { ["1"] = new RewardOnlineRewardData(1, 11, true) } },
            Arena = new RemoteArena { Season = 2, LeagueClaim = 1, Premium = true, Level = 5, Exp = 40, NextRefreshTime = when, Claims = [3], PremiumClaims = [4] },
            TotalPurchase = 3, InviteLink = "https://x/y", InviteCount = 2, InviteRewardIds = [1],
        };
        var json = EngineJson.Serialize(doc);
        var stored = JsonDocument.Parse(json).RootElement;
        Assert.Equal(new[] { "Id", "Completed", "Point", "LayerId", "NextRefreshTime", "PointClaimeds", "RemovedQuests", "Quests", "Removed" },
            stored.GetProperty("QuestGroups").GetProperty("2").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "LayerId", "NextRefreshTime", "Datas", "DurationTime" }, stored.GetProperty("OnlineReward").EnumerateObject().Select(p => p.Name));
        Assert.Equal(new[] { "Season", "LeagueClaim", "Premium", "Level", "Exp", "NextRefreshTime", "Claims", "PremiumClaims" }, stored.GetProperty("Arena").EnumerateObject().Select(p => p.Name));
        Assert.Equal(json, EngineJson.Serialize(Read(json)));
    }

    [Fact]
    public void RecordsBuiltFromLiveObjectsCarryTheirCurrentValues()
    {
        var track = new StatProgressGroup(3) { premiumUnlocked = true, canClaims = [4], claimeds = [1, 2], premiumCanClaims = [5], premiumClaimeds = [1] };
        var progress = new RemoteProgressGroup(track);
        track.claimeds.Add(9);
        Assert.Equal((3, true), (progress.Id, progress.PremiumUnlocked));
        Assert.Equal(new[] { 4 }, progress.CanClaims);
        Assert.Equal(new[] { 1, 2 }, progress.Claimeds);
        Assert.Equal(new[] { 5 }, progress.PremiumCanClaims);
        Assert.Equal(new[] { 1 }, progress.PremiumClaimeds);

        var quest = new Quest { id = 40, detailId = 7, claimed = true };
        quest.progress.Add(12);
        var remoteQuest = new RemoteQuest(quest);
        Assert.Equal((7, true, 12L), (remoteQuest.Id, remoteQuest.Claimed, remoteQuest.Progress));

        var group = new QuestGroup { id = 2, point = 35, pointClaimeds = [10, 20] };
        var remoteGroup = new RemoteQuestGroup(group);
        Assert.Equal((2, 35), (remoteGroup.Id, remoteGroup.Point));
        Assert.Equal(new[] { 10, 20 }, remoteGroup.PointClaimeds);
        Assert.NotSame(group.pointClaimeds, remoteGroup.PointClaimeds);

        var end = new DateTime(2027, 1, 1, 8, 0, 0);
        var package = new InStorePackage { detailId = 9, active = true, quantity = 2, purchaseCount = 5, promotionEndTime = end };
        var remotePackage = new RemoteInStorePackage(package);
        Assert.Equal((9, true, 2, 5, end), (remotePackage.Id, remotePackage.Active, remotePackage.Quantity, remotePackage.PurchaseCount, remotePackage.PromotionEndTime));

        var shop = new Shop(4) { layerId = 2 };
        shop.refreshTime.SetLocalTime(end);
        shop.Add(new ShopItem { detailId = 8, quantity = 3, contentId = 3001 });
        shop.Add(new ShopItem { detailId = -1, quantity = 0 });
        var remoteShop = new RemoteShop(shop);
        Assert.Equal((4, end, 2), (remoteShop.Id, remoteShop.NextRefreshTime, remoteShop.LayerId));
        Assert.Equal(new[] { "8", "-1" }, remoteShop.ShopItems!.Keys);
        Assert.Equal((8, 3, 3001), (remoteShop.ShopItems["8"].Id, remoteShop.ShopItems["8"].Quantity, remoteShop.ShopItems["8"].ContentId));

        var store = new RemoteStore(new InStorePackageGroup { id = 3, layerId = 2 });
        Assert.Equal((3, 2), (store.Id, store.LayerId));

        var item = new Item { id = 12, detailId = 5, locked = true, Amount = 30 };
        item.stats[1] = new StatValue(4);
        item.stats[2] = new StatValue(2.75f);
        var remoteItem = new RemoteItem(item);
        Assert.Equal((12, 5, 30L, true), (remoteItem.Id, remoteItem.DetailId, remoteItem.Amount, remoteItem.Locked));
        Assert.Equal(new Dictionary<int, int> { [1] = 4, [2] = 2 }, remoteItem.Stats);
    }

    [Fact]
    public void TheDebugTextListsTheHeadAndTheThreeMapsInOrder()
    {
        var doc = new FirestoreUserData
        {
            ProfileId = "Q7W2E9", LoginDay = 12, TotalPurchase = 2,
            Currencies = new() { [7] = 150, [1] = 2.5 },
            Stats = new() { [3] = 1 },
            Attributes = new() { [4] = "Ann", [5] = "" },
        };
        Assert.Equal("Q7W2E9|12|2|[7,150][1,2.5]|[3,1]|[4,Ann][5,]", doc.ToString());
        Assert.Equal("|0|0|||", new FirestoreUserData { ProfileId = null, Currencies = null, Stats = null, Attributes = null }.ToString());
    }
}
