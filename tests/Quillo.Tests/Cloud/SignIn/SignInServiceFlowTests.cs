using korvo;
using Quillo.Backend.Accounts;
using Quillo.Engine;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.SignIn;

/// <summary>The forms against the real accounts service on loopback: what the player is told, and what is left signed in.</summary>
public sealed class SignInServiceFlowTests : IDisposable
{
    private const string Password = "secret-1";
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-signin-" + Guid.NewGuid().ToString("N"));
    private readonly LocalServices services = LocalServices.Start();

    public void Dispose()
    {
        services.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    private IAccountStore Accounts => services.Server.Accounts;

    private SignInScreensGame Game(string? url = null) => new(folder, url ?? services.Url, p => p.anonymousOnDevice = true);

    private static string T(string term) => term.ToLocalized(true);

    /// <summary>An e-mail account made through the facade, signed out again.</summary>
    private void Account(SignInScreensGame game, string email, bool verified)
    {
        game.Host.Result(Authenticate.CreateUserWithEmailAndPassword(email, Password));
        if (verified) Accounts.SetVerified(email, true);
        Authenticate.Logout();
    }

    /// <summary>The message popup that opens next; fails when none opens.</summary>
    private static InfoPopup NextInfo(SignInScreensGame game, int before)
    {
        Assert.True(game.Run(() => Infos().Count() > before), "no message came");
        game.Host.Step(20);
        return Infos().Last();
    }

    private static IEnumerable<InfoPopup> Infos() =>
        PopupManager.PopupCanvas.GetComponentsInChildren<InfoPopup>(false).Where(p => p.Popup.IsVisible);

    private static SignInByEmailPopup OpenEmailForm(SignInScreensGame game)
    {
        game.Panel.Show();
        game.Host.Step();
        game.Host.Tap(AuthenticatePanel.EmailName);
        game.Host.Step(20);
        return PopupManager.PopupCanvas.GetComponentsInChildren<SignInByEmailPopup>(false).Single();
    }

    public static TheoryData<string, string, string> FailedEmailSignIns => new()
    {
        // account state, password typed, message term
        { "unverified", Password, SignInTerms.EmailUnverified },
        { "verified", "secret-2", SignInTerms.LoginFailed },
        { "none", Password, SignInTerms.LoginFailed },
    };

    [Theory]
    [MemberData(nameof(FailedEmailSignIns))]
    public void A_refused_email_sign_in_says_why_and_leaves_the_form_open(string account, string typed, string term)
    {
        using var game = Game();
        if (account != "none") Account(game, "kim@example.com", account == "verified");
        var form = OpenEmailForm(game);
        form.emailField!.text = "kim@example.com";
        form.passwordField!.text = typed;
        game.Host.Tap(form.signInButton!.gameObject);
        var info = NextInfo(game, 0);
        Assert.Equal(T(term), info.infoText!.text);
        Assert.True(form.Popup.IsVisible);
        Assert.Equal("", form.errorText!.text);
        // the panel behind hears the same failure and offers the methods again
        Assert.Equal(1, game.Failed);
        Assert.True(game.MethodsShown);
        Assert.Equal(0, game.Succeeded);
    }

    [Fact]
    public void A_verified_email_sign_in_closes_the_form_without_bringing_the_methods_back()
    {
        using var game = Game();
        Account(game, "kim@example.com", verified: true);
        var form = OpenEmailForm(game);
        form.emailField!.text = "kim@example.com";
        form.passwordField!.text = Password;
        game.Host.Tap(form.signInButton!.gameObject);
        Assert.True(game.Run(() => !form.IsAlive || !form.Popup.IsVisible));
        game.Host.Step(30);
        Assert.Equal(1, game.Succeeded);
        Assert.False(game.MethodsShown);
        Assert.Equal("kim@example.com", Authenticate.CurrentUser!.Email);
        Assert.Empty(Infos());
    }

    [Fact]
    public void Creating_an_account_tells_the_player_to_verify_and_closes_with_the_message()
    {
        using var game = Game();
        var form = CreateAccountPopup.Show();
        game.Host.Step(20);
        form.emailField!.text = "new@example.com";
        form.passwordField!.text = Password;
        form.rePasswordField!.text = Password;
        game.Host.Tap(form.createButton!.gameObject);
        Assert.False(form.createButton.interactable);
        Assert.False(form.backButton!.interactable);
        var info = NextInfo(game, 0);
        Assert.Equal(T(SignInTerms.AccountCreated), info.infoText!.text);
        Assert.Equal("new@example.com", Authenticate.CurrentUser!.Email);
        Assert.False(Authenticate.CurrentUser.IsEmailVerified);
        // the facade raises no sign-in event for a new account
        Assert.Equal(0, game.Succeeded + game.Failed);
        game.Host.Tap(info.okButton!.gameObject);
        Assert.True(game.Run(() => !form.Popup.IsVisible, 120));
    }

    public static TheoryData<string, string> CreationFailures => new()
    {
        // case, message term
        { "e-mail in use", SignInTerms.EmailInUse },
        { "offline", SignInTerms.CreateOffline },
    };

    [Theory]
    [MemberData(nameof(CreationFailures))]
    public void A_refused_account_creation_is_told_by_its_cause_and_the_form_can_be_used_again(string failure, string term)
    {
        using var game = Game(failure == "offline" ? LocalServices.DownUrl() : null);
        if (failure == "e-mail in use") Account(game, "kim@example.com", verified: false);
        var form = CreateAccountPopup.Show();
        game.Host.Step(20);
        form.emailField!.text = "kim@example.com";
        form.passwordField!.text = Password;
        form.rePasswordField!.text = Password;
        game.Host.Tap(form.createButton!.gameObject);
        var info = NextInfo(game, 0);
        Assert.Equal(T(term), info.infoText!.text);
        Assert.True(form.createButton.interactable);
        Assert.True(form.backButton!.interactable);
        game.Host.Tap(info.okButton!.gameObject);
        game.Host.Step(30);
        Assert.True(form.Popup.IsVisible);
    }

    [Theory]
    [InlineData(SignInTerms.EmailInUse, AuthError.EmailAlreadyInUse)]
    [InlineData(SignInTerms.PasswordWeak, AuthError.WeakPassword)]
    [InlineData(SignInTerms.CreateOffline, AuthError.NetworkRequestFailed)]
    [InlineData(SignInTerms.CreateFailed, AuthError.InvalidEmail)]
    [InlineData(SignInTerms.CreateFailed, AuthError.None)]
    public void Each_creation_failure_has_its_own_message(string term, AuthError error)
    {
        using var game = Game();
        var form = CreateAccountPopup.Show();
        Assert.Equal(term, form.FailureTerm(error));
    }

    // the service answers alike whether or not the address has an account: nobody learns who has one
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_password_reset_is_answered_alike_for_a_known_address_and_any_other(bool known)
    {
        using var game = Game();
        if (known) Account(game, "kim@example.com", verified: true);
        var form = ForgotPasswordPopup.Show();
        game.Host.Step(20);
        form.emailField!.text = "kim@example.com";
        game.Host.Tap(form.resetButton!.gameObject);
        Assert.False(form.resetButton.interactable);
        var info = NextInfo(game, 0);
        Assert.Equal(T(SignInTerms.PasswordResetSent), info.infoText!.text);
        game.Host.Tap(info.okButton!.gameObject);
        game.Host.Step(30);
        Assert.False(form.Popup.IsVisible);
    }

    [Fact]
    public void A_wrong_current_password_is_told_and_leaves_the_change_form_usable()
    {
        using var game = Game();
        Account(game, "kim@example.com", verified: true);
        game.Host.Result(CloudSignIn("kim@example.com", Password));
        var form = ChangePasswordPopup.Show();
        game.Host.Step(20);
        form.oldPasswordField!.text = "secret-9";
        form.newPasswordField!.text = "better-2";
        form.confirmPasswordField!.text = "better-2";
        game.Host.Tap(form.changeButton!.gameObject);
        var info = NextInfo(game, 0);
        Assert.Equal(T(SignInTerms.PasswordNotCorrect), info.infoText!.text);
        Assert.True(form.changeButton.interactable);
        Assert.True(form.backButton!.interactable);
        Assert.True(form.Popup.IsVisible);
    }

    [Fact]
    public void A_password_change_closes_the_form_and_the_new_password_signs_in()
    {
        using var game = Game();
        Account(game, "kim@example.com", verified: true);
        game.Host.Result(CloudSignIn("kim@example.com", Password));
        var form = ChangePasswordPopup.Show();
        game.Host.Step(20);
        form.oldPasswordField!.text = Password;
        form.newPasswordField!.text = "better-2";
        form.confirmPasswordField!.text = "better-2";
        game.Host.Tap(form.changeButton!.gameObject);
        var info = NextInfo(game, 0);
        Assert.Equal(T(SignInTerms.PasswordChanged), info.infoText!.text);
        Assert.False(form.IsAlive && form.Popup.IsVisible);
        Authenticate.Logout();
        Assert.Equal("kim@example.com", game.Host.Result(CloudSignIn("kim@example.com", "better-2")).Email);
    }

    [Fact]
    public void A_password_the_service_refuses_is_told_with_its_code_in_brackets()
    {
        using var game = Game();
        Account(game, "kim@example.com", verified: true);
        game.Host.Result(CloudSignIn("kim@example.com", Password));
        var form = ChangePasswordPopup.Show();
        game.Host.Step(20);
        // longer than the service keeps
        string refused = new('x', 2000);
        form.newPasswordField!.characterLimit = 0;
        form.confirmPasswordField!.characterLimit = 0;
        form.oldPasswordField!.text = Password;
        form.newPasswordField.text = refused;
        form.confirmPasswordField.text = refused;
        game.Host.Tap(form.changeButton!.gameObject);
        var info = NextInfo(game, 0);
        Assert.Matches("^" + System.Text.RegularExpressions.Regex.Escape(T(SignInTerms.ChangePasswordFailed)) + @" \[[0-9]+\]$", info.infoText!.text);
        Assert.True(form.Popup.IsVisible);
        Assert.True(form.changeButton.interactable);
        Authenticate.Logout();
        Assert.Equal("kim@example.com", game.Host.Result(CloudSignIn("kim@example.com", Password)).Email);
    }

    private static Task<Quillo.Platform.Cloud.CloudUser> CloudSignIn(string email, string password) =>
        Quillo.Platform.Cloud.CloudAuth.SignInWithEmailAndPasswordAsync(email, password);
}
