/*
 * Checks that Authenticate.LoadSocialUser signs in the Play Games player of the configured person
 * and fails with a fixed message when there is none. The address and the person come from
 * DeploymentSettings, so they are set before the load starts, and host.Settle then runs it to its
 * end.
 */
using korvo;
using Quillo.Engine;
using Quillo.Platform.SignIn;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class SocialUserTests
{
    [Theory]
    [InlineData("", "AvaBreeds", "g010017731")]
    [InlineData("ben", "BenTheBold", "g010027731")]
    public void ThePlayGamesPlayerOfTheDevicesPersonIsSignedInAndLogged(string person, string userName, string id)
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        DeploymentSettings.Set(SettingKeys.CloudUrl, services.Url);
        DeploymentSettings.Set(SettingKeys.ProviderAccount, person);
        var user = host.Settle(Authenticate.LoadSocialUser());
        Assert.Equal((userName, id), (user.UserName, user.Id));
        // The test never activates Play Games itself, so the load must have made it the active
        // platform and given it the client id from GlobalConfig.
        Assert.Same(PlayGamesPlatform.Instance, Social.Active);
        Assert.Equal(GlobalConfig.Ins!.googleWebClientId, PlayGamesPlatform.WebClientId);
        Assert.Contains("GetUserSocialName " + userName + " - " + id, log.Messages(LogLevel.Info));
    }

    /// <summary>
    /// One row has a running server that does not know the person, the other a server that cannot
    /// be reached. Both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(false, "nobody")]
    [InlineData(true, "")]
    public void WithoutAPlayerTheWaitFailsWithItsMessage(bool servicesDown, string person)
    {
        using var services = LocalServices.Start();
        using var host = new HeadlessHost();
        using var main = new MainThreadScope(host);
        using var log = new LogCapture();
        DeploymentSettings.Set(SettingKeys.CloudUrl, servicesDown ? LocalServices.DownUrl() : services.Url);
        DeploymentSettings.Set(SettingKeys.ProviderAccount, person);
        // Started outside Assert.Throws, so the failure has to arrive through the task and not
        // from the call itself.
        var load = Authenticate.LoadSocialUser();
        var e = Assert.Throws<InvalidOperationException>(() => host.Settle(load));
        Assert.Equal("Failed to Authenticate In PlayGamesPlatform", e.Message);
        Assert.Contains("GetUserSocialName failed", log.Messages(LogLevel.Info));
        Assert.False(Social.LocalUser.Authenticated);
    }
}
