using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

/// <summary>Two players, each with a save folder of their own, over one real Backend on loopback.</summary>
public sealed class InvitationJourneyTests
{
    private const string Domain = "https://join.quillo.example";

    /// <summary>A game over <paramref name="folder"/>, pointed at the services and signed in as <paramref name="uid"/>.</summary>
    private static HeadlessHost Start(string folder, LocalServices services, string uid)
    {
        var host = new HeadlessHost(new HostOptions { DataPath = folder });
        var config = GlobalConfig.Ins!;
        config.SelectedProfile = config.FindSelectedProfile();
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        UserData.UserId = uid;
        CloudAuth.CurrentUser = new CloudUser(uid, isAnonymous: true) { IdToken = services.Server.Tokens.Issue(uid) };
        return host;
    }

    [Fact]
    public void OnePlayerInvitesAnotherWhoOpensTheLinkAndTheFirstSeesTheCountAfterItsNextLogin()
    {
        using var services = LocalServices.Start();
        var inviterSaves = Path.Combine(Path.GetTempPath(), "quillo-inviter-" + Guid.NewGuid().ToString("N"));
        var invitedSaves = Path.Combine(Path.GetTempPath(), "quillo-invited-" + Guid.NewGuid().ToString("N"));
        try
        {
            string link;
            using (var inviter = Start(inviterSaves, services, "inviterQ1"))
            using (new MainThreadScope(inviter))
            {
                link = inviter.Result(GameSocial.GetOrCreateInviteLink());
                // nobody has opened it yet
                inviter.Await(GameSocial.CheckRewardByInviteLink());
                Assert.Equal(0, GameSocial.InviteCount);
                LocalData.Ins!.SaveAll(true);
            }
            using (var invited = Start(invitedSaves, services, "invitedR2"))
            using (new MainThreadScope(invited))
            {
                DynamicLinks.Receive(new Uri(link));
                FirebaseManager.Init();
                Assert.True(invited.RunUntilAnswered(() => FirebaseManager.ReceivedDynamicLink is not null, 2_000_000));
                Assert.Equal(new Uri(Domain + "/?inviteby=inviterQ1"), FirebaseManager.ReceivedDynamicLink!.Url);
                GameSocial.CheckInvitedByInviteLink();
                Assert.True(invited.RunUntilAnswered(() => CloudDocuments.Unanswered == 0, 2_000_000));
                // the invited player's own count is untouched
                Assert.Equal(0, GameSocial.InviteCount);
            }
            using (var inviter = Start(inviterSaves, services, "inviterQ1"))
            using (new MainThreadScope(inviter))
            {
                Assert.Equal(link, UserSocialData.InviteLink);
                RewardAsset.Ins!.inviteRewards = new() { new InviteReward { require = 0, rewardDetail = new RewardDetail { id = 1900 } } };
                inviter.Await(GameSocial.CheckRewardByInviteLink());
                Assert.Equal(1, GameSocial.InviteCount);
                Assert.Equal(0, GameSocial.InviteReward?.require);
                LocalData.Ins!.SaveAll(true);
            }
            using (var inviter = Start(inviterSaves, services, "inviterQ1"))
            using (new MainThreadScope(inviter))
            {
                // the count was saved with the player's data, and the deleted record is not counted again
                inviter.Await(GameSocial.CheckRewardByInviteLink());
                Assert.Equal(1, GameSocial.InviteCount);
                Assert.Empty(GameSocial.RemoteInviteRewards);
            }
        }
        finally
        {
            foreach (var folder in new[] { inviterSaves, invitedSaves })
                try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
        }
    }
}
