using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

public sealed class SettingsTests
{
    [Fact]
    public void ReadsTheKeysAndThePortFromTheGamesSettings()
    {
        var options = BackendSettings.Load(new[] { "--assets", TestBackend.AssetsPath });
        Assert.Equal(new PictureKeys("Qv7#pL2m", "r9!Kx4Tz", "W3&nB8qe"), options.PictureKeys);
        Assert.Equal(8890, options.Port);
        Assert.Equal("127.0.0.1", options.Address);
    }

    [Fact]
    public void TheCommandLineOverridesPortAndDataFolder()
    {
        var options = BackendSettings.Load(new[] { "--assets", TestBackend.AssetsPath, "--port", "9123", "--data", "/tmp/elsewhere" });
        Assert.Equal((9123, "/tmp/elsewhere"), (options.Port, options.DataPath));
    }

    [Theory]
    [InlineData("", 200)]
    [InlineData("500", 500)]
    [InlineData("100", -1)]
    [InlineData("many", -1)]
    public void TheBoardsRowCapIsASettingNeverBelowTheGamesLargestPage(string setting, int cap)
    {
        var values = new Dictionary<string, string> { ["pictureKey1"] = "a", ["pictureKey2"] = "b", ["pictureKey3"] = "c", ["leaderboardFormKey"] = "k", ["leaderboardMaxRows"] = setting };
        BackendOptions Load() => BackendSettings.FromValues((k, f) => values.GetValueOrDefault(k, "") is { Length: > 0 } v ? v : f, TestBackend.AssetsPath);
        if (cap < 0) Assert.Contains("leaderboard row cap", Assert.Throws<ArgumentException>(Load).Message);
        else Assert.Equal(cap, Load().LeaderboardMaxRows);
    }

    [Fact]
    public void ASettingLookupWithoutAKeyIsRefused()
    {
        var values = new Dictionary<string, string> { ["pictureKey1"] = "a", ["pictureKey2"] = "b" };
        var e = Assert.Throws<ArgumentException>(() => BackendSettings.FromValues((k, f) => values.GetValueOrDefault(k, f), TestBackend.AssetsPath));
        Assert.Contains("pictureKey3", e.Message);
    }

    [Theory]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--port", "")]
    [InlineData("--colour", "red")]
    public void RefusesABadArgument(string name, string value) =>
        Assert.Throws<ArgumentException>(() => BackendSettings.Load(new[] { "--assets", TestBackend.AssetsPath, name, value }));

    [Fact]
    public void RefusesAnArgumentWithoutItsValue() =>
        Assert.Throws<ArgumentException>(() => BackendSettings.Load(new[] { "--assets", TestBackend.AssetsPath, "--port" }));

    [Fact]
    public void KeepsItsDataUnderTheGamesDataFolderUnlessTold()
    {
        var values = new Dictionary<string, string> { ["pictureKey1"] = "a", ["pictureKey2"] = "b", ["pictureKey3"] = "c", ["leaderboardFormKey"] = "k" };
        var options = BackendSettings.FromValues((k, f) => values.GetValueOrDefault(k, f), TestBackend.AssetsPath);
        Assert.Equal(BackendSettings.DefaultDataPath(), options.DataPath);
        Assert.Equal("Backend", Path.GetFileName(options.DataPath));
        values["backendDataPath"] = "/srv/quillo";
        Assert.Equal("/srv/quillo", BackendSettings.FromValues((k, f) => values.GetValueOrDefault(k, f), TestBackend.AssetsPath).DataPath);
    }

    [Fact]
    public void NamesOverridesAsTheGameDoes() =>
        Assert.Equal(korvo.DeploymentSettings.EnvironmentName("pictureKey1"), BackendSettings.EnvironmentName("pictureKey1"));

    [Fact]
    public void ThePictureKeysAreNeverShownInText() =>
        Assert.DoesNotContain("Qv7", new PictureKeys("Qv7#pL2m", "r9!Kx4Tz", "W3&nB8qe").ToString());

    [Theory]
    [InlineData(null, null, LeaderboardStoreKind.Sqlite)]
    [InlineData("sqlite", null, LeaderboardStoreKind.Sqlite)]
    [InlineData("postgres", "Host=db;Password=s3cret", LeaderboardStoreKind.Postgres)]
    public void TheLeaderboardStoreIsChosenBySetting(string? store, string? database, LeaderboardStoreKind expected)
    {
        var values = new Dictionary<string, string> { ["pictureKey1"] = "a", ["pictureKey2"] = "b", ["pictureKey3"] = "c", ["leaderboardFormKey"] = "k" };
        if (store is not null) values["leaderboardStore"] = store;
        if (database is not null) values["leaderboardDatabase"] = database;
        var options = BackendSettings.FromValues((k, f) => values.GetValueOrDefault(k, f), TestBackend.AssetsPath);
        Assert.Equal(expected, options.LeaderboardStore);
        Assert.Equal(database, options.LeaderboardDatabase?.Value);
        Assert.DoesNotContain("s3cret", options.ToString());
    }

    [Theory]
    [InlineData("postgres", null, "leaderboardDatabase")]
    [InlineData("mysql", "x", "mysql")]
    public void ABadLeaderboardStoreSettingIsRefused(string store, string? database, string named)
    {
        var values = new Dictionary<string, string> { ["pictureKey1"] = "a", ["pictureKey2"] = "b", ["pictureKey3"] = "c", ["leaderboardFormKey"] = "k", ["leaderboardStore"] = store };
        if (database is not null) values["leaderboardDatabase"] = database;
        var e = Assert.Throws<ArgumentException>(() => BackendSettings.FromValues((k, f) => values.GetValueOrDefault(k, f), TestBackend.AssetsPath));
        Assert.Contains(named, e.Message);
    }
}
