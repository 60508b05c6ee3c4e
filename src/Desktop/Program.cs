using Quillo.Engine;
using Quillo.Engine.Raylib;
#if QUILLO_DEVELOPMENT
using Quillo.Development;
#endif

namespace Quillo.Desktop;

public static class Program
{
#if QUILLO_DEVELOPMENT
    private const string Usage = " [--profile NAME] [--scene live-ops|mockup|tools]";
#else
    private const string Usage = " [--profile NAME]";
#endif

    public static int Main(string[] args)
    {
        DesktopOptions options;
        string? profile;
        string? scene = null;
        try
        {
            var rest = args.ToList();
            profile = DesktopProfile.TakeArgument(rest);
#if QUILLO_DEVELOPMENT
            scene = LiveOpsShowcase.TakeArgument(rest);
#endif
            options = DesktopOptions.Parse(rest);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(DesktopOptions.Usage + Usage);
            return 2;
        }
        AssetWarmup.Start(Resources.Root);
#if QUILLO_DEVELOPMENT
        // a development run keeps its data apart from the player's before anything reads the data folder
        DevelopmentData.KeepApart(profile);
        GameScenes.Register(new DeveloperLayers());
#else
        GameScenes.Register();
#endif
        return Run(options with { Scene = BootScene.Name }, profile, scene);
    }

    private static int Run(DesktopOptions options, string? profile, string? scene)
    {
        InProcessBackend? backend = null;
        try
        {
            using var host = new DesktopHost(options);
            if (profile is not null) korvo.DeploymentSettings.Set(DesktopProfile.SettingKey, profile);
#if QUILLO_DEVELOPMENT
            // a developer layer opens over the main scene once the boot is through; the profile decides whether it may
            if (scene is not null) korvo.DeploymentSettings.Set(LiveOpsShowcase.SettingKey, scene);
#endif
            // the desktop shows its ads through the simulated networks unless the setting "simulatedAds" is off
            korvo.ads.SimulatedAdNetworks.UseOnDesktop();
            // the addresses are settings of this game, so they are set once its host exists; the server starts
            // after the first frame, which it must not hold back
            backend = InProcessBackend.PrepareIfWanted();
            // the link the app was opened through waits for the cloud start-up to take it
            if (options.Link is { } link) Quillo.Platform.Cloud.DynamicLinks.Receive(link);
            var started = backend;
            FirstFrameReport.AfterFirstFrame(() =>
            {
                started?.Start();
                AssetWarmup.PreparePlayerData().Forget("Preparing the player data");
            });
            if (HomeReport.Wanted) HomeReport.Watch();
            host.Run();
            // the tracking server's app-close post gets its second before the in-process server goes away
            if (!korvo.tracking.TrackingManager.WaitForQuitPosts(TimeSpan.FromSeconds(1))) Console.WriteLine("Tracking: the app-close post did not finish within 1 s");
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
        finally { backend?.Stop(); }
    }
}
