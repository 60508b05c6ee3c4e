using korvo;
using Quillo.Engine;
using Quillo.SaveCrash;

// Saves a purchase that spans two groups, round after round, until it is killed: the test kills it at random
// moments and checks that the two files always agree.
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Quillo.SaveCrash DATA_FOLDER ASSETS_FOLDER");
    return 2;
}

// never outlive the test: its end closes our input, and a run has a minute at most
var watch = new Thread(() =>
{
    try { while (Console.In.Read() >= 0) { } }
    catch (IOException) { }
    Environment.Exit(3);
}) { IsBackground = true };
watch.Start();
var deadline = DateTime.UtcNow.AddMinutes(1);

using var host = new HeadlessHost(new HostOptions { DataPath = args[0], AssetsPath = args[1] });
var paid = LocalData.Get<CrashPaid>()!;
var granted = LocalData.Get<CrashGranted>()!;
// one whole round is saved before the test is told, so every run moves the files on
Round();
Console.WriteLine("ready " + paid.round);
Console.Out.Flush();
while (DateTime.UtcNow < deadline) Round();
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
