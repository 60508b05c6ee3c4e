using System.Net;
using System.Text;
using korvo;
using Quillo.Desktop;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class InProcessBackendTests
{
    private static readonly string[] Addresses = { SettingKeys.ConnectivityProbeUrl, SettingKeys.PictureStoreUrl, SettingKeys.GeoServiceUrl };

    [Fact]
    public async Task The_game_addresses_point_at_the_services_the_app_runs_itself()
    {
        using var temp = new TempFolder();
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", temp.File("backend"));
        var backend = InProcessBackend.StartIfWanted();
        try
        {
            Assert.NotNull(backend);
            Assert.All(Addresses, key => Assert.StartsWith(backend!.Url, DeploymentSettings.Get(key)));
            using var http = new HttpClient();
            // the server may still be starting: the first frame never waits for it, the test does
            await backend!.Started;
            (await http.GetAsync(DeploymentSettings.Get(SettingKeys.ConnectivityProbeUrl))).EnsureSuccessStatusCode();
            var geo = await http.GetStringAsync(DeploymentSettings.Get(SettingKeys.GeoServiceUrl) + "/json");
            Assert.Contains("\"status\":\"success\"", geo);
            var name = string.Join("_", new[] { ("3", SettingKeys.PictureKey1), ("4", SettingKeys.PictureKey2), ("1", SettingKeys.PictureKey3) }
                .Select(p => Convert.ToBase64String(XXTEA.Encrypt(Encoding.UTF8.GetBytes(p.Item1), Encoding.UTF8.GetBytes(DeploymentSettings.Get(p.Item2)))).Replace('/', '$')));
            using var picture = await http.GetAsync(DeploymentSettings.Get(SettingKeys.PictureStoreUrl) + "/Quillo/" + name + ".png");
            Assert.Equal(HttpStatusCode.OK, picture.StatusCode);
            Assert.True(File.Exists(Path.Combine(temp.File("backend"), "pictures", "3_4_1.png")));
        }
        finally
        {
            backend?.Stop();
            foreach (var key in Addresses) DeploymentSettings.Set(key, null);
            Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", null);
        }
    }

    [Fact]
    public void A_deployment_that_keeps_the_services_elsewhere_leaves_the_addresses_alone()
    {
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_IN_PROCESS", "false");
        try
        {
            var before = Addresses.Select(k => DeploymentSettings.Get(k)).ToList();
            Assert.Null(InProcessBackend.StartIfWanted());
            Assert.Equal(before, Addresses.Select(k => DeploymentSettings.Get(k)));
        }
        finally { Environment.SetEnvironmentVariable("QUILLO_BACKEND_IN_PROCESS", null); }
    }
}
