using System.Net;
using System.Text;
using korvo;
using Quillo.Desktop;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class InProcessBackendTests
{
    private static readonly string[] Addresses = { SettingKeys.ConnectivityProbeUrl, SettingKeys.PictureStoreUrl, SettingKeys.GeoServiceUrl, SettingKeys.StoreUrl };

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
            using var verify = await http.PostAsync(DeploymentSettings.Get(SettingKeys.StoreUrl) + "/purchases/verify",
                new StringContent("{\"payload\":\"x.y\",\"productId\":\"com.quillo.vip\"}", Encoding.UTF8, "application/json"));
            Assert.Contains("\"status\":\"malformed\"", await verify.Content.ReadAsStringAsync());
        }
        finally
        {
            backend?.Stop();
            foreach (var key in Addresses) DeploymentSettings.Set(key, null);
            Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", null);
        }
    }

    [Fact]
    public async Task The_port_is_held_from_the_start_and_a_request_sent_before_the_server_runs_is_answered()
    {
        using var temp = new TempFolder();
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", temp.File("backend"));
        var backend = InProcessBackend.PrepareIfWanted();
        try
        {
            Assert.NotNull(backend);
            int port = new Uri(backend!.Url).Port;
            Assert.NotEqual(0, port);
            // nobody can take the port between the addresses being set and the server starting
            var other = new System.Net.Sockets.TcpListener(IPAddress.Loopback, port);
            Assert.Throws<System.Net.Sockets.SocketException>(() => other.Start());
            using var http = new HttpClient();
            var early = http.GetAsync(DeploymentSettings.Get(SettingKeys.ConnectivityProbeUrl));
            Assert.False(backend.Started.IsCompleted);

            backend.Start();
            await backend.Started;

            Assert.Equal(backend.Url, backend.Server!.Url);
            (await early).EnsureSuccessStatusCode();
        }
        finally
        {
            backend?.Stop();
            foreach (var key in Addresses) DeploymentSettings.Set(key, null);
            Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", null);
        }
    }

    [Fact]
    public async Task Stopping_a_backend_that_never_started_frees_its_port_at_once()
    {
        using var temp = new TempFolder();
        Environment.SetEnvironmentVariable("QUILLO_BACKEND_DATA_PATH", temp.File("backend"));
        var backend = InProcessBackend.PrepareIfWanted()!;
        try
        {
            int port = new Uri(backend.Url).Port;
            backend.Stop();

            await Assert.ThrowsAnyAsync<OperationCanceledException>(() => backend.Started);
            var again = new System.Net.Sockets.TcpListener(IPAddress.Loopback, port);
            again.Start();
            again.Stop();
            backend.Start();
            Assert.True(backend.Started.IsCanceled);
        }
        finally
        {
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
