using System.Text;
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>Invite records and rewards over the real document service on loopback.</summary>
public sealed class InvitationTests : IDisposable
{
    private const string Domain = "https://join.quillo.example";
    private readonly LocalServices services = LocalServices.Start();
    private readonly HeadlessHost host = new();
    private readonly MainThreadScope main;
    private readonly LogCapture log = new();

    public InvitationTests()
    {
        main = new MainThreadScope(host);
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
    }

    public void Dispose()
    {
        log.Dispose();
        main.Dispose();
        host.Dispose();
        services.Dispose();
    }

    private void SignIn(string uid)
    {
        UserData.UserId = uid;
        CloudAuth.CurrentUser = new CloudUser(uid, isAnonymous: true) { IdToken = services.Server.Tokens.Issue(uid) };
    }

    /// <summary>The ids of the records in <paramref name="inviter"/>'s list, read as that player; the caller stays signed in.</summary>
    private List<string> RecordsOf(string inviter)
    {
        var was = CloudAuth.CurrentUser;
        CloudAuth.CurrentUser = new CloudUser(inviter, isAnonymous: true) { IdToken = services.Server.Tokens.Issue(inviter) };
        try
        {
            var docs = host.Result(Firestore.DB.Collection(GameSocial.InviteRewardsCollection).Document(inviter).Collection(GameSocial.InviteListCollection).GetSnapshotsAsync());
            foreach (var d in docs) Assert.Equal("{\"InvitedId\":\"" + d.Id + "\"}", d.Json);
            return docs.Select(d => d.Id).ToList();
        }
        finally { CloudAuth.CurrentUser = was; }
    }

    /// <summary><paramref name="invited"/> opens <paramref name="link"/> and the login step runs its invited check.</summary>
    private void OpenThroughLink(string invited, string link)
    {
        SignIn(invited);
        DynamicLinks.Receive(new Uri(link));
        FirebaseManager.Init();
        Assert.True(host.RunUntilAnswered(() => FirebaseManager.ReceivedDynamicLink?.Url == new Uri(link), 2_000_000));
        GameSocial.CheckInvitedByInviteLink();
        // the write is not awaited by the game; the test waits for its answer before it looks
        host.RunUntilAnswered(() => CloudDocuments.Unanswered == 0, 2_000_000);
    }

    private void Invite(string inviter, params string[] invited)
    {
        foreach (var who in invited)
        {
            SignIn(who);
            host.Result(Firestore.DB.Collection(GameSocial.InviteRewardsCollection).Document(inviter).Collection(GameSocial.InviteListCollection)
                .Document(who).CreateAsync("{\"InvitedId\":\"" + who + "\"}"));
        }
    }

    private static void Rewards(params int[] requires) =>
        RewardAsset.Ins!.inviteRewards = requires.Select(r => new InviteReward { require = r, rewardDetail = new RewardDetail { id = 1900 + r } }).ToList();

    [Fact]
    public void OpeningAPlayersLinkLeavesOneRecordInTheirListNamedByTheInvitedPlayer()
    {
        OpenThroughLink("XYZ", Domain + "/?inviteby=ABC");
        Assert.Equal(new[] { "XYZ" }, RecordsOf("ABC"));

        // the same link opened again, in a later run, is still the one invitation
        GameSocial.CheckInvitedByInviteLink();
        host.RunUntilAnswered(() => CloudDocuments.Unanswered == 0, 2_000_000);
        Assert.Equal(new[] { "XYZ" }, RecordsOf("ABC"));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    public static TheoryData<string, string, string> Ignored => new()
    {
        { Domain + "/?invite=ABC", "", "" },
        { Domain + "/?inviteby=XYZ", "", "cannot invite themselves" },
        { "https://evil.example/?inviteby=ABC", "", "not from the link domain" },
        { Domain + "/?inviteby=AB%2FC", "", "not a user id" },
        { Domain + "/?inviteby=ABC&inviteby=DEF", "", "not a user id" },
        { Domain + "/?inviteby=ABC", "no rewards", "========> No Invite Rewards" },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void ALinkThatIsNoInvitationFromAnotherPlayerAddsNothing(string link, string setup, string warning)
    {
        if (setup == "no rewards") RewardAsset.Ins!.inviteRewards.Clear();
        OpenThroughLink("XYZ", link);
        Assert.Empty(RecordsOf("ABC"));
        if (warning.Length > 0) Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains(warning, StringComparison.Ordinal));
        else Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AnOfflinePlayerWithoutAnAccountLeavesNoRecordAndTheGameGoesOn()
    {
        UserData.UserId = "offlineUser1";
        CloudAuth.CurrentUser = null;
        DynamicLinks.Receive(new Uri(Domain + "/?inviteby=ABC"));
        FirebaseManager.Init();
        Assert.True(host.RunUntilAnswered(() => FirebaseManager.ReceivedDynamicLink is not null, 2_000_000));
        GameSocial.CheckInvitedByInviteLink();
        Assert.True(host.RunUntilAnswered(() => log.Contains("Invite record not written"), 2_000_000));
        Assert.Empty(RecordsOf("ABC"));
    }

    public static TheoryData<int, int, int[], int[], int, int?> Counts => new()
    {
        // count, new records, rewards, claimed → new count, pending
        { 2, 3, new[] { 0, 2, 5 }, Array.Empty<int>(), 5, 2 },
        // only the last reward the count passes is offered
        { 2, 3, new[] { 0, 2, 5 }, new[] { 2 }, 5, null },
        // a reward of 1 needs two invitations
        { 0, 1, new[] { 1, 3 }, Array.Empty<int>(), 1, null },
        { 4, 1, new[] { 1, 3 }, Array.Empty<int>(), 5, 3 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void TheInvitersNextStartCountsDeletesAndOffersTheLastRewardPassed(int count, int records, int[] rewards, int[] claimed, int expected, int? pending)
    {
        Rewards(rewards);
        var invited = Enumerable.Range(1, records).Select(i => "friend" + i).ToArray();
        Invite("ABC", invited);
        SignIn("ABC");
        UserSocialData.InviteLink = Domain + "/Ab12";
        UserSocialData.InviteCount = count;
        foreach (var c in claimed) UserSocialData.Ins!.AddClaimedInviteRewards(c);

        host.Await(GameSocial.CheckRewardByInviteLink());

        Assert.Equal(invited, GameSocial.RemoteInviteRewards.Select(r => r.InvitedId).OrderBy(s => s, StringComparer.Ordinal));
        Assert.Equal(GameSocial.RemoteInviteRewards.Select(r => r.InvitedId), GameSocial.RemoteInviteRewards.Select(r => r.Id));
        Assert.Equal(expected, GameSocial.InviteCount);
        Assert.Equal(pending, GameSocial.InviteReward?.require);
        Assert.Empty(RecordsOf("ABC"));
    }

    [Fact]
    public void APlayerWithoutAnInviteLinkNeverReadsTheRecords()
    {
        Invite("ABC", "friend1");
        SignIn("ABC");
        int reads = CloudDocuments.Reads;
        host.Await(GameSocial.CheckRewardByInviteLink());
        Assert.Equal(reads, CloudDocuments.Reads);
        Assert.Equal(0, GameSocial.InviteCount);
        Assert.Equal(new[] { "friend1" }, RecordsOf("ABC"));
    }

    [Fact]
    public void WhenTheRecordsCannotBeReadNothingIsCounted()
    {
        SignIn("ABC");
        UserSocialData.InviteLink = Domain + "/Ab12";
        UserSocialData.InviteCount = 2;
        DeploymentSettings.Set(SettingKeys.CloudUrl, LocalServices.DownUrl());
        Firestore.DB.ServerUrl = LocalServices.DownUrl();
        host.ExpectErrors("out of reach");
        host.Await(GameSocial.CheckRewardByInviteLink());
        Assert.Empty(GameSocial.RemoteInviteRewards);
        Assert.Equal(2, GameSocial.InviteCount);
        Assert.Null(GameSocial.InviteReward);
    }

    [Fact]
    public void WhenTheDeleteFailsTheCountWaitsAndTheRecordsAreCountedNextTime()
    {
        Rewards(0, 2);
        Invite("ABC", "friend1", "friend2", "friend3");
        SignIn("ABC");
        UserSocialData.InviteLink = Domain + "/Ab12";
        using (var proxy = DeletesRefused(services.Url))
        {
            Firestore.DB.ServerUrl = proxy.Url;
            host.ExpectErrors("not counted yet");
            host.Await(GameSocial.CheckRewardByInviteLink());
        }
        Firestore.DB.ServerUrl = services.Url;
        Assert.Equal(3, GameSocial.RemoteInviteRewards.Count);
        Assert.Equal(0, GameSocial.InviteCount);
        Assert.Null(GameSocial.InviteReward);
        Assert.Equal(3, RecordsOf("ABC").Count);

        host.Await(GameSocial.CheckRewardByInviteLink());
        Assert.Equal(3, GameSocial.InviteCount);
        Assert.Equal(2, GameSocial.InviteReward?.require);
        Assert.Empty(RecordsOf("ABC"));
    }

    [Fact]
    public void AnEarnedRewardIsGrantedOnceAndAClaimedOneNeverAgain()
    {
        using var grants = new RewardWatch();
        Assert.Null(GameSocial.ClaimInviteReward());
        Assert.Equal(0, grants.Count);

        var reward = new InviteReward { require = 1, rewardDetail = new RewardDetail { id = 1801 } };
        GameSocial.InviteReward = reward;
        Assert.NotNull(GameSocial.ClaimInviteReward());
        Assert.Equal(1, grants.Count);
        Assert.Equal(new[] { 1 }, UserSocialData.Ins!.InviteRewardIds);
        Assert.Null(GameSocial.InviteReward);

        // nothing pending any more, and the same reward offered again is refused
        Assert.Null(GameSocial.ClaimInviteReward());
        GameSocial.InviteReward = reward;
        Assert.Null(GameSocial.ClaimInviteReward());
        Assert.Equal(1, grants.Count);
        Assert.Equal(new[] { 1 }, UserSocialData.Ins!.InviteRewardIds);
    }

    /// <summary>Counts the grants of <see cref="RewardConsumer"/>.</summary>
    private sealed class RewardWatch : IDisposable
    {
        public int Count;
        private readonly Action<ConsumedRewards> handler;

        public RewardWatch()
        {
            handler = _ => Count++;
            RewardConsumer.onRewardConsumed += handler;
        }

        public void Dispose() => RewardConsumer.onRewardConsumed -= handler;
    }

    /// <summary>A loopback proxy of the documents service that refuses every batch delete.</summary>
    private static LoopbackServer DeletesRefused(string target)
    {
        var client = new HttpClient { BaseAddress = new Uri(target) };
        return new LoopbackServer(request =>
        {
            var head = request[..request.IndexOf("\r\n\r\n", StringComparison.Ordinal)];
            var body = request[(head.Length + 4)..];
            var lines = head.Split("\r\n");
            var parts = lines[0].Split(' ');
            if (parts[1].Contains("batch-delete", StringComparison.Ordinal))
                return LoopbackServer.Reply(503, "Service Unavailable", "{\"error\":\"The documents are busy.\"}", "application/json");
            using var forward = new HttpRequestMessage(new HttpMethod(parts[0]), parts[1]);
            if (parts[0] == "POST") forward.Content = new StringContent(body, Encoding.UTF8, "application/json");
            foreach (var line in lines.Skip(1))
                if (line.StartsWith("Authorization:", StringComparison.OrdinalIgnoreCase)) forward.Headers.TryAddWithoutValidation("Authorization", line["Authorization:".Length..].Trim());
            using var reply = client.Send(forward);
            var text = reply.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            return LoopbackServer.Reply((int)reply.StatusCode, reply.ReasonPhrase ?? "", text, "application/json");
        });
    }
}
