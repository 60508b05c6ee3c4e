using System.Diagnostics;
using korvo;
using Quillo.Engine;
using Quillo.SaveCrash;
using Xunit.Abstractions;

namespace Quillo.Tests.Data.Persistence;

/// <summary>
/// Each claim, payment and grant path of the game, driven in a real game process that is killed at a random
/// moment within a second after the claim, then read back from its files: what was recorded and what was
/// granted always agree. The same path tapped twice in one frame, and across a quit, agrees too.
/// </summary>
public abstract class ClaimCrashTests
{
    private const int Kills = 20;

    private readonly ITestOutputHelper output;

    protected ClaimCrashTests(ITestOutputHelper output) => this.output = output;

    protected abstract string PathName { get; }

    /// <summary>The claims recorded after two taps in one frame.</summary>
    protected abstract long TwiceFast { get; }

    private static string Assets => Path.Combine(AppContext.BaseDirectory, "assets");

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "quillo-claim-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void KilledAtRandomWithinASecondAfterTheClaimWhatWasRecordedWasGrantedOnce()
    {
        var path = ClaimPath.Of(PathName);
        var random = new System.Random(PathName.GetHashCode(StringComparison.Ordinal) ^ 20261230);
        var folder = NewFolder();
        int claimsSeen = 0, kept = 0;
        long lastRecorded = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                // a third of the kills fall right on the claim's save, the rest anywhere in the second after it
                int delay = kill % 3 == 0 ? random.Next(0, 15) : random.Next(0, 1000);
                bool fresh = PathName == "shop-roll";
                if (fresh) folder = NewFolder();
                var note = RunAndKill(folder, PathName, delay);
                if (note is not null) claimsSeen++;

                using var host = ClaimCrash.Start(folder, Assets);
                using var log = new LogCapture();
                path.Setup();
                var ledger = LocalData.Get<ClaimLedger>()!;
                var tally = path.Tally(ledger.arms, note);
                var text = string.Join(", ", tally.Select(t => t.Side + " " + t.Count));
                Assert.True(tally.All(t => t.Count == tally[0].Count), $"kill {kill} after {delay} ms: {text}");
                Assert.Empty(log.Messages(LogLevel.Warning));
                if (tally[0].Count > (fresh ? 0 : lastRecorded)) kept++;
                if (!fresh) lastRecorded = tally[0].Count;
                output.WriteLine($"kill {kill} after {delay} ms: {text}");
            }
            output.WriteLine($"{PathName}: {Kills} kills, {claimsSeen} claims reported before the kill, {kept} restarts found a new claim kept");
            // a claim reported done was saved before it was reported
            Assert.True(kept >= claimsSeen, $"{kept} claims kept of {claimsSeen} reported");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    [Fact]
    public void TappedTwiceInOneFrameThenQuitTheClaimIsRecordedAndGrantedOnceAndStaysSo()
    {
        var path = ClaimPath.Of(PathName);
        var folder = NewFolder();
        try
        {
            IReadOnlyList<(string Side, long Count)> first;
            string note;
            using (var host = ClaimCrash.Start(folder, Assets))
            {
                path.Setup();
                ClaimCrash.Arm(path);
                path.Prepare(host);
                note = path.Claim(host);
                Assert.Equal(note, path.Claim(host));
                host.Step(1);
                first = path.Tally(LocalData.Get<ClaimLedger>()!.arms, note);
                Assert.True(first.All(t => t.Count == TwiceFast), Text(first));
                // a quit in the middle of what the claim shows
                host.Quit();
            }
            using (var host = ClaimCrash.Start(folder, Assets))
            {
                path.Setup();
                path.Prepare(host);
                host.Step(2);
                var again = path.Tally(LocalData.Get<ClaimLedger>()!.arms, note);
                Assert.Equal(first, again);
                if (UserGatcha.Ins!.Spin is { } spin) Assert.Empty(spin.drawn);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    private static string Text(IReadOnlyList<(string Side, long Count)> tally) => string.Join(", ", tally.Select(t => t.Side + " " + t.Count));

    // the note the game printed once its claim was saved, or none when the kill came first
    private static string? RunAndKill(string folder, string mode, int delayMs)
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
        start.ArgumentList.Add(folder);
        start.ArgumentList.Add(Assets);
        start.ArgumentList.Add(mode);
        using var child = new Process { StartInfo = start };
        var errors = new System.Text.StringBuilder();
        var lines = new List<string>();
        using var ready = new ManualResetEventSlim();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        child.Start();
        child.BeginErrorReadLine();
        child.BeginOutputReadLine();
        try
        {
            if (!ready.Wait(TimeSpan.FromSeconds(60))) Assert.Fail("the claiming game did not start: " + Text(errors));
            Thread.Sleep(delayMs);
            if (child.HasExited) Assert.Fail("the claiming game stopped by itself: " + Text(errors));
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        lock (lines)
        {
            var claimed = lines.FirstOrDefault(l => l.StartsWith("claimed", StringComparison.Ordinal));
            return claimed is null ? null : claimed.Length > 8 ? claimed[8..] : "";
        }
    }

    private static string Text(System.Text.StringBuilder sb)
    {
        lock (sb) return sb.ToString();
    }
}

public sealed class QuestPointCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "quest-points";
    protected override long TwiceFast => 1;
}

public sealed class ShopFreeCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "shop-free";
    protected override long TwiceFast => 1;
}

public sealed class ShopPaidCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "shop-paid";
    protected override long TwiceFast => 2;
}

public sealed class OnlineStepCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "online-step";
    protected override long TwiceFast => 1;
}

public sealed class FreeSpinCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "spin-free";
    protected override long TwiceFast => 1;
}

public sealed class PaidSpinCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "spin-paid";
    protected override long TwiceFast => 1;
}

public sealed class MultiSpinCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "spin-multi";
    protected override long TwiceFast => 5;
}

public sealed class SpinPointCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "spin-points";
    protected override long TwiceFast => 1;
}

public sealed class ShopRollCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "shop-roll";
    protected override long TwiceFast => 1;
}

public sealed class RewardCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "reward";
    protected override long TwiceFast => 2;
}

public sealed class BreedCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "breed-levelup";
    protected override long TwiceFast => 2;
}

public sealed class ProgressTrackCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "progress-track";
    protected override long TwiceFast => 1;
}

public sealed class SeasonPassCrashTests(ITestOutputHelper output) : ClaimCrashTests(output)
{
    protected override string PathName => "season-pass";
    protected override long TwiceFast => 1;
}
