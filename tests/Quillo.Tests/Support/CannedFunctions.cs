using System.Text.Json.Nodes;
using korvo;
using Quillo.Platform.Cloud;

namespace Quillo.Tests.Support;

/// <summary>
/// A misbehaving cloud-functions service on loopback: each function answers, as its data, the text the test
/// gives for its name. The game's cloud address points at it and the game is signed in with a token it never checks.
/// </summary>
public static class CannedFunctions
{
    public static LoopbackServer Start(Func<string, string> reply)
    {
        var server = new LoopbackServer(request =>
        {
            var name = request.Split(' ')[1]["/functions/".Length..];
            var body = new JsonObject { ["result"] = reply(name) }.ToJsonString();
            return LoopbackServer.Reply(200, "OK", body, "application/json");
        });
        DeploymentSettings.Set(SettingKeys.CloudUrl, server.Url);
        CloudAuth.CurrentUser = new CloudUser("k", isAnonymous: true) { IdToken = "token" };
        return server;
    }
}
