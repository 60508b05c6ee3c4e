using korvo;
using Quillo.Engine;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.SignIn;

public sealed class SignInPanelTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-signin-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServices services = LocalServices.Start();

    public void Dispose()
    {
        services.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private static Action<AuthenticateNode> Switches(bool onDevice, bool autoAnonymous, bool autoPlayGames) => p =>
    {
        p.anonymousOnDevice = onDevice;
        p.autoLoginAnonymous = autoAnonymous;
        p.autoLoginPlayGames = autoPlayGames;
    };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_panel_offers_the_methods_of_this_platform(bool onDevice, bool guestShown)
    {
        using var game = new SignInScreensGame(folder, services.Url, Switches(onDevice, false, false));
        game.Panel.Show();
        game.Host.Step();
        Assert.True(game.MethodsShown);
        Assert.Equal(guestShown, game.Panel.anonymousButton!.gameObject.activeSelf);
        Assert.False(game.Panel.signInAppleButton!.gameObject.activeSelf);
        Assert.False(game.Panel.gameCenterButton!.gameObject.activeSelf);
        Assert.True(game.Panel.playGamesButton!.gameObject.activeSelf);
        Assert.True(game.Panel.googleButton!.gameObject.activeSelf);
        Assert.True(game.Panel.signInByEmailButton!.gameObject.activeSelf);
        Assert.True(game.Panel.facebookButton!.gameObject.activeSelf);
        Assert.Equal(0, game.DoAuth);
    }

    [Fact]
    public void The_first_show_signs_in_anonymously_once_per_installation()
    {
        using (var game = new SignInScreensGame(folder, services.Url, Switches(true, true, false)))
        {
            Assert.Equal(1, PlayerPrefs.GetInt(AuthenticateNode.kFirstAuth, 1));
            game.Panel.Show();
            // written as the sign-in starts, whatever its outcome
            Assert.Equal(0, PlayerPrefs.GetInt(AuthenticateNode.kFirstAuth, 1));
            Assert.False(game.MethodsShown);
            Assert.True(game.Run(() => game.Succeeded == 1));
            Assert.Equal(1, game.DoAuth);
            Assert.Equal(AuthType.Anonymous, game.Panel.authType);
            Assert.True(Authenticate.CurrentUser!.IsAnonymous);
            Assert.False(game.MethodsShown);
        }
        // the same installation, started again without the account: the panel waits for a tap
        using (var again = new SignInScreensGame(folder, services.Url, Switches(true, true, false)))
        {
            Authenticate.Logout();
            again.Panel.Show();
            again.Host.Step(30);
            Assert.Equal(0, again.DoAuth);
            Assert.True(again.MethodsShown);
        }
    }

    [Fact]
    public void Without_the_automatic_switches_the_panel_waits_for_a_tap_and_the_guest_button_signs_in()
    {
        using var game = new SignInScreensGame(folder, services.Url, Switches(true, false, false));
        game.Panel.Show();
        game.Host.Step(30);
        Assert.Equal(0, game.DoAuth);
        Assert.Equal(1, PlayerPrefs.GetInt(AuthenticateNode.kFirstAuth, 1));
        game.Host.Tap(AuthenticatePanel.AnonymousName);
        Assert.Equal(1, game.DoAuth);
        Assert.False(game.MethodsShown);
        Assert.True(game.Run(() => game.Succeeded + game.Failed > 0));
        Assert.Empty(game.FacadeFailures);
        Assert.Equal(1, game.Succeeded);
    }

    [Theory]
    // automatic Play Games, or a tap on it with the switch on: the failure turns into an anonymous sign-in
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_failed_play_games_sign_in_falls_back_to_anonymous(bool autoPlayGames, bool tapped)
    {
        using var game = new SignInScreensGame(folder, services.Url, Switches(true, false, autoPlayGames));
        PlayGamesFails();
        if (tapped)
        {
            game.Panel.autoLoginPlayGames = false;
            game.Panel.Show();
            game.Panel.autoLoginPlayGames = true;
            game.Host.Step();
            game.Host.Tap(AuthenticatePanel.PlayGamesName);
        }
        else game.Panel.Show();
        Assert.True(game.Run(() => game.Succeeded == 1));
        Assert.Equal(2, game.DoAuth);
        Assert.Equal(AuthType.Anonymous, game.Panel.authType);
        Assert.Equal(0, game.Failed);
        Assert.True(Authenticate.CurrentUser!.IsAnonymous);
    }

    [Fact]
    public void Without_the_play_games_switch_a_failure_brings_the_methods_back()
    {
        using var game = new SignInScreensGame(folder, services.Url, Switches(true, false, false));
        PlayGamesFails();
        game.Panel.Show();
        game.Host.Step();
        game.Host.Tap(AuthenticatePanel.PlayGamesName);
        Assert.True(game.Run(() => game.Failed == 1));
        Assert.Equal(1, game.DoAuth);
        Assert.True(game.MethodsShown);
        Assert.Equal(0, game.Succeeded);
        Assert.Null(Authenticate.CurrentUser);
    }

    [Fact]
    public void A_failed_anonymous_sign_in_after_the_play_games_fall_back_shows_the_methods()
    {
        using var game = new SignInScreensGame(folder, LocalServices.DownUrl(), Switches(true, false, true));
        // nothing answers: Play Games fails, and so does the anonymous sign-in after it
        game.Panel.Show();
        Assert.True(game.Run(() => game.Failed == 1));
        Assert.Equal(2, game.DoAuth);
        Assert.True(game.MethodsShown);
        Assert.Equal(0, game.Succeeded);
    }

    [Fact]
    public void The_panel_stops_listening_when_it_is_put_away()
    {
        using var game = new SignInScreensGame(folder, services.Url, Switches(true, false, false));
        game.Panel.Show();
        game.Panel.gameObject.SetActive(false);
        Authenticate.Login(AuthType.Anonymous);
        Assert.True(game.Run(() => Authenticate.CurrentUser is not null));
        game.Host.Step(5);
        Assert.Equal(0, game.Succeeded);
    }

    // the person this device signs in as has no game-services account
    private static void PlayGamesFails() => DeploymentSettings.Set(SettingKeys.ProviderAccount, "nobody-with-play-games");
}
