using korvo;
using Quillo.Engine;

namespace Quillo.SaveCrash;

/// <summary>
/// The claim side of the crash program: a game over the data folder arms one claim of a path (saved in its own
/// pass), says "ready", claims as the player would, says "claimed" with the path's note, and plays on in real
/// time until it is killed.
/// </summary>
public static class ClaimCrash
{
    /// <summary>Every run starts at the same moment, so daily and rotating things stay where the first run put them.</summary>
    public static readonly DateTime StartUtc = new(2026, 12, 28, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>A game over the folder as the claims run it: the shipped assets, nothing kept in the cloud.</summary>
    public static HeadlessHost Start(string data, string assets)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = data, AssetsPath = assets, VirtualNowUtc = StartUtc });
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { storeRemoteData = false, authenticateUser = false, syncDate = false };
        return host;
    }

    /// <summary>Begins the player or arms the next claim, in one pass with the ledger; the claim is made after.</summary>
    public static void Arm(ClaimPath path)
    {
        var ledger = LocalData.Get<ClaimLedger>()!;
        if (!ledger.begun)
        {
            ledger.arms += path.Begin();
            ledger.begun = true;
        }
        else if (!path.Claimable) ledger.arms += path.Arm();
        ledger.dirty = true;
        // the run is only told to claim once this is on file
        LocalData.Ins!.SaveAll(false);
    }

    public static int Run(string data, string assets, string mode)
    {
        var path = ClaimPath.Of(mode);
        using var host = Start(data, assets);
        path.Setup();
        Arm(path);
        path.Prepare(host);
        Console.WriteLine("ready");
        Console.Out.Flush();
        var note = path.Claim(host);
        Console.WriteLine("claimed " + note);
        Console.Out.Flush();
        // the game plays on, a frame at a time as a window would, until the kill
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline)
        {
            host.Step(1);
            Thread.Sleep(16);
        }
        return 4;
    }
}
