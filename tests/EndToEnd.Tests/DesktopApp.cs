using System.Diagnostics;

namespace Quillo.EndToEnd.Tests;

/// <summary>Runs the built desktop app as its own process.</summary>
internal static class DesktopApp
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The app as built beside this test assembly's configuration (Debug or Release).</summary>
    public static string DllPath
    {
        get
        {
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            string framework = here.Name, configuration = here.Parent!.Name;
            var root = here;
            while (root is not null && !File.Exists(Path.Combine(root.FullName, "Quillo.slnx"))) root = root.Parent;
            Assert.True(root is not null, "The repository root (Quillo.slnx) was not found above " + here.FullName);
            var dll = Path.Combine(root!.FullName, "src", "Desktop", "bin", configuration, framework, "Quillo.Desktop.dll");
            Assert.True(File.Exists(dll), "The desktop app is not built: " + dll);
            return dll;
        }
    }

    public static async Task<Result> RunAsync(string dataPath, Action<ProcessStartInfo>? adjust, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(DllPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["QUILLO_DATA_PATH"] = dataPath;
        adjust?.Invoke(psi);
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        using var cts = new CancellationTokenSource(Limit);
        try { await p.WaitForExitAsync(cts.Token); }
        catch (OperationCanceledException)
        {
            p.Kill(true);
            Assert.Fail($"The desktop app did not exit within {Limit.TotalSeconds} s");
        }
        return new Result(p.ExitCode, await output, await errors);
    }
}
