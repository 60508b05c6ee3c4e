using Quillo.Backend.Hosting;

namespace Quillo.Backend;

/// <summary>Runs the local services alone: <c>dotnet run --project src/Backend [-- --port N --data DIR]</c>.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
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
        var stop = new TaskCompletionSource();
        Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
        AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
        await stop.Task;
        return 0;
    }
}
