using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text.Json;
using Quillo.Backend.Hosting;

namespace Quillo.Backend.Tests;

public sealed class ProbeAndGeoTests
{
    private static readonly JsonSerializerOptions Fields = new() { IncludeFields = true };

    [Fact]
    public async Task TheProbePageAnswersOkAndIsNeverCached()
    {
        await using var backend = await TestBackend.StartAsync();
        using var answer = await backend.Http.GetAsync("/");
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("Quillo services\n", await answer.Content.ReadAsStringAsync());
        Assert.True(answer.Headers.CacheControl?.NoStore);
    }

    [Fact]
    public async Task TheGameProbesTheAddressItsSettingsGive()
    {
        await using var backend = await TestBackend.StartAsync();
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestBackend.AssetsPath, "settings.json"))).RootElement;
        var probe = new Uri(settings.GetProperty("connectivityProbeUrl").GetString()!);
        using var answer = await backend.Http.GetAsync(probe.PathAndQuery);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    [Fact]
    public async Task TheGeoQueryAnswersALoopbackCallerWithTheConfiguredCountry()
    {
        var place = new GeoPlace { Country = "Netherlands", CountryCode = "NL", Timezone = "Europe/Amsterdam" };
        await using var backend = await TestBackend.StartAsync(o => o with { Geo = place });
        using var answer = await backend.Http.GetAsync("/json");
        Assert.True(answer.Headers.CacheControl?.NoStore);
        var text = await answer.Content.ReadAsStringAsync();
        var country = JsonSerializer.Deserialize<Country>(text, Fields)!;
        Assert.Equal(("success", "Netherlands", "NL", "Europe/Amsterdam", "127.0.0.1"),
            (country.status, country.country, country.countryCode, country.timezone, country.query));
        Assert.Equal(("", "", "", "", "", "", "Local network", "Quillo"),
            (country.region, country.regionName, country.city, country.zip, country.lat, country.lon, country.isp, country.org));
        // every field the game reads is text
        foreach (var field in JsonDocument.Parse(text).RootElement.EnumerateObject())
            Assert.Equal(JsonValueKind.String, field.Value.ValueKind);
    }

    [Fact]
    public async Task TheGeoQueryTellsACallerFromAnotherMachineItFails()
    {
        var other = NetworkInterface.GetAllNetworkInterfaces()
            .Where(n => n.OperationalStatus == OperationalStatus.Up)
            .SelectMany(n => n.GetIPProperties().UnicastAddresses)
            .Select(a => a.Address)
            .FirstOrDefault(a => a.AddressFamily == AddressFamily.InterNetwork && !IPAddress.IsLoopback(a));
        if (other is null) return; // a machine with loopback alone has no other caller to be
        await using var backend = await TestBackend.StartAsync(o => o with { Address = other!.ToString() });
        var country = JsonSerializer.Deserialize<Country>(await backend.Http.GetStringAsync("/json"), Fields)!;
        Assert.Equal(("fail", "", "", other.ToString()), (country.status, country.country, country.timezone, country.query));
    }
}
