using System.Text;
using korvo;
using Quillo.Engine;
using Quillo.Platform.SignIn;
using Quillo.Platform.Tracking;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class FBManagerTests
{
    private sealed class SdkThatNeverStarts : IAppEventsSdk
    {
        public bool IsInitialized => false;
        public Task InitAsync() => Task.Run(() => { });
        public void ActivateApp() { }
        public void LogAppEvent(string logEvent, float? valueToSum, Dictionary<string, object>? parameters) { }
    }

    private static FBManager Started(HeadlessHost host, string url, string person = "")
    {
        DeploymentSettings.Set(SettingKeys.CloudUrl, url);
        DeploymentSettings.Set(SettingKeys.ProviderAccount, person);
        FBManager.Ins!.Init();
        Assert.True(host.RunUntil(() => FBManager.Initialized, 2_000_000));
        return FBManager.Ins;
    }

    private static void Edit(LocalServices services, string person, string field, string jsonValue)
    {
        var file = Path.Combine(services.DataPath, "providers", "fixtures.json");
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(file))!;
        var who = root["people"]!.AsArray().First(p => p!["person"]!.GetValue<string>() == person)!;
        who["identities"]!["facebook.com"]![field] = System.Text.Json.Nodes.JsonNode.Parse(jsonValue);
        File.WriteAllText(file, root.ToJsonString());
    }

    /// <summary>A Facebook that logs anyone in and answers each Graph path as the test says.</summary>
    private static LoopbackServer FakeFacebook(Func<string, (int Status, string Body)> graph) => new(request =>
    {
        var line = request[..request.IndexOf('\r')];
        if (line.StartsWith("POST /providers/sign-in", StringComparison.Ordinal))
            return LoopbackServer.Reply(200, "OK", """{"accessToken":"t0k","userId":"42","permissions":["public_profile","publish_actions"],"expires":4102444800}""", "application/json");
        var path = line.Split(' ')[1]["/providers/facebook.com/graph/".Length..];
        var (status, body) = graph(Uri.UnescapeDataString(path));
        return LoopbackServer.Reply(status, status == 200 ? "OK" : "Error", body, "application/json");
    });

    [Fact]
    public void InitStartsTheSdkOnceAndLaterOnlyActivatesTheApp()
    {
        using var host = new HeadlessHost();
        int raised = 0;
        FBManager.OnInitialized += () => raised++;
        Started(host, LocalServices.DownUrl());
        FBManager.Ins!.Init();
        Assert.Equal(1, raised);
        var log = ((StandInAppEventsSdk)TrackingSdks.AppEvents).Log.Calls.Select(c => c.Method);
        Assert.Equal(new[] { "init", "activateApp", "activateApp" }, log);
    }

    [Fact]
    public void ASdkThatDoesNotStartIsLoggedAndRaisesOnlyTheFailure()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        TrackingSdks.AppEvents = new SdkThatNeverStarts();
        bool raised = false, failed = false;
        FBManager.OnInitialized += () => raised = true;
        FBManager.OnInitializeFailed += () => failed = true;
        FBManager.Ins!.Init();
        Assert.True(host.RunUntil(() => FBManager.InitializeFailed, 2_000_000));
        Assert.Contains("Failed to Initialize the Facebook SDK", log.Messages(LogLevel.Info));
        Assert.True(failed);
        Assert.False(raised);
        Assert.False(FBManager.Initialized);
    }

    [Fact]
    public void ALoginWithReadPermissionsLogsTheTokenAndReadsTheProfile()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        var fb = Started(host, services.Url);
        Assert.False(fb.IsLoggedIn);
        Assert.False(fb.HavePublishActions);

        Assert.True(host.Settle(fb.Login()));
        Assert.True(fb.IsLoggedIn);
        Assert.False(fb.HavePublishActions);
        Assert.Equal(FBManager.ReadPermissions, fb.CurrentAccessToken!.Permissions);
        Assert.Contains("10100155", log.Messages(LogLevel.Info));
        Assert.Contains("public_profile|email|user_friends|gaming_user_picture", log.Messages(LogLevel.Info));
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains(fb.CurrentAccessToken.TokenString, StringComparison.Ordinal));
        Assert.Equal(("10100155", "Ava Marlow"), (fb.MyProfile!.Id, fb.MyProfile.Name));
        Assert.EndsWith("/providers/facebook.com/pictures/10100155.png?width=128&height=128", fb.MyProfile.ImgUrl, StringComparison.Ordinal);

        var friend = Assert.Single(host.Settle(fb.GetFriendList()));
        Assert.Equal(("10100255", "Ben Okafor", ""), (friend.Id, friend.Name, friend.ImgUrl));
        var picture = host.Settle(fb.LoadUserPictureAsync("10100255", 64, 32))!;
        Assert.Equal((64, 32), (picture.width, picture.height));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ACancelledLoginIsRejectedWithItsLineAndGraphFailuresGiveNothing()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        var fb = Started(host, services.Url, "cleo");
        foreach (var scope in new[] { "Login: ", "GetMyInfoAsync: ", "LoadUserPictureAsync: ", "GetFriendList: " }) host.ExpectErrors(scope);
        Edit(services, "cleo", "declines", "true");
        Assert.False(host.Settle(fb.Login()));
        Assert.Contains("Login: Cancelled", log.Messages(LogLevel.Error));

        Assert.Null(host.Settle(fb.GetMyInfoAsync()));
        Assert.Contains("GetMyInfoAsync: No user is logged in", log.Messages(LogLevel.Error));
        Assert.Empty(host.Settle(fb.GetFriendList()));
        Assert.Null(host.Settle(fb.LoadUserPictureAsync("1", 8, 8)));
        Assert.Contains("LoadUserPictureAsync: No user is logged in", log.Messages(LogLevel.Error));

        DeploymentSettings.Set(SettingKeys.ProviderAccount, "nobody");
        Assert.False(host.Settle(fb.Login()));
        Assert.Contains("Login: No such person: nobody", log.Messages(LogLevel.Error));
    }

    [Fact]
    public void ALoginWhoseProfileReadFailsStillSucceedsAndKeepsTheLastProfile()
    {
        int myInfoStatus = 200;
        using var facebook = FakeFacebook(path => path.StartsWith("/me?", StringComparison.Ordinal) || path.StartsWith("me?", StringComparison.Ordinal)
            ? (myInfoStatus, myInfoStatus == 200 ? """{"id":"42","name":"Forty Two"}""" : """{"error":{"message":"Graph down"}}""")
            : (200, """{"data":[]}"""));
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        var fb = Started(host, facebook.Url);
        host.ExpectErrors("GetMyInfoAsync: Graph down");
        Assert.True(host.Settle(fb.Login()));
        var first = fb.MyProfile!;
        Assert.Equal(("42", "Forty Two", ""), (first.Id, first.Name, first.ImgUrl));
        Assert.True(fb.HavePublishActions);
        Assert.Empty(host.Settle(fb.GetFriendList()));

        myInfoStatus = 500;
        Assert.True(host.Settle(fb.Login()));
        Assert.Same(first, fb.MyProfile);
        Assert.Contains("GetMyInfoAsync: Graph down", log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData(null, false, "x", "Scope: Null Response\n")]
    [InlineData("boom", true, "", "Scope: boom")]
    [InlineData(null, true, "x", "Scope: Cancelled")]
    [InlineData("", false, "", "Scope: empty response")]
    [InlineData(null, false, "{}", null)]
    public void TheResultCheckNamesTheFirstReasonToReject(string? error, bool cancelled, string? raw, string? line)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.ExpectErrors("Scope");
        var result = line == "Scope: Null Response\n" ? null : new FacebookResult { Error = error, Cancelled = cancelled, RawResult = raw ?? "" };
        Assert.Equal(line is null, FBManager.ValidateResult(result, "Scope"));
        Assert.Equal(line is null ? Array.Empty<string>() : new[] { line }, log.Messages(LogLevel.Error));
    }

    [Theory]
    [InlineData("""{"id":"1","picture":{"data":{"url":"http://p/1.png"}}}""", "http://p/1.png")]
    [InlineData("""{"id":"1"}""", "")]
    [InlineData("""{"picture":"flat"}""", "")]
    [InlineData("""[1,2]""", "")]
    public void ThePictureAddressIsReadOnlyFromItsPlace(string json, string url)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(Encoding.UTF8.GetBytes(json));
        Assert.Equal(url, FBManager.DeserializePictureURL(doc.RootElement));
    }
}
