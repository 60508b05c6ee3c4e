using korvo;
using Quillo.Engine;
using Quillo.Platform.Attribution;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class CloudStartTests
{
    [Fact]
    public void StartUpSubscribesToGenericHandsOnThePushTokenAndKeepsTheLastLink()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var opened = new Uri("https://quillo.page.link/invite?uid=7");
        DynamicLinks.Receive(opened);
        Assert.Null(FirebaseManager.ReceivedDynamicLink);
        int ready = 0;
        FirebaseManager.onInitialized += () => ready++;
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized && AppsFlyer.UninstallToken is not null
            && FirebaseManager.ReceivedDynamicLink is not null && log.Contains("installation token"), 2_000_000));

        Assert.Equal(1, ready);
        Assert.Equal(opened, FirebaseManager.ReceivedDynamicLink!.Url);
        Assert.Equal(new[] { "generic" }, CloudMessaging.Topics);
        Assert.Equal(1, CloudMessaging.PermissionRequests);
        var installation = host.Result(Installations.GetTokenAsync(false));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(installation, StringComparison.Ordinal) || e.Message.Contains(AppsFlyer.UninstallToken!, StringComparison.Ordinal));

        var later = new Uri("https://quillo.page.link/invite?uid=8");
        DynamicLinks.Receive(later);
        Assert.True(host.RunUntil(() => FirebaseManager.ReceivedDynamicLink!.Url == later, 2_000_000));
    }

    [Fact]
    public void The_start_up_signal_is_raised_once_however_often_the_start_is_asked()
    {
        using var host = new HeadlessHost();
        int ready = 0;
        Action once = () => ready++;
        Action removed = () => ready += 100;
        FirebaseManager.onInitialized = null;
        FirebaseManager.onInitialized += removed;
        FirebaseManager.onInitialized -= removed;
        FirebaseManager.onInitialized += once;
        FirebaseManager.Init();
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
        host.Step(5);
        FirebaseManager.Init();
        host.Step(5);
        Assert.Equal(1, ready);
        // with every listener gone the signal still has something to call
        FirebaseManager.onInitialized -= once;
        FirebaseManager.onInitialized();
        FirebaseManager.onInitializeFailed = null;
        FirebaseManager.onInitializeFailed();
    }
}
