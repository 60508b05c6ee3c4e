using System.Diagnostics;
using korvo;
using Quillo.Engine;
using Quillo.SaveCrash;

namespace Quillo.Tests.Data.Persistence;

public sealed class SaveCrashTests
{
    private const int Kills = 30;

    [Fact]
    public void TwoGroupsSavedTogetherAgreeAfterEveryKillAndNoTemporaryFileIsLeft()
    {
        var folder = Path.Combine(Path.GetTempPath(), "quillo-crash-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var random = new System.Random(20261229);
        int lastRound = 0;
        try
        {
            for (int kill = 0; kill < Kills; kill++)
            {
                RunAndKill(folder, assets, random.Next(0, 120));
                using var host = new HeadlessHost(new HostOptions { DataPath = folder, AssetsPath = assets });
                using var log = new LogCapture();
                var paid = LocalData.Get<CrashPaid>()!;
                var granted = LocalData.Get<CrashGranted>()!;

                Assert.Empty(log.Messages(LogLevel.Warning));
                Assert.Equal(paid.round, granted.round);
                Assert.Equal(CrashPaid.Start - 7 * paid.round, paid.balance);
                Assert.Equal(paid.receipts, granted.items);
                Assert.Equal(Enumerable.Range(1, paid.round), granted.items);
                // the child saved a round before it was killed, so each run moves the files on
                Assert.True(paid.round > lastRound, $"kill {kill}: round {paid.round} after {lastRound}");
                Assert.Equal(new[] { "Q3Jhc2hHcmFudGVk", "Q3Jhc2hQYWlk" },
                    Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
                lastRound = paid.round;
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (DirectoryNotFoundException) { }
        }
    }

    private static void RunAndKill(string folder, string assets, int delayMs)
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
        start.ArgumentList.Add(assets);
        using var child = new Process { StartInfo = start };
        var errors = new System.Text.StringBuilder();
        child.ErrorDataReceived += (_, e) => { lock (errors) errors.AppendLine(e.Data); };
        child.Start();
        child.BeginErrorReadLine();
        try
        {
            var ready = child.StandardOutput.ReadLineAsync();
            if (!ready.Wait(TimeSpan.FromSeconds(30)) || ready.Result?.StartsWith("ready", StringComparison.Ordinal) != true)
                Assert.Fail("the saving child did not start: " + Text(errors));
            Thread.Sleep(delayMs);
            if (child.HasExited) Assert.Fail("the saving child stopped by itself: " + Text(errors));
        }
        finally
        {
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
    }

    private static string Text(System.Text.StringBuilder sb)
    {
        lock (sb) return sb.ToString();
    }
}
