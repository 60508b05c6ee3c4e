namespace Quillo.Engine.Tests.App;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.com/store?id=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.quillo", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void OpenURL_opens_only_web_addresses(string url, bool opened)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Application.OpenURL(url);
        Assert.Equal(opened ? 1 : 0, Application.OpenedUrls.Count);
        Assert.Equal(!opened, log.Contains("OpenURL refused"));
    }

    [Fact]
    public void The_data_folder_comes_from_the_host_and_exists()
    {
        using var data = new Support.TempFolder();
        var path = Path.Combine(data.Path, "nested");
        using var host = new HeadlessHost(new HostOptions { DataPath = path });
        Assert.Equal(path, Application.persistentDataPath);
        Assert.True(Directory.Exists(path));
    }

    [Fact]
    public void Pause_and_quit_reach_the_application_events_after_the_behaviours()
    {
        using var host = new HeadlessHost();
        new GameObject("a").AddComponent<Support.Probe>();
        var log = Support.HookLog.Current;
        Application.pausing += p => log.Add($"pausing({p})");
        Application.quitting += () => log.Add("quitting");
        log.Clear();
        host.SetPaused(true);
        host.Quit();
        Assert.Equal("a.Pause(True) pausing(True) a.Quit quitting a.OnDisable a.OnDestroy", log.ToString());
        Assert.True(host.IsPaused);
    }
}
