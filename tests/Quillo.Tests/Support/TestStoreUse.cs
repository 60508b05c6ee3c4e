using System.Globalization;
using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;

namespace Quillo.Tests.Support;

/// <summary>Starts the store client of the current game on the desktop's test store, selling every package's product.</summary>
public static class TestStoreUse
{
    /// <summary>The catalogue of every package definition, at its effective value in dollars.</summary>
    public static string Catalogue()
    {
        var entries = new List<string>();
        foreach (var p in IAPPackageAsset.Ins!.Packages)
            foreach (var id in new[] { p.productId, p.promotionProductId }.Where(i => i.Length > 0).Distinct())
            {
                var price = p.free ? 0m : Math.Round((decimal)p.effectiveValue, 2);
                entries.Add("\"" + id + "\":{\"price\":\"" + price.ToString(CultureInfo.InvariantCulture) + "\",\"currency\":\"USD\",\"priceText\":\"$"
                    + price.ToString("0.00", CultureInfo.InvariantCulture) + "\",\"title\":\"" + p.name + "\"}");
            }
        return "{" + string.Join(",", entries.Distinct()) + "}";
    }

    /// <summary>Points the test store at <paramref name="service"/> (or the address <paramref name="serviceUrl"/>) and starts the client.</summary>
    public static IAPManager Start(HeadlessHost host, IPurchaseService? service = null, string? serviceUrl = null, string? catalogue = null)
    {
        catalogue ??= Catalogue();
        TestStoreSetup.Configure(key => key switch
        {
            TestStoreSetup.CatalogueSetting => catalogue,
            TestStoreSetup.ServiceUrlSetting => serviceUrl ?? "",
            _ => DeploymentSettings.Get(key),
        });
        TestStoreSetup.Service = service;
        var client = IAPManager.Ins!;
        client.Init();
        Assert.True(host.RunUntil(() => client.InitializationComplete, 60), "the store did not become ready");
        Assert.True(StepUntil(host, () => TestStoreSetup.LeftDelivered.IsCompleted), "the store did not deliver what was left");
        return client;
    }

    /// <summary>Answers the confirm panel open now, as the player would with a tap.</summary>
    public static void Answer(HeadlessHost host, PurchaseConfirmAnswer answer)
    {
        Assert.True(host.RunUntil(() => TestStorePanel.Open is not null, 60), "no confirm panel opened");
        host.Step();
        host.Tap(TestStorePanel.Open!.ButtonOf(answer)!.gameObject);
        host.Step();
    }

    /// <summary>
    /// Steps frames until the condition holds, waiting in real time between them: the purchase service answers on
    /// a pool thread, and only a lost answer waits the whole minute.
    /// </summary>
    public static bool StepUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(2);
            host.Step();
        }
        return true;
    }

    /// <summary>Steps until the task has ended, then gives its result.</summary>
    public static T Result<T>(HeadlessHost host, Task<T> task)
    {
        Assert.True(StepUntil(host, () => task.IsCompleted), "the task did not end");
        return task.GetAwaiter().GetResult();
    }
}
