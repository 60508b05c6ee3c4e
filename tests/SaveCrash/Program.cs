using korvo;
using Quillo.Engine;
using Quillo.SaveCrash;

// Saves a purchase that spans two groups, round after round, until it is killed: the test kills it at random
// moments and checks that the two files always agree.
bool buying = args is [PurchaseCrash.Mode or PurchaseCrash.VipMode or PurchaseCrash.RecoverMode, ..];
if (!buying && args.Length is not (2 or 3))
{
    Console.Error.WriteLine("usage: Quillo.SaveCrash DATA_FOLDER ASSETS_FOLDER [CLAIM_PATH]");
    return 2;
}

// never outlive the test: its end closes our input, and a run has a minute at most. The raw stream, not
// Console.In, so that no terminal is touched from a process the test may have left behind.
var deadline = DateTime.UtcNow.AddMinutes(1);
var watch = new Thread(() =>
{
    try
    {
        using var input = Console.OpenStandardInput();
        var buffer = new byte[64];
        while (input.Read(buffer, 0, buffer.Length) > 0) { }
    }
    catch (IOException) { }
    Environment.Exit(3);
}) { IsBackground = true };
watch.Start();
var limit = new Timer(_ => Environment.Exit(4), null, TimeSpan.FromMinutes(1), Timeout.InfiniteTimeSpan);
if (buying) return PurchaseCrash.Run(args, deadline);
if (args.Length == 3) return ClaimCrash.Run(args[0], args[1], args[2]);

using var host = new HeadlessHost(new HostOptions { DataPath = args[0], AssetsPath = args[1] });
var paid = LocalData.Get<CrashPaid>()!;
var granted = LocalData.Get<CrashGranted>()!;
// one whole round is saved before the test is told, so every run moves the files on
Round();
Console.WriteLine("ready " + paid.round);
Console.Out.Flush();
while (DateTime.UtcNow < deadline) Round();
GC.KeepAlive(limit);
return 4;

void Round()
{
    int next = paid.round + 1;
    paid.round = next;
    paid.balance -= 7;
    paid.receipts.Add(next);
    paid.dirty = true;
    granted.round = next;
    granted.items.Add(next);
    granted.dirty = true;
    LocalData.Ins!.SaveAll(false);
}
