using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization.Purchases;

/// <summary>
/// Each paid purchase is granted once and only on the device that bought it, whatever the game was doing when it
/// stopped: the test store and the real Backend on loopback, real files, the game restarted over its folder.
/// </summary>
public sealed class StoreDeliveryTests
{
    private const string CreatureUnlock = "com.quillo.creature.unlock";
    private const string Vip = "com.quillo.vip";
    private const int Coin = 102;

    private static double Coins => UserCurrency.Get(Coin)!.Value;

    private static string UnfinishedIn(string folder) => Path.Combine(folder, TestStore.Folder, TestStore.UnfinishedFile);

    // buys the creature unlock and leaves its payment pending: the receipt waits in store/unfinished.json
    private static UnfinishedPurchase LeavePending(PlayerDataGame game, LocalServices services, string product = CreatureUnlock)
    {
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        client.DoPurchase(StoreClientTests.Package(product));
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Pending);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 1 && !client.PurchaseInProgress));
        return TestStore.Unfinished.Single();
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories)) Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories)) File.Copy(file, file.Replace(from, to), overwrite: true);
    }

    [Fact]
    public void A_receipt_copied_to_another_device_grants_nothing_there_and_once_on_the_device_that_paid()
    {
        using var services = LocalServices.Start();
        var owner = Path.Combine(Path.GetTempPath(), "quillo-owner-" + Guid.NewGuid().ToString("N"));
        double start;
        using (var game = new PlayerDataGame())
        {
            start = Coins;
            LeavePending(game, services);
            // the owner's whole folder, as it stood when the game stopped
            game.Restart();
            game.Host.Dispose();
            CopyFolder(game.Folder, owner);
        }
        var copied = File.ReadAllText(UnfinishedIn(owner));
        try
        {
            // twice on the other device: before the owner granted it, and after
            for (int round = 0; round < 2; round++)
            {
                using var other = new PlayerDataGame();
                Directory.CreateDirectory(Path.GetDirectoryName(UnfinishedIn(other.Folder))!);
                File.WriteAllText(UnfinishedIn(other.Folder), copied);
                var listener = new StoreClientTests.Listener();
                IAPManager.Ins!.AddListener(listener);
                double before = Coins;
                TestStoreUse.Start(other.Host, serviceUrl: services.Url);
                Assert.True(TestStoreUse.StepUntil(other.Host, () => TestStore.Unfinished.Count == 0), "the copied purchase was not finished");
                other.Host.Step(10);
                Assert.Equal(before, Coins);
                Assert.Empty(GrantedPurchases.Ins!.transactionIds);
                Assert.DoesNotContain(listener.Heard, h => h.StartsWith("completed", StringComparison.Ordinal));
                Assert.Equal(round == 1, services.Server.Purchases.All().Single().Granted);
                if (round == 1) break;

                using var paid = new PlayerDataGame(owner);
                TestStoreUse.Start(paid.Host, serviceUrl: services.Url);
                Assert.True(TestStoreUse.StepUntil(paid.Host, () => TestStore.Unfinished.Count == 0 && services.Server.Purchases.All().Single().Delivered));
                Assert.Equal(start + 200, Coins);
                paid.Restart();
                owner = Path.Combine(Path.GetTempPath(), "quillo-owner-" + Guid.NewGuid().ToString("N"));
                paid.Host.Dispose();
                CopyFolder(paid.Folder, owner);
            }
        }
        finally
        {
            try { Directory.Delete(owner, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
        Assert.Single(services.Server.Purchases.All());
    }

    [Fact]
    public void A_once_only_product_left_pending_cannot_be_bought_again_and_is_granted_once()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var pending = LeavePending(game, services, Vip);
        var client = IAPManager.Ins!;
        var listener = new StoreClientTests.Listener();
        client.AddListener(listener);
        Assert.True(client.IsPending(Vip));
        client.DoPurchase(StoreClientTests.Package(Vip));
        Assert.True(TestStoreUse.StepUntil(game.Host, () => listener.Heard.Count == 2));
        Assert.Equal(new[] { "begin", "failed " + Vip + " ExistingPurchasePending" }, listener.Heard);
        Assert.Null(TestStorePanel.Open);
        Assert.Equal(new[] { pending.transactionId }, services.Server.Purchases.All().Select(p => p.TransactionId));

        game.Restart();
        using var log = new LogCapture();
        client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => UserProperty.Vip.AsInt() == 1 && TestStore.Unfinished.Count == 0), string.Join(" | ", log.Messages(LogLevel.Info)));
        Assert.False(client.IsPending(Vip));
        // owned now: the service refuses a second purchase before the player pays
        listener = new StoreClientTests.Listener();
        client.AddListener(listener);
        client.DoPurchase(StoreClientTests.Package(Vip));
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => listener.Heard.Count == 2));
        Assert.Equal("failed " + Vip + " DuplicateTransaction", listener.Heard[1]);
        Assert.Equal(1, UserProperty.Vip.AsInt());
        var kept = Assert.Single(services.Server.Purchases.All());
        Assert.True(kept.Granted);
        Assert.Empty(TestStore.Unfinished);
    }

    public enum Window
    {
        // killed while the service signed: it recorded the purchase, the store kept only its mark
        SignedNotKept,
        // killed after the service granted it, before the grant was saved
        GrantedNotSaved,
        // killed after the grant was saved, before the store finished it and the service heard
        SavedNotFinished,
    }

    [Theory]
    [InlineData(Window.SignedNotKept)]
    [InlineData(Window.GrantedNotSaved)]
    [InlineData(Window.SavedNotFinished)]
    public void A_purchase_stopped_at_any_step_is_delivered_once_by_the_next_start(Window window)
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        var service = TestStoreSetup.PurchaseService;
        StoreClientTests.Package(CreatureUnlock);
        double start = Coins;
        LocalData.Ins!.SaveAll(true);
        var signed = TestStoreUse.Result(game.Host, service.CreateAsync(CreatureUnlock))!;
        var receipt = new StoreReceipt(TestStore.StoreName, signed.transactionId, signed.payload).ToJson();
        if (window == Window.SignedNotKept)
            File.WriteAllText(TestStore.UnfinishedPath, "[{\"productId\":\"" + CreatureUnlock + "\",\"transactionId\":\"asked-1\",\"receipt\":\"\"}]");
        else
            File.WriteAllText(TestStore.UnfinishedPath, System.Text.Json.JsonSerializer.Serialize(new[] { new UnfinishedPurchase(CreatureUnlock, signed.transactionId, receipt) }));
        if (window == Window.GrantedNotSaved) Assert.Equal(ReceiptStatus.Granted, TestStoreUse.Result(game.Host, service.ConsumeAsync(receipt, CreatureUnlock)).status);
        if (window == Window.SavedNotFinished)
        {
            Assert.Equal(ReceiptStatus.Granted, TestStoreUse.Result(game.Host, service.ConsumeAsync(receipt, CreatureUnlock)).status);
            Assert.True(LocalData.SaveTogether(() =>
            {
                UserCurrency.Get(Coin)!.AddValue(200, true, UnitApplyType.Bundle);
                GrantedPurchases.Ins!.Add(signed.transactionId);
            }));
        }
        LocalData.s_allowSave = false;
        game.Restart();

        for (int run = 0; run < 2; run++)
        {
            TestStoreUse.Start(game.Host, serviceUrl: services.Url);
            Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 0 && services.Server.Purchases.All().All(p => p.Delivered)),
                window + ": the purchase was not delivered");
            Assert.Equal(start + 200, Coins);
            Assert.Equal(new[] { signed.transactionId }, GrantedPurchases.Ins!.transactionIds);
            Assert.Empty(File.ReadAllText(TestStore.UnfinishedPath).Trim('[', ']'));
            game.Restart();
        }
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("random")]
    [InlineData("folder")]
    public void A_damaged_unfinished_file_is_kept_aside_and_its_purchase_comes_back_from_the_service(string damage)
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        double start = Coins;
        LeavePending(game, services);
        game.Restart();
        var path = UnfinishedIn(game.Folder);
        var text = File.ReadAllText(path);
        switch (damage)
        {
            case "truncated": File.WriteAllText(path, text[..(text.Length / 2)]); break;
            case "random": File.WriteAllBytes(path, new System.Random(7).GetItems<byte>(Enumerable.Range(0, 256).Select(i => (byte)i).ToArray(), 300)); break;
            default:
                File.Delete(path);
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
        }
        File.WriteAllText(path + "." + Guid.NewGuid().ToString("N") + ".tmp", "left by a kill");
        using var log = new LogCapture();
        TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => Coins == start + 200 && services.Server.Purchases.All().All(p => p.Delivered)),
            damage + ": " + string.Join(" | ", log.Messages(LogLevel.Info)));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Test store: the unfinished purchases cannot be read: ", StringComparison.Ordinal) && m.Contains("(kept as unfinished.json.unreadable-", StringComparison.Ordinal));
        var folder = Path.GetDirectoryName(path)!;
        Assert.Single(Directory.GetFileSystemEntries(folder, TestStore.UnfinishedFile + ".unreadable-*"));
        Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
        Assert.Empty(TestStore.Unfinished);

        // the next purchase writes a new file beside the one kept aside
        game.Restart();
        TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        Assert.Equal(start + 200, Coins);
        Assert.Single(Directory.GetFileSystemEntries(folder, TestStore.UnfinishedFile + ".unreadable-*"));
    }

    [Fact]
    public void A_grant_that_cannot_be_saved_stays_unfinished_until_a_pass_writes_it()
    {
        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        var package = StoreClientTests.Package(CreatureUnlock);
        double start = Coins;
        LocalData.Ins!.SaveAll(true);
        // a folder in the place of the currencies' file: no pass can write them
        var currencies = game.PathOf(LocalData.EncodeString(nameof(UserCurrency)));
        File.Delete(currencies);
        Directory.CreateDirectory(currencies);
        game.Host.ExpectErrors("LocalData failed to save");
        game.Host.ExpectErrors("is not saved yet");
        client.DoPurchase(package);
        TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => Coins == start + 200));
        game.Host.Step(120);
        Assert.Single(TestStore.Unfinished);
        Assert.False(services.Server.Purchases.All().Single().Delivered);
        Directory.Delete(currencies, recursive: true);
        Assert.True(TestStoreUse.StepUntil(game.Host, () => TestStore.Unfinished.Count == 0 && services.Server.Purchases.All().Single().Delivered));
        LocalData.s_allowSave = false;
        game.Restart();
        TestStoreUse.Start(game.Host, serviceUrl: services.Url);
        game.Host.Step(10);
        Assert.Equal(start + 200, Coins);
        Assert.Equal(1, UserStore.Ins!.Find(package.detailId)!.purchaseCount);
    }

    [Fact]
    public void The_shipped_catalogue_sells_every_paid_package_and_the_Backend_grants_each_once()
    {
        // the shipped files as they are, not a catalogue made here
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        using var settings = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "settings.json")));
        var shippedText = settings.RootElement.GetProperty(TestStoreSetup.CatalogueSetting).GetRawText();
        var shipped = TestStoreCatalogue.Parse(shippedText);
        using var packages = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "GameAssets", "IAPPackageAsset.json")));
        var paid = new List<string>();
        foreach (var p in packages.RootElement.GetProperty("datas").EnumerateArray())
        {
            if (p.TryGetProperty("free", out var free) && free.ValueKind == System.Text.Json.JsonValueKind.True) continue;
            foreach (var key in new[] { "productId", "promotionProductId" })
                if (p.TryGetProperty(key, out var id) && id.GetString() is { Length: > 0 } text) paid.Add(text);
        }
        Assert.Contains("com.quillo.cash.crate", paid);
        Assert.DoesNotContain(paid, id => shipped.Find(id) is not { price: > 0 });

        using var services = LocalServices.Start();
        using var game = new PlayerDataGame();
        var client = TestStoreUse.Start(game.Host, serviceUrl: services.Url, catalogue: DeploymentSettings.Get(TestStoreSetup.CatalogueSetting));
        foreach (var id in paid.Where(id => IAPPackageAsset.Ins!.Find(id) is { type: not ProductType.NonConsumable } d && d.productId == id).Distinct())
        {
            Assert.True(client.GetProduct(id) is { availableToPurchase: true }, id);
            // the daily deals are rolled at the login, which this game has not run
            UserStore.Ins!.GetOrCreateGroup(IAPPackageAsset.Ins!.FindGroup(IAPPackageAsset.Ins.Find(id)!.groupId)!);
            var package = StoreClientTests.Package(id);
            int before = package.purchaseCount;
            var sold = package.AvailableProductId;
            client.DoPurchase(package);
            TestStoreUse.Answer(game.Host, PurchaseConfirmAnswer.Buy);
            Assert.True(TestStoreUse.StepUntil(game.Host, () => package.purchaseCount == before + 1 && !client.PurchaseInProgress), id);
            var record = services.Server.Purchases.All().Last();
            Assert.Equal((sold, shipped.Find(sold)!.price.ToString(System.Globalization.CultureInfo.InvariantCulture)), (record.ProductId, record.Price));
        }
        Assert.True(TestStoreUse.StepUntil(game.Host, () => services.Server.Purchases.All().All(p => p.Delivered)));
    }
}
