using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class RemoteConfigTests
{
    private static void StartCloud(HeadlessHost host)
    {
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
    }

    /// <summary>Starts remote configuration against <paramref name="url"/> and steps until its one fetch has ended.</summary>
    private static bool FetchFrom(HeadlessHost host, string url, LogCapture log)
    {
        DeploymentSettings.Set(SettingKeys.RemoteConfigUrl, url);
        bool? fetched = null;
        FirebaseManager.OnRemoteConfigFetchedCompleted += f => fetched = f;
        RemoteConfig.Init();
        StartCloud(host);
        Assert.True(host.RunUntil(() => fetched is not null || log.Contains("Remote config fetch failed"), 2_000_000));
        return fetched ?? false;
    }

    private static void WriteValues(LocalServices services, string json) =>
        File.WriteAllText(Path.Combine(services.DataPath, "remote-values.json"), json);

    [Fact]
    public void WithTheServicesDownEveryGetterGivesItsDefault()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.False(FetchFrom(host, LocalServices.DownUrl(), log));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith("Remote config fetch failed", StringComparison.Ordinal));

        var values = RemoteConfigManager.Ins!;
        Assert.Equal((3, 0, 3), (values.creatureFreeRefreshTime, values.creatureAdsUnlockFlow, values.levelShowRating));
        Assert.False(RemoteConfig.GetBool("inter_ads_more", false));
        Assert.Equal(3, RemoteConfig.GetInt("loading_duration", 3));
        Assert.Equal("built-in", RemoteConfig.GetString("list_creatures1", "built-in"));
        Assert.Equal(7L, RemoteConfig.GetLong("a-long", 7L));
        Assert.Equal(0.5, RemoteConfig.GetDouble("a-double", 0.5));
    }

    [Fact]
    public void TheValuesComeFromTheServicesFileAndAreReadOnceAtCreation()
    {
        using var services = LocalServices.Start();
        WriteValues(services, """{"creature_free_refresh_time": 6, "level_show_rating": "soon", "inter_ads_more": true, "list_creatures1": "", "loading_duration": "4"}""");
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        Assert.True(FetchFrom(host, services.Url, log));

        var values = RemoteConfigManager.Ins!;
        Assert.Equal(6, values.creatureFreeRefreshTime);
        Assert.Equal(3, values.levelShowRating);
        Assert.Equal(new ConfigValue("soon", ValueSource.RemoteValue), FirebaseConfigProvider.Instance.GetValue("level_show_rating"));
        Assert.Equal(new ConfigValue("0", ValueSource.DefaultValue), FirebaseConfigProvider.Instance.GetValue("creature_ads_unlock_flow"));
        Assert.True(RemoteConfig.GetBool("inter_ads_more", false));
        Assert.Equal(4, RemoteConfig.GetInt("loading_duration", 3));
        Assert.Equal("", RemoteConfig.GetString("list_creatures1", "built-in"));

        WriteValues(services, """{"creature_free_refresh_time": 9}""");
        values.InitRemoteData();
        Assert.Equal(6, values.creatureFreeRefreshTime);
        Assert.Equal(1, FirebaseConfigProvider.Instance.Fetches);
    }

    [Fact]
    public void AValueThatCannotBeReadGivesTheDefaultAndRegistersIt()
    {
        using var services = LocalServices.Start();
        WriteValues(services, """{"n": "12x", "big": 4294967301, "flag": "maybe"}""");
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.True(FetchFrom(host, services.Url, log));

        Assert.Equal(5, RemoteConfig.GetInt("big", 0));
        Assert.Equal(4294967301L, RemoteConfig.GetLong("big", 0));
        Assert.Equal(8, RemoteConfig.GetInt("n", 8));
        Assert.True(RemoteConfig.GetBool("flag", true));
        Assert.Equal(ValueSource.RemoteValue, FirebaseConfigProvider.Instance.GetValue("n").Source);
        Assert.True(RemoteConfig.GetBool("missing-flag", true));
        Assert.Equal(new ConfigValue("true", ValueSource.DefaultValue), FirebaseConfigProvider.Instance.GetValue("missing-flag"));
    }

    [Fact]
    public void TheFetchWaitsForTheCloudServicesAndNeverStartsWhenTheyFail()
    {
        using var host = new HeadlessHost();
        host.ExpectErrors("Could not resolve all Firebase dependencies: UnavailableOther");
        DeploymentSettings.Set(SettingKeys.RemoteConfigUrl, LocalServices.DownUrl());
        RemoteConfig.Init();
        Assert.Equal(0, FirebaseConfigProvider.Instance.Fetches);
        bool failed = false;
        FirebaseManager.onInitializeFailed += () => failed = true;
        CloudServices.Status = DependencyStatus.UnavailableOther;
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => failed, 2_000_000));
        host.Step(10);
        Assert.False(FirebaseManager.Initialized);
        Assert.Equal(0, FirebaseConfigProvider.Instance.Fetches);
        Assert.Equal(3, RemoteConfig.GetInt("creature_free_refresh_time", 3));
    }

    [Fact]
    public void APartThatAsksAfterStartUpGoesOnAtOnce()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        DeploymentSettings.Set(SettingKeys.RemoteConfigUrl, LocalServices.DownUrl());
        StartCloud(host);
        RemoteConfig.Init();
        Assert.Equal(1, FirebaseConfigProvider.Instance.Fetches);
    }

    [Theory]
    [InlineData(null, 1, "a")]
    [InlineData("", 1, "a")]
    [InlineData("{}", 1, "a")]
    [InlineData("""{"count": 5}""", 5, "a")]
    [InlineData("""{"label": "b", "count": 9, "unknown": 1}""", 9, "b")]
    [InlineData("""{"label": "b", "count": "many", "after": 2}""", 1, "b")]
    [InlineData("not json", 1, "a")]
    public void GetLaysTheRemoteFieldsOverTheDefaultObject(string? remote, int count, string label)
    {
        using var services = LocalServices.Start();
        if (remote is not null) WriteValues(services, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["shape"] = remote }));
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        FetchFrom(host, services.Url, log);
        var fallback = new Shape();
        var got = RemoteConfig.GetObject("shape", fallback);
        Assert.Same(fallback, got);
        Assert.Equal((count, label), (got.count, got.label));
    }

    [Fact]
    public void GetWithoutADefaultObjectIsAProgrammingError()
    {
        using var host = new HeadlessHost();
        RemoteConfig.Init();
        var e = Assert.Throws<NullReferenceException>(() => RemoteConfig.Get<Shape>("shape", null!));
        Assert.Equal("defaultValue must not null!", e.Message);
    }

    [Fact]
    public void TheDefaultsProviderAnswersWithTheCallersDefault()
    {
        using var host = new HeadlessHost();
        RemoteConfig.configProvider = new DefaultsConfigProvider();
        var shape = new Shape();
        Assert.Equal((2, 3L, 1.5, "x", true), (RemoteConfig.GetInt("k", 2), RemoteConfig.GetLong("k", 3), RemoteConfig.GetDouble("k", 1.5), RemoteConfig.GetString("k", "x"), RemoteConfig.GetBool("k", true)));
        Assert.Same(shape, RemoteConfig.Get("k", shape));
    }

    [Fact]
    public void FetchedHandlersAddedAndRemovedFromManyThreadsAllArriveOrLeave()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        var handlers = Enumerable.Range(0, 64).Select(_ => (Action<bool>)(_ => Interlocked.Increment(ref calls))).ToArray();
        Parallel.ForEach(handlers, h => FirebaseManager.OnRemoteConfigFetchedCompleted += h);
        FirebaseManager.NotifyRemoteConfigFetchedCompleted(true);
        Assert.Equal(64, calls);
        Parallel.ForEach(handlers.Take(40), h => FirebaseManager.OnRemoteConfigFetchedCompleted -= h);
        FirebaseManager.NotifyRemoteConfigFetchedCompleted(false);
        Assert.Equal(64 + 24, calls);
    }

    public sealed class Shape
    {
        public int count = 1;
        public string label = "a";
        public int after;
    }
}
