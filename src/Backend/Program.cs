using Quillo.Backend.Hosting;

namespace Quillo.Backend;

/// <summary>
/// Runs the local services alone: <c>dotnet run --project src/Backend [-- --port N --data DIR]</c>. The operator's
/// <c>verify EMAIL [--data DIR]</c> marks that e-mail account's address verified and exits.
/// </summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args.Length > 0 && args[0] is "verify" or "unverify") return Verify(args);
        BackendOptions options;
        try { options = BackendSettings.Load(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(BackendSettings.Usage);
            return 2;
        }
        await using var server = await BackendServer.StartAsync(options with { LogToConsole = true });
        Console.WriteLine("Quillo services on " + server.Url + ", data in " + options.DataPath);
        // the host takes SIGTERM and Ctrl+C only to mark itself stopping; the listener and the databases close
        // when the server is disposed, so a stop signal must end this wait
        var stop = new TaskCompletionSource();
        using var stopping = server.Stopping.Register(() => stop.TrySetResult());
        using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, e => { e.Cancel = true; stop.TrySetResult(); });
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, e => { e.Cancel = true; stop.TrySetResult(); });
        await stop.Task;
        Console.WriteLine("Quillo services stopping");
        return 0;
    }

    private static int Verify(string[] args)
    {
        if (args.Length < 2)
        {
            Console.Error.WriteLine("Usage: Quillo.Backend verify|unverify EMAIL [--data DIR] [--assets DIR]");
            return 2;
        }
        BackendOptions options;
        try { options = BackendSettings.Load(args[2..]); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (Accounts.AccountEndpoints.Normalise(args[1]) is not { } email)
        {
            Console.Error.WriteLine("Not an e-mail address: " + args[1]);
            return 2;
        }
        bool verified = args[0] == "verify";
        using var store = BackendServer.OpenAccounts(options);
        if (!store.SetVerified(email, verified))
        {
            Console.Error.WriteLine("No e-mail account for " + email);
            return 1;
        }
        Console.WriteLine((verified ? "Verified " : "Unverified ") + email);
        return 0;
    }
}
