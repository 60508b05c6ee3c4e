using korvo;
using Quillo.Engine;
using Quillo.Platform.Purchasing;

namespace Quillo.SaveCrash;

/// <summary>
/// A game that buys the creature unlock through the test store and the Backend at SERVICE_URL, round after round,
/// until it is killed: the test kills it at random moments and checks that each payment is granted once. "vip"
/// buys the once-only VIP instead, tap after tap: once it is owned every later tap must be refused. It first
/// delivers what the last run left ("ready" once that is through); "recover" delivers it and quits.
/// </summary>
public static class PurchaseCrash
{
    public const string Mode = "purchase", VipMode = "vip", RecoverMode = "recover";
    public const string Product = "com.quillo.creature.unlock", VipProduct = "com.quillo.vip";
    public const int Coin = 102, Gain = 200, Cash = 101, VipGain = 50;

    /// <summary>args: mode, DATA_FOLDER, ASSETS_FOLDER, SERVICE_URL.</summary>
    public static int Run(string[] args, DateTime deadline)
    {
        if (args.Length != 4)
        {
            Console.Error.WriteLine("usage: Quillo.SaveCrash purchase|vip|recover DATA_FOLDER ASSETS_FOLDER SERVICE_URL");
            return 2;
        }
        using var host = new HeadlessHost(new HostOptions { DataPath = args[1], AssetsPath = args[2] });
        // standard output carries only the lines the test reads; the game's own lines are kept for a failure
        var recent = new RecentLines();
        Debug.SetSinks(recent, new ConsoleLogSink(LogLevel.Warning));
        Debug.logEnabled = true;
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        var catalogue = "{\"" + Product + "\":{\"price\":\"1.99\",\"currency\":\"USD\",\"title\":\"Creature Unlock\"},"
            + "\"" + VipProduct + "\":{\"price\":\"4.99\",\"currency\":\"USD\",\"title\":\"Vip\"}}";
        TestStoreSetup.Configure(key => key switch
        {
            TestStoreSetup.CatalogueSetting => catalogue,
            TestStoreSetup.ServiceUrlSetting => args[3],
            _ => DeploymentSettings.Get(key),
        });
        TestStoreSetup.Confirm = new AlwaysBuy();
        var client = IAPManager.Ins!;
        client.Init();
        var package = Package(args[0] == VipMode ? VipProduct : Product);
        // what the last run left: delivered, granted and finished before anything new is bought
        if (!StepUntil(host, () => client.InitializationComplete && TestStoreSetup.LeftDelivered.IsCompleted && TestStore.Unfinished.Count == 0 && !client.PurchaseInProgress, deadline))
        {
            Console.Error.WriteLine($"what the last run left was not delivered: initialised {client.InitializationComplete}, left delivered {TestStoreSetup.LeftDelivered.Status}, "
                + $"unfinished {TestStore.Unfinished.Count}, purchase in progress {client.PurchaseInProgress}; "
                + string.Join(", ", TestStore.Unfinished.Select(u => u.transactionId + (GrantedPurchases.Ins!.Contains(u.transactionId) ? " (granted)" : " (not granted)")))
                + "\nthe game's last lines:\n" + recent);
            return 5;
        }
        if (args[0] == RecoverMode)
        {
            // and the service heard of every delivery, which the game tells it without waiting
            IReadOnlyList<UnfinishedPurchase>? left = null;
            while (left is not { Count: 0 })
            {
                var asked = TestStoreSetup.PurchaseService.UndeliveredAsync();
                if (!StepUntil(host, () => asked.IsCompleted, deadline)) return 5;
                left = asked.Result;
                if (left is not { Count: 0 }) StepFor(host, 0.1);
            }
            Console.WriteLine("recovered " + GrantedPurchases.Ins!.transactionIds.Count);
            return 0;
        }
        Console.WriteLine("ready " + GrantedPurchases.Ins!.transactionIds.Count);
        Console.Out.Flush();
        while (DateTime.UtcNow < deadline)
        {
            // two taps at once: the second is refused while the first runs
            client.DoPurchase(package);
            client.DoPurchase(package);
            StepUntil(host, () => !client.PurchaseInProgress, deadline);
        }
        return 4;
    }

    private static InStorePackage Package(string product)
    {
        var definition = IAPPackageAsset.Ins!.Find(product)!;
        var store = UserStore.Ins!;
        if (store.Find(definition.id) is { } held) return held;
        var package = store.CreateNew(definition);
        store.Add(package);
        return package;
    }

    // the service answers on pool threads: frames go on in real time until the condition holds
    private static bool StepUntil(HeadlessHost host, Func<bool> condition, DateTime deadline)
    {
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(1);
            host.Step();
        }
        return true;
    }

    private static void StepFor(HeadlessHost host, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(1);
            host.Step();
        }
    }

    private sealed class RecentLines : ILogSink
    {
        private readonly Queue<string> lines = new();

        public void Write(in LogEntry entry)
        {
            lock (lines)
            {
                lines.Enqueue(ConsoleLogSinkFormat(entry));
                if (lines.Count > 200) lines.Dequeue();
            }
        }

        private static string ConsoleLogSinkFormat(in LogEntry e) => $"{e.Utc:HH:mm:ss.fff} [{e.Level}] frame {e.Frame}: {e.Message}";

        public override string ToString()
        {
            lock (lines) return string.Join('\n', lines);
        }
    }

    private sealed class AlwaysBuy : IPurchaseConfirm
    {
        public void Confirm(PurchaseConfirmRequest request, Action<PurchaseConfirmAnswer> answer) => answer(PurchaseConfirmAnswer.Buy);
    }
}
