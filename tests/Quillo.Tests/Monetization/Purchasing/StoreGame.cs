using Quillo.Engine;
using Quillo.Platform.Purchasing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Monetization.Purchasing;

/// <summary>
/// One run of a game with the purchasing library over the test store, its receipts signed by a real loopback
/// Backend; <see cref="Restart"/> ends the run and starts the next on the same data folder.
/// </summary>
internal sealed class StoreGame : IDisposable
{
    public const string Vip = "com.quillo.vip";
    public const string Coins = "com.quillo.coins.small";
    public const string Unsold = "com.quillo.unsold";

    public const string Catalogue = """
        { "com.quillo.vip": { "price": "4.99", "currency": "USD", "priceText": "$4.99", "title": "Vip", "description": "No ads" },
          "com.quillo.coins.small": { "price": 0.99, "currency": "usd", "title": "Coin Pack" },
          "com.quillo.broken": { "price": "cheap", "currency": "USD" } }
        """;

    private readonly string folder;
    private readonly string storeUrl;
    private MainThreadScope scope;

    public StoreGame(string storeUrl, string? folder = null)
    {
        this.storeUrl = storeUrl;
        this.folder = folder ?? Path.Combine(Path.GetTempPath(), "quillo-store-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(new HostOptions { DataPath = this.folder });
        scope = new MainThreadScope(Host);
        Setup();
    }

    public HeadlessHost Host { get; private set; }
    public RecordingStoreListener Listener { get; private set; } = new();
    public ScriptedConfirm Confirm { get; private set; } = new();
    public string CatalogueText { get; set; } = Catalogue;

    /// <summary>Starts the library with the products (the three above unless told) and steps until it answered.</summary>
    public void Start(params string[] products)
    {
        var builder = ConfigurationBuilder.Instance(StandardPurchasingModule.Instance());
        foreach (var id in products.Length > 0 ? products : new[] { Vip, Coins, Unsold })
            builder.AddProduct(id, id == Vip ? ProductType.NonConsumable : ProductType.Consumable);
        PurchasingLibrary.Initialize(Listener, builder);
        Host.Step();
        Assert.True(StepUntil(() => TestStoreSetup.LeftDelivered.IsCompleted), "the store did not deliver what was left");
    }

    public IStoreController Controller => Listener.Controller ?? throw new InvalidOperationException("the store did not start");

    /// <summary>Buys with the panel answering <paramref name="answer"/>; steps until the outcome arrived.</summary>
    public void Buy(string productId, PurchaseConfirmAnswer answer)
    {
        int before = Listener.Heard.Count;
        Confirm.Next = answer;
        Controller.InitiatePurchase(productId);
        Assert.True(StepUntil(() => Listener.Heard.Count > before), "the purchase of " + productId + " was not answered");
    }

    /// <summary>
    /// Steps frames until the condition holds, waiting in real time between them: the purchase service answers
    /// on a pool thread, and only a lost answer waits the whole minute.
    /// </summary>
    public bool StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(2);
            Host.Step();
        }
        return true;
    }

    /// <summary>The game's part once it saved a grant: the service grants it to this device and hears it is delivered.</summary>
    public void Delivered(Product product)
    {
        var service = TestStoreSetup.PurchaseService;
        Assert.Equal(ReceiptStatus.Granted, Result(service.ConsumeAsync(product.receipt!, product.definition.storeSpecificId)).status);
        Assert.Equal(ReceiptStatus.Delivered, Result(service.DeliveredAsync(product.receipt!, product.definition.storeSpecificId)).status);
    }

    /// <summary>Steps until the task has ended, then gives its result.</summary>
    public T Result<T>(Task<T> task)
    {
        Assert.True(StepUntil(() => task.IsCompleted), "the task did not end");
        return task.GetAwaiter().GetResult();
    }

    public void Restart()
    {
        scope.Dispose();
        Host.Dispose();
        Host = new HeadlessHost(new HostOptions { DataPath = folder });
        scope = new MainThreadScope(Host);
        Listener = new RecordingStoreListener();
        Confirm = new ScriptedConfirm();
        Setup();
    }

    private void Setup()
    {
        TestStoreSetup.Configure(key => key switch
        {
            TestStoreSetup.ServiceUrlSetting => storeUrl,
            TestStoreSetup.CatalogueSetting => CatalogueText,
            _ => "",
        });
        TestStoreSetup.Confirm = Confirm;
    }

    public void Dispose()
    {
        scope.Dispose();
        Host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }
}
