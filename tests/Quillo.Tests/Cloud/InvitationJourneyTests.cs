using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Shell.Boot;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>Two players, each with a save folder of their own, booting the framework over one real Backend on loopback.</summary>
[Collection(ProcessEnvironmentCollection.Name)]
public sealed class InvitationJourneyTests : IDisposable
{
    private const string Domain = "https://join.quillo.example";
    private readonly string inviterSaves = Path.Combine(Path.GetTempPath(), "quillo-inviter-" + Guid.NewGuid().ToString("N"));
    private readonly string invitedSaves = Path.Combine(Path.GetTempPath(), "quillo-invited-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var folder in new[] { inviterSaves, invitedSaves })
            try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private static void Rewards() =>
        RewardAsset.Ins!.inviteRewards = new() { new InviteReward { require = 0, rewardDetail = new RewardDetail { id = 1900 } } };

    [Fact]
    public void OnePlayerInvitesAnotherWhoOpensTheLinkAndTheFirstSeesTheCountAfterItsNextLogin()
    {
        // one Backend for both players and all their starts
        FunctionServices cloud;
        using (var first = new HeadlessHost()) cloud = FunctionServices.Start(first, userId: null);
        try
        {
            string link;
            using (var inviter = new FrameworkBoot(inviterSaves, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = new CloudUser("inviterQ1", isAnonymous: true), cloud))
            {
                Rewards();
                Assert.True(inviter.Boot());
                link = inviter.Host.Result(GameSocial.GetOrCreateInviteLink());
                Assert.Equal(0, GameSocial.InviteCount);
                LocalData.Ins!.SaveAll(true);
            }
            using (var invited = new FrameworkBoot(invitedSaves, FrameworkBoot.SignInOn, () =>
            {
                CloudAuth.CurrentUser = new CloudUser("invitedR2", isAnonymous: true);
                DynamicLinks.Receive(new Uri(link));
            }, cloud))
            {
                Rewards();
                // the link has been resolved by the time the player logs in
                FirebaseManager.Init();
                Assert.True(invited.RunUntil(() => FirebaseManager.ReceivedDynamicLink is not null, 3_000));
                Assert.Equal(new Uri(Domain + "/?inviteby=inviterQ1"), FirebaseManager.ReceivedDynamicLink!.Url);
                Assert.True(invited.Boot());
                Assert.True(invited.RunUntil(() => CloudDocuments.Unanswered == 0, 3_000));
                Assert.Equal(0, GameSocial.InviteCount);
            }
            using (var inviter = new FrameworkBoot(inviterSaves, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = new CloudUser("inviterQ1", isAnonymous: true), cloud))
            {
                Rewards();
                Assert.True(inviter.Boot());
                Assert.Equal(link, UserSocialData.InviteLink);
                Assert.True(inviter.RunUntil(() => GameSocial.InviteCount == 1, 3_000), "the invitation was not counted");
                Assert.Equal(0, GameSocial.InviteReward?.require);
                Assert.Equal(new[] { "invitedR2" }, GameSocial.RemoteInviteRewards.Select(r => r.InvitedId));
                LocalData.Ins!.SaveAll(true);
            }
            using (var inviter = new FrameworkBoot(inviterSaves, FrameworkBoot.SignInOn, () => CloudAuth.CurrentUser = new CloudUser("inviterQ1", isAnonymous: true), cloud))
            {
                // the count was kept with the player's data, and the deleted record is not counted again
                Assert.True(inviter.Boot());
                Assert.True(inviter.RunUntil(() => CloudDocuments.Unanswered == 0, 3_000));
                Assert.Equal(1, GameSocial.InviteCount);
                Assert.Empty(GameSocial.RemoteInviteRewards);
            }
        }
        finally { cloud.Dispose(); }
    }

    [Fact]
    public void AppsOpenedThroughFuzzedLinksThatCannotBeReadBootToTheMainScene()
    {
        FunctionServices cloud;
        using (var first = new HeadlessHost()) cloud = FunctionServices.Start(first, userId: null);
        try
        {
            int n = 0;
            foreach (var link in InviteLinkTests.UnreadableLinks(4, seed: 5))
            {
                var saves = Path.Combine(invitedSaves, (n++).ToString(System.Globalization.CultureInfo.InvariantCulture));
                using var invited = new FrameworkBoot(saves, FrameworkBoot.SignInOn, () =>
                {
                    CloudAuth.CurrentUser = new CloudUser("invitedR" + n, isAnonymous: true);
                    DynamicLinks.Receive(link);
                }, cloud);
                Rewards();
                FirebaseManager.Init();
                Assert.True(invited.Boot(), "the boot stopped with " + link.OriginalString);
                Assert.Null(FirebaseManager.ReceivedDynamicLink);
            }
            Assert.Equal(4, n);
        }
        finally { cloud.Dispose(); }
    }
}
