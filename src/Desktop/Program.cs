using Quillo.Engine.Raylib;

namespace Quillo.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions options;
        try { options = DesktopOptions.Parse(args); }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage);
            return 2;
        }
        BootScene.Register();
        MainScene.Register();
        var backend = InProcessBackend.StartIfWanted();
        try { return Run(options with { Scene = BootScene.Name }, backend); }
        finally { backend?.Stop(); }
    }

    private static int Run(DesktopOptions options, InProcessBackend? backend)
    {
        try
        {
            using var host = new DesktopHost(options);
            backend?.PointAddresses();
            host.Run();
            if (host.PlayFailure is not { } failure) return 0;
            Console.Error.WriteLine(failure);
            return 4;
        }
        catch (DisplayUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine("Quillo stopped: " + e);
            return 1;
        }
    }
}
