using korvo;
using Quillo.Engine;
using Quillo.Tests.Support;

namespace Quillo.Tests.Game.Profile;

public sealed class GeoQueryTests
{
    [Fact]
    public void TheGeoQueryAsksTheGamesOwnServiceAtTheSettingsAddress()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        DeploymentSettings.Set(SettingKeys.GeoServiceUrl, services.Url);
        var query = new GameObject("Country").AddComponent<GetCountryLeaderboardId>();
        Assert.True(host.RunUntilAnswered(() => query.country is not null, 2_000_000), "the geo query answers");
        Assert.Equal(("success", "GB"), (query.country!.status, query.country.countryCode));
        Assert.Equal(services.Url.TrimEnd('/') + "/json", GetCountryLeaderboardId.Url);
    }

    [Theory]
    [InlineData(false, "------ ConnectionError: ")]
    [InlineData(true, "------ ConnectionError: no geo service address ------")]
    public void AFailedGeoQueryIsOnlyLogged(bool noAddress, string line)
    {
        using var host = new HeadlessHost();
        DeploymentSettings.Set(SettingKeys.GeoServiceUrl, noAddress ? "file:///etc" : LocalServices.DownUrl());
        using var log = new LogCapture();
        var query = new GameObject("Country").AddComponent<GetCountryLeaderboardId>();
        Assert.True(host.RunUntilAnswered(() => log.Entries.Any(e => e.Message.StartsWith(line, StringComparison.Ordinal)), 2_000_000), "the failure is logged");
        Assert.Null(query.country);
    }

    [Fact]
    public void AnErrorStatusIsAProtocolError()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        DeploymentSettings.Set(SettingKeys.GeoServiceUrl, services.Url + "/nothing-here");
        using var log = new LogCapture();
        new GameObject("Country").AddComponent<GetCountryLeaderboardId>();
        Assert.True(host.RunUntilAnswered(() => log.Entries.Any(e => e.Message.StartsWith("------ ProtocolError: ", StringComparison.Ordinal)), 2_000_000), "the status is logged");
    }
}
