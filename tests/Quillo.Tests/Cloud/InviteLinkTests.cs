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

    /// <summary>
    /// Links of the link domain's shape whose host is made of random letters, dots and characters from the rest
    /// of the Basic Multilingual Plane; only those the URI parser takes and whose parts cannot be read are kept.
    /// </summary>
    public static IEnumerable<Uri> UnreadableLinks(int count, int seed)
    {
        var random = new System.Random(seed);
        int found = 0;
        while (found < count)
        {
            var sb = new System.Text.StringBuilder("https://");
            int n = random.Next(1, 12);
            for (int k = 0; k < n; k++)
            {
                sb.Append(random.Next(6) switch
                {
                    0 => (char)random.Next('a', 'z' + 1),
                    1 => '.',
                    2 => (char)random.Next(0x80, 0x800),
                    3 => (char)random.Next(0x800, 0xD7FF),
                    4 => (char)random.Next(0xE000, 0xFFFE),
                    _ => (char)random.Next(0x2000, 0x2100),
                });
            }
            sb.Append("/?inviteby=inviterQ1");
            if (!Uri.TryCreate(sb.ToString(), UriKind.Absolute, out var url)) continue;
            try
            {
                _ = url.IdnHost;
                continue;
            }
            catch (UriFormatException) { }
            found++;
            yield return url;
        }
    }

    [Fact]
    public void FuzzedLinksWhosePartsCannotBeReadAreRefusedWithALogLineAndReachNobody()
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        StartCloud(host);
        var links = UnreadableLinks(2_000, seed: 37).ToList();
        foreach (var link in links)
        {
            DynamicLinks.Receive(link);
            Assert.False(GameSocial.IsFromLinkDomain(link));
            Assert.False(DynamicLinks.Readable(link));
        }
        Assert.Equal(links.Count, log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Dynamic links: a link that cannot be read is refused: https://", StringComparison.Ordinal)));
        // the log line shows the odd characters as codes
        Assert.All(log.Entries.Where(e => e.Message.StartsWith("Dynamic links:", StringComparison.Ordinal)), e => Assert.True(e.Message.All(c => c is >= ' ' and <= '~'), e.Message));
        host.Step(5);
        Assert.Null(FirebaseManager.ReceivedDynamicLink);

        // a readable link still arrives
        DynamicLinks.Receive(new Uri(Domain + "/?inviteby=u1"));
        Assert.True(host.RunUntilAnswered(() => FirebaseManager.ReceivedDynamicLink is not null, 2_000_000));
    }
}
