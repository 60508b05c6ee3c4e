using System.Diagnostics;
using korvo;
using Quillo.Engine;
using Quillo.SaveCrash;
using Quillo.Tests.Support;
using Xunit.Abstractions;

namespace Quillo.Tests.Data.Persistence;

/// <summary>
/// A real game process buys through the test store and the real Backend until it is killed (kill -KILL) at a random
/// moment within a second; after every kill its files must show each grant with its record, and once the next
/// start delivered what was left, every payment the Backend took is granted exactly once.
/// </summary>
public sealed class PurchaseKillTests(ITestOutputHelper output)
{
    // four games at once, each killed this many times: more than a hundred kills in all
    private const int Chains = 4, KillsPerChain = 28;

    [Fact]
    public async Task Every_payment_is_granted_once_whatever_moment_the_game_is_killed_at()
    {
        using var services = LocalServices.Start();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var results = Enumerable.Range(0, Chains)
            .Select(chain => Task.Factory.StartNew(() => Chain(chain, services, assets), TaskCreationOptions.LongRunning))
            .ToArray();
        var summary = await Task.WhenAll(results);
        var all = services.Server.Purchases.All();
        Assert.Equal(Chains * KillsPerChain, summary.Sum(s => s.Kills));
        // paid: every transaction the Backend recorded; each one granted on its device exactly once, none left
        Assert.Equal(all.Count, summary.Sum(s => s.Granted));
        Assert.All(all, p => Assert.True(p.Delivered, p.TransactionId + " was paid and never delivered"));
        Assert.True(all.Count > Chains * KillsPerChain / 2, "too few purchases were made: " + all.Count);
        output.WriteLine($"{summary.Sum(s => s.Kills)} kills, {all.Count} payments, {summary.Sum(s => s.Granted)} granted once, "
            + $"{summary.Sum(s => s.Interrupted)} kills left a payment undelivered for the next start");
    }

    // the once-only VIP, tapped twice at every round and killed early and late: paid once, granted once
    private const int VipChains = 6, VipKillsPerChain = 4;

    [Fact]
    public async Task The_once_only_VIP_is_paid_and_granted_once_whatever_moment_the_game_is_killed_at()
    {
        using var services = LocalServices.Start();
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var results = Enumerable.Range(0, VipChains)
            .Select(chain => Task.Factory.StartNew(() => VipChain(chain, services, assets), TaskCreationOptions.LongRunning))
            .ToArray();
        var interrupted = await Task.WhenAll(results);
        var all = services.Server.Purchases.All();
        Assert.Equal(VipChains, all.Count);
        Assert.All(all, p => Assert.True(p.Delivered, p.TransactionId + " was paid and never delivered"));
        output.WriteLine($"{VipChains * VipKillsPerChain} kills, {all.Count} payments, {interrupted.Sum()} kills left the payment undelivered for the next start");
    }

    private static int VipChain(int chain, LocalServices services, string assets)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-vip-kill-" + Guid.NewGuid().ToString("N"));
        var random = new System.Random(20261231 + chain);
        int start = -1, interrupted = 0;
        try
        {
            for (int kill = 0; kill < VipKillsPerChain; kill++)
            {
                // early kills land inside the purchase, later ones among the refused taps after it
                RunAndKill(folder, assets, services.Url, random.Next(0, 150 + 250 * kill), PurchaseCrash.VipMode);
                var device = DeviceOf(folder);
                var paid = services.Server.Purchases.All().Where(p => p.DeviceId == device).ToList();
                Assert.True(paid.Count <= 1, $"chain {chain} kill {kill}: the VIP was paid {paid.Count} times");
                if (paid.Any(p => !p.Delivered)) interrupted++;
                var held = VipFiles(folder, assets);
                if (start < 0) start = (int)held.Cash - PurchaseCrash.VipGain * held.Granted.Count;
                CheckVip(chain, kill, start, held);
            }
            Assert.Equal(0, Run(folder, assets, services.Url, PurchaseCrash.RecoverMode));
            var final = VipFiles(folder, assets);
            CheckVip(chain, VipKillsPerChain, start, final);
            var transactions = services.Server.Purchases.All().Where(p => p.DeviceId == DeviceOf(folder)).Select(p => p.TransactionId).ToList();
            Assert.Single(transactions);
            Assert.Equal(transactions, final.Granted);
            return interrupted;
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    // at most one grant, and the cash, the VIP stat and the purchase count agree with it
    private static void CheckVip(int chain, int kill, int start, (double Cash, int Vip, List<string> Granted, int Bought) held)
    {
        Assert.True(held.Granted.Count <= 1, $"chain {chain} kill {kill}: the VIP was granted {held.Granted.Count} times");
        Assert.True(start + PurchaseCrash.VipGain * held.Granted.Count == held.Cash, $"chain {chain} kill {kill}: {held.Cash} cash for {held.Granted.Count} grants from {start}");
        Assert.True(held.Vip == held.Granted.Count, $"chain {chain} kill {kill}: VIP stat {held.Vip} for {held.Granted.Count} grants");
        Assert.True(held.Bought == held.Granted.Count, $"chain {chain} kill {kill}: {held.Bought} purchases counted for {held.Granted.Count} grants");
    }

    private static (double Cash, int Vip, List<string> Granted, int Bought) VipFiles(string folder, string assets)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = folder, AssetsPath = assets });
        LocalData.s_allowSave = false;
        var definition = IAPPackageAsset.Ins!.Find(PurchaseCrash.VipProduct)!;
        return (korvo.UserCurrency.Get(PurchaseCrash.Cash)!.Value, VipStatus.Value, GrantedPurchases.Ins!.transactionIds.ToList(), UserStore.Ins!.Find(definition.id)?.purchaseCount ?? 0);
    }

    private sealed record ChainResult(int Kills, int Granted, int Interrupted);

    private static ChainResult Chain(int chain, LocalServices services, string assets)
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-purchase-kill-" + Guid.NewGuid().ToString("N"));
        var random = new System.Random(20261230 + chain);
        int start = -1, lastGranted = 0, interrupted = 0;
        try
        {
            for (int kill = 0; kill < KillsPerChain; kill++)
            {
                int ready = RunAndKill(folder, assets, services.Url, random.Next(0, 1000));
                // the start delivered everything the earlier kills left
                Assert.True(ready >= lastGranted, $"chain {chain} kill {kill}: {ready} granted after {lastGranted}");
                var (coins, granted, bought) = Files(folder, assets);
                var device = DeviceOf(folder);
                if (services.Server.Purchases.All().Any(p => p.DeviceId == device && !p.Delivered)) interrupted++;
                if (start < 0) start = (int)coins - PurchaseCrash.Gain * granted.Count;
                Check(chain, kill, start, coins, granted, bought);
                lastGranted = granted.Count;
            }
            // the last kill's leftovers too
            Assert.Equal(0, Run(folder, assets, services.Url, PurchaseCrash.RecoverMode));
            var (finalCoins, finalGranted, finalBought) = Files(folder, assets);
            Check(chain, KillsPerChain, start, finalCoins, finalGranted, finalBought);
            var paid = services.Server.Purchases.All().Where(p => p.DeviceId == DeviceOf(folder)).Select(p => p.TransactionId).Order(StringComparer.Ordinal);
            Assert.Equal(paid, finalGranted.Order(StringComparer.Ordinal));
            return new ChainResult(KillsPerChain, finalGranted.Count, interrupted);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    // a grant is on disk with its record or not at all: the coins, the purchase count and the granted list agree
    private static void Check(int chain, int kill, int start, double coins, List<string> granted, int bought)
    {
        Assert.Equal(granted.Count, granted.Distinct().Count());
        Assert.True(start + PurchaseCrash.Gain * granted.Count == coins, $"chain {chain} kill {kill}: {coins} coins for {granted.Count} grants from {start}");
        Assert.True(granted.Count == bought, $"chain {chain} kill {kill}: {bought} purchases counted for {granted.Count} grants");
    }

    private static (double Coins, List<string> Granted, int Bought) Files(string folder, string assets)
    {
        using var host = new HeadlessHost(new HostOptions { DataPath = folder, AssetsPath = assets });
        LocalData.s_allowSave = false;
        var definition = IAPPackageAsset.Ins!.Find(PurchaseCrash.Product)!;
        return (korvo.UserCurrency.Get(PurchaseCrash.Coin)!.Value, GrantedPurchases.Ins!.transactionIds.ToList(), UserStore.Ins!.Find(definition.id)?.purchaseCount ?? 0);
    }

    private static string DeviceOf(string folder)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "store", "device.json")));
        return doc.RootElement.GetProperty("deviceId").GetString()!;
    }

    private static ProcessStartInfo Start(string folder, string assets, string url, string mode)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            // the child ends when this input closes, so a test process that dies takes it along
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillo.SaveCrash.dll"));
        foreach (var a in new[] { mode, folder, assets, url }) start.ArgumentList.Add(a);
        return start;
    }

    // the number of grants the child found at its start, once it delivered what was left
    private static int RunAndKill(string folder, string assets, string url, int delayMs, string mode = PurchaseCrash.Mode)
    {
        using var child = new Process { StartInfo = Start(folder, assets, url, mode) };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.Start();
        child.BeginErrorReadLine();
        try
        {
            var ready = child.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(60)) || ready.Result is not { } line || !line.StartsWith("ready ", StringComparison.Ordinal))
            {
                bool ended = child.WaitForExit(2000);
                var said = ended ? child.StandardOutput.ReadToEnd() : "";
                throw new Xunit.Sdk.XunitException("the buying child did not start (" + (ended ? "exit " + child.ExitCode : "still running") + "): " + Text(errors) + "\nits log:\n" + said);
            }
            Thread.Sleep(delayMs);
            if (child.HasExited) throw new Xunit.Sdk.XunitException("the buying child stopped by itself: " + Text(errors));
            return int.Parse(line["ready ".Length..], System.Globalization.CultureInfo.InvariantCulture);
        }
        finally
        {
            // SIGKILL: nothing of the child runs after it
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    private static int Run(string folder, string assets, string url, string mode)
    {
        using var child = new Process { StartInfo = Start(folder, assets, url, mode) };
        child.Start();
        var output = child.StandardOutput.ReadToEndAsync();
        var errors = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(TimeSpan.FromSeconds(90))) child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(child.ExitCode == 0, output.Result + errors.Result);
        return child.ExitCode;
    }

    private static string Text(System.Text.StringBuilder sb)
    {
        lock (sb) return sb.ToString();
    }
}
