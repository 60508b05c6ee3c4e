using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud.SignIn;

/// <summary>What the forms refuse before anything is sent, and how their error line and closing behave.</summary>
public sealed class SignInFormTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "quillo-signin-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (DirectoryNotFoundException) { }
    }

    // nothing listens there: a form that sent anything would fail with a message instead of its error line
    private SignInScreensGame Game() => new(folder, LocalServices.DownUrl(), p => p.anonymousOnDevice = true);

    private static string T(string term) => term.ToLocalized(true);

    private static void Fill(params (InputField? field, string text)[] fields)
    {
        foreach (var (field, text) in fields) field!.text = text;
    }

    [Theory]
    [InlineData("", "secret", SignInTerms.EmailInvalid)]
    [InlineData("not-an-address", "secret", SignInTerms.EmailInvalid)]
    [InlineData("kim@example.com", "", SignInTerms.PasswordEmpty)]
    public void The_email_form_refuses_a_bad_address_and_an_empty_password(string email, string password, string term)
    {
        using var game = Game();
        var form = SignInByEmailPopup.Show();
        game.Host.Step(20);
        Fill((form.emailField, email), (form.passwordField, password));
        game.Host.Tap(form.signInButton!.gameObject);
        Assert.Equal(T(term), form.errorText!.text);
        Assert.NotEqual(term, form.errorText.text);
        game.Host.Step(5);
        Assert.False(PopupVisible(InfoPopup.PopupName));
    }

    [Theory]
    [InlineData("kim", "secret1", "secret1", SignInTerms.EmailInvalid)]
    [InlineData("kim@example.com", "short", "short", SignInTerms.PasswordTooShort)]
    [InlineData("kim@example.com", "secret1", "secret2", SignInTerms.PasswordNotMatch)]
    public void The_create_form_checks_the_address_then_the_length_then_the_repeat(string email, string password, string again, string term)
    {
        using var game = Game();
        var form = CreateAccountPopup.Show();
        game.Host.Step(20);
        Fill((form.emailField, email), (form.passwordField, password), (form.rePasswordField, again));
        game.Host.Tap(form.createButton!.gameObject);
        Assert.Equal(T(term), form.errorText!.text);
        Assert.True(form.createButton.interactable);
        Assert.True(form.backButton!.interactable);
    }

    [Theory]
    [InlineData("12345", "123456", "123456", SignInTerms.PasswordTooShort)]
    [InlineData("123456", "12345", "12345", SignInTerms.PasswordTooShort)]
    [InlineData("123456", "abcdef", "abcdeg", SignInTerms.PasswordNotMatch)]
    public void The_change_form_checks_both_lengths_then_the_repeat(string old, string changed, string confirm, string term)
    {
        using var game = Game();
        var form = ChangePasswordPopup.Show();
        game.Host.Step(20);
        Fill((form.oldPasswordField, old), (form.newPasswordField, changed), (form.confirmPasswordField, confirm));
        game.Host.Tap(form.changeButton!.gameObject);
        Assert.Equal(T(term), form.errorText!.text);
        Assert.True(form.changeButton.interactable);
    }

    [Fact]
    public void The_forgot_form_refuses_a_bad_address_and_keeps_its_field_when_shown_again()
    {
        using var game = Game();
        var form = ForgotPasswordPopup.Show();
        game.Host.Step(20);
        Fill((form.emailField, "kim@"));
        game.Host.Tap(form.resetButton!.gameObject);
        Assert.Equal(T(SignInTerms.EmailInvalid), form.errorText!.text);
        form.gameObject.SetActive(false);
        form.gameObject.SetActive(true);
        Assert.Equal("", form.errorText.text);
        Assert.Equal("kim@", form.emailField!.text);
    }

    [Fact]
    public void A_second_error_replaces_the_first_and_clears_three_seconds_after_it_appeared()
    {
        using var game = Game();
        var form = CreateAccountPopup.Show();
        game.Host.Step(20);
        form.SetError("first");
        game.Host.Advance(2);
        form.SetError("second");
        Assert.Equal("second", form.errorText!.text);
        game.Host.Advance(2);
        Assert.Equal("second", form.errorText.text);
        game.Host.Advance(1.2);
        Assert.Equal("", form.errorText.text);
    }

    [Fact]
    public void The_error_line_clears_on_unscaled_time()
    {
        using var game = Game();
        var form = SignInByEmailPopup.Show();
        game.Host.Step(20);
        Time.timeScale = 0f;
        form.SetError("paused");
        game.Host.Advance(3.2);
        Assert.Equal("", form.errorText!.text);
    }

    [Fact]
    public void Closing_the_email_form_by_hand_brings_the_methods_back()
    {
        using var game = Game();
        game.Panel.Show();
        game.Host.Step();
        game.Host.Tap(AuthenticatePanel.EmailName);
        Assert.False(game.MethodsShown);
        Assert.True(game.Host.RunUntil(() => PopupVisible(SignInByEmailPopup.PopupName), 60));
        var form = PopupManager.VisiblePopups.Single(p => p.PopupName == SignInByEmailPopup.PopupName).GetComponent<SignInByEmailPopup>()!;
        game.Host.Step(20);
        game.Host.Tap(form.backButton!.gameObject);
        Assert.True(game.Host.RunUntil(() => game.MethodsShown, 60));
        Assert.Equal(0, game.DoAuth);
    }

    [Fact]
    public void The_email_form_opens_the_create_and_forgot_forms_above_itself()
    {
        using var game = Game();
        var form = SignInByEmailPopup.Show();
        game.Host.Step(20);
        game.Host.Tap(form.createAccountButton!.gameObject);
        game.Host.Step(20);
        Assert.True(PopupVisible(CreateAccountPopup.PopupName));
        Assert.True(form.Popup.IsVisible);
        form.ForgotPasswordClick();
        game.Host.Step(20);
        Assert.True(PopupVisible(ForgotPasswordPopup.PopupName));
        Assert.True(form.Popup.IsVisible);
    }

    [Fact]
    public void The_info_popup_translates_a_term_and_shows_other_text_as_it_is()
    {
        using var game = Game();
        var term = InfoPopup.Show(SignInTerms.PasswordChanged);
        var plain = InfoPopup.Show("TEXT_AS_IT_IS [12]");
        Assert.Equal(T(SignInTerms.PasswordChanged), term.infoText!.text);
        Assert.NotEqual(SignInTerms.PasswordChanged, term.infoText.text);
        Assert.Equal("TEXT_AS_IT_IS [12]", plain.infoText!.text);
        int hidden = 0;
        plain.onHide += () => hidden++;
        game.Host.Step(20);
        game.Host.Tap(plain.okButton!.gameObject);
        Assert.True(game.Host.RunUntil(() => hidden == 1, 60));
    }

    private static bool PopupVisible(string name) => Quillo.Engine.UIPackage.PopupManager.VisiblePopups.Any(p => p.PopupName == name && p.IsVisible);
}
