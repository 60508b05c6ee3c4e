using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Platform.Share;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>Invite links: made short by the real link service on loopback, resolved when they open the app, shared.</summary>
public sealed class InviteLinkTests
{
    private const string Domain = "https://join.quillo.example";

    private static void SignIn(LocalServices services, string uid)
    {
        UserData.UserId = uid;
        CloudAuth.CurrentUser = new CloudUser(uid, isAnonymous: true) { IdToken = services.Server.Tokens.Issue(uid) };
    }

    private static void StartCloud(HeadlessHost host)
    {
        FirebaseManager.Init();
        Assert.True(host.RunUntil(() => FirebaseManager.Initialized, 2_000_000));
    }

    [Fact]
    public void TheInviteLinkIsAShortLinkThatOpensTheAppWithTheInviter()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        SignIn(services, "inviterA1");

        var link = host.Result(GameSocial.GetOrCreateInviteLink());
        Assert.StartsWith(Domain + "/", link);
        Assert.True(DynamicLinks.IsShortLink(new Uri(link)), link);
        Assert.Equal(link, UserSocialData.InviteLink);

        // a stored link is never made again, even with the service gone
        DeploymentSettings.Set(SettingKeys.CloudUrl, LocalServices.DownUrl());
        Assert.Equal(link, host.Result(GameSocial.GetOrCreateInviteLink()));

        // the link opens the app: the cloud start-up takes the deep link behind it
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        DynamicLinks.Receive(new Uri(link));
        StartCloud(host);
        Assert.True(host.RunUntilAnswered(() => FirebaseManager.ReceivedDynamicLink is not null, 2_000_000));
        Assert.Equal(new Uri(Domain + "/?inviteby=inviterA1"), FirebaseManager.ReceivedDynamicLink!.Url);
    }

    [Fact]
    public void ALinkThatCannotBeMadeLeavesNoInviteLink()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);

        // signed out: the link service makes links only for an account
        UserData.UserId = "inviterB2";
        CloudAuth.CurrentUser = null;
        var unsigned = GameSocial.GetOrCreateInviteLink();
        host.Await(unsigned);
        Assert.IsType<DynamicLinkException>(unsigned.Exception!.GetBaseException());
        Assert.Equal("", UserSocialData.InviteLink);

        // the services down
        SignIn(services, "inviterB2");
        DeploymentSettings.Set(SettingKeys.CloudUrl, LocalServices.DownUrl());
        var down = GameSocial.GetOrCreateInviteLink();
        host.Await(down);
        Assert.True(down.IsFaulted);
        Assert.Equal("", UserSocialData.InviteLink);

        // a prefix that is not the link domain is refused by the service, with its reason
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        ThirdPartyConfig.Ins!.firbaseConfig.dynamicLinkPrefix = "https://elsewhere.example";
        var refused = GameSocial.GetOrCreateInviteLink();
        host.Await(refused);
        Assert.Contains("link domain", refused.Exception!.GetBaseException().Message);
        Assert.Equal("", UserSocialData.InviteLink);

        // without a user id there is nobody to invite to
        UserData.UserId = "";
        var nobody = GameSocial.GetOrCreateInviteLink();
        host.Await(nobody);
        Assert.IsType<InvalidOperationException>(nobody.Exception!.GetBaseException());
    }

    [Fact]
    public void AShortLinkThatDoesNotResolveIsDroppedWithAWarning()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        DynamicLinks.Receive(new Uri(Domain + "/AAAAAAAAAAAAAAAAA"));
        StartCloud(host);
        Assert.True(host.RunUntilAnswered(() => log.Contains("does not resolve"), 2_000_000));
        Assert.Null(FirebaseManager.ReceivedDynamicLink);

        // a deep link with its query is no short link: it arrives as it is
        DynamicLinks.Receive(new Uri(Domain + "/?inviteby=u1"));
        Assert.True(host.RunUntilAnswered(() => FirebaseManager.ReceivedDynamicLink is not null, 2_000_000));
        Assert.Equal(new Uri(Domain + "/?inviteby=u1"), FirebaseManager.ReceivedDynamicLink!.Url);
    }

    [Fact]
    public void SharingGoesToTheLogWithoutASystemClipboardAndToMessengerOnlyWhenInstalled()
    {
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        var share = GameSocial.Share("Come breed with me", Domain + "/Ab12");
        Assert.True(share.IsCompletedSuccessfully);
        Assert.Contains("Share: Come breed with me " + Domain + "/Ab12", log.Messages(LogLevel.Info));

        Assert.False(GameSocial.HasMessenger());
        host.Await(GameSocial.ShareViaMessenger("Join", Domain + "/Ab12"));
        Assert.Contains("OnShareCallback NotShared ", log.Messages(LogLevel.Info));

        NativeShare.Install(GameSocial.MessengerPackage);
        Assert.True(GameSocial.HasMessenger());
        host.Await(GameSocial.ShareViaMessenger("Join", Domain + "/Ab12"));
        Assert.Contains("OnShareCallback Unknown " + GameSocial.MessengerPackage, log.Messages(LogLevel.Info));
    }

    public static TheoryData<string, bool> LinkOrigins => new()
    {
        { Domain + "/?inviteby=u1", true },
        { "https://JOIN.quillo.example/?inviteby=u1", true },
        { "http://join.quillo.example/?inviteby=u1", false },
        { "https://join.quillo.example:8443/?inviteby=u1", false },
        { "https://join.quillo.example.evil.example/?inviteby=u1", false },
        { "https://evil.example/join.quillo.example/?inviteby=u1", false },
        { "https://user@evil.example/?inviteby=u1", false },
    };

    [Theory]
    [MemberData(nameof(LinkOrigins))]
    public void OnlyLinksOfTheLinkDomainAreTrusted(string link, bool trusted)
    {
        using var host = new HeadlessHost();
        Assert.Equal(trusted, GameSocial.IsFromLinkDomain(new Uri(link)));
    }

    [Theory]
    [InlineData("u1", true)]
    [InlineData("Ab-9_z", true)]
    [InlineData("", false)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("a%2Fb", false)]
    [InlineData("a b", false)]
    [InlineData("a,b", false)]
    public void AnInviterIdIsOfUserIdForm(string id, bool ok)
    {
        Assert.Equal(ok, GameSocial.IsUserId(id));
        Assert.True(GameSocial.IsUserId(new string('x', GameSocial.MaxUserIdLength)));
        Assert.False(GameSocial.IsUserId(new string('x', GameSocial.MaxUserIdLength + 1)));
    }
}
