using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;
using static korvo.SignInWidgets;
using ContentType = Quillo.Engine.UI.InputField.ContentType;

namespace korvo;

/// <summary>
/// The templates of the sign-in popups in the house look, built in code and registered by their names. Register
/// on the main thread before the first show; a name registered again is replaced.
/// </summary>
public static class SignInTemplates
{
    public const string EmailFieldName = "Email Field";
    public const string PasswordFieldName = "Password Field";
    public const string NewEmailFieldName = "New Email Field";
    public const string NewPasswordFieldName = "New Password Field";
    public const string RePasswordFieldName = "Repeat Password Field";
    public const string ResetEmailFieldName = "Reset Email Field";
    public const string OldPasswordFieldName = "Old Password Field";
    public const string ChangedPasswordFieldName = "Changed Password Field";
    public const string ConfirmPasswordFieldName = "Confirm Password Field";
    public const string SignInButtonName = "Sign In";
    public const string ForgotButtonName = "Forgot Password";
    public const string CreateAccountButtonName = "Create Account";
    public const string CreateButtonName = "Create";
    public const string ResetButtonName = "Send Reset";
    public const string ChangeButtonName = "Change";
    public const string BackButtonName = "Back";
    public const string OkButtonName = "OK";

    public static readonly Vector2 FormSize = new(FormWidth, 1200);
    public static readonly Vector2 ForgotSize = new(FormWidth, 900);
    public static readonly Vector2 InfoSize = new(FormWidth, 640);

    public static void RegisterAll()
    {
        PopupManager.RegisterPopup(SignInByEmailPopup.PopupName, BuildSignIn);
        PopupManager.RegisterPopup(CreateAccountPopup.PopupName, BuildCreate);
        PopupManager.RegisterPopup(ForgotPasswordPopup.PopupName, BuildForgot);
        PopupManager.RegisterPopup(ChangePasswordPopup.PopupName, BuildChange);
        PopupManager.RegisterPopup(InfoPopup.PopupName, BuildInfo);
    }

    private static GameObject BuildSignIn()
    {
        var (root, panel) = PopupFrame(SignInByEmailPopup.PopupName, FormSize);
        Term(panel, "Title", "TXT_EMAIL_SIGNIN_TITLE", 56, HouseArt.Ink, new Vector2(0, 480), new Vector2(640, 96), bold: true);
        var screen = root.AddComponent<SignInByEmailPopup>();
        screen.emailField = Field(panel, EmailFieldName, "TXT_EMAIL_PLACEHOLDER", new Vector2(0, 320), ContentType.EmailAddress);
        screen.passwordField = Field(panel, PasswordFieldName, "TXT_PASSWORD_PLACEHOLDER", new Vector2(0, 176), ContentType.Password);
        screen.errorText = ErrorLine(panel, new Vector2(0, 72));
        screen.signInButton = Primary(panel, SignInButtonName, "TXT_SIGNIN_BUTTON", new Vector2(0, -48));
        screen.forgotPasswordButton = Secondary(panel, ForgotButtonName, "TXT_FORGOT_PASSWORD", new Vector2(0, -192));
        Term(panel, "New Here", "TXT_NEW_HERE", 32, HouseArt.InkSecondary, new Vector2(0, -320), new Vector2(760, 56));
        screen.createAccountButton = Secondary(panel, CreateAccountButtonName, "TXT_CREATE_ACCOUNT", new Vector2(0, -432));
        screen.backButton = Close(panel, FormSize);
        return root;
    }

    private static GameObject BuildCreate()
    {
        var (root, panel) = PopupFrame(CreateAccountPopup.PopupName, FormSize);
        Term(panel, "Title", "TXT_CREATE_ACCOUNT_TITLE", 56, HouseArt.Ink, new Vector2(0, 480), new Vector2(640, 96), bold: true);
        Term(panel, "Caption", "TXT_CREATE_ACCOUNT_CAPTION", 32, HouseArt.InkSecondary, new Vector2(0, 400), new Vector2(760, 56));
        var screen = root.AddComponent<CreateAccountPopup>();
        screen.emailField = Field(panel, NewEmailFieldName, "TXT_EMAIL_PLACEHOLDER", new Vector2(0, 272), ContentType.EmailAddress);
        screen.passwordField = Field(panel, NewPasswordFieldName, "TXT_PASSWORD_PLACEHOLDER", new Vector2(0, 136), ContentType.Password);
        screen.rePasswordField = Field(panel, RePasswordFieldName, "TXT_REPASSWORD_PLACEHOLDER", new Vector2(0, 0), ContentType.Password);
        screen.errorText = ErrorLine(panel, new Vector2(0, -104));
        screen.createButton = Primary(panel, CreateButtonName, "TXT_CREATE_BUTTON", new Vector2(0, -232));
        screen.backButton = Secondary(panel, BackButtonName, "TXT_BACK", new Vector2(0, -384));
        return root;
    }

    private static GameObject BuildForgot()
    {
        var (root, panel) = PopupFrame(ForgotPasswordPopup.PopupName, ForgotSize);
        Term(panel, "Title", "TXT_FORGOT_TITLE", 56, HouseArt.Ink, new Vector2(0, 336), new Vector2(640, 96), bold: true);
        Term(panel, "Caption", "TXT_FORGOT_CAPTION", 32, HouseArt.InkSecondary, new Vector2(0, 240), new Vector2(760, 96));
        var screen = root.AddComponent<ForgotPasswordPopup>();
        screen.emailField = Field(panel, ResetEmailFieldName, "TXT_EMAIL_PLACEHOLDER", new Vector2(0, 104), ContentType.EmailAddress);
        screen.errorText = ErrorLine(panel, new Vector2(0, 0));
        screen.resetButton = Primary(panel, ResetButtonName, "TXT_RESET_BUTTON", new Vector2(0, -128));
        screen.backButton = Secondary(panel, BackButtonName, "TXT_BACK", new Vector2(0, -280));
        return root;
    }

    private static GameObject BuildChange()
    {
        var (root, panel) = PopupFrame(ChangePasswordPopup.PopupName, FormSize);
        Term(panel, "Title", "TXT_CHANGE_PASSWORD_TITLE", 56, HouseArt.Ink, new Vector2(0, 480), new Vector2(640, 96), bold: true);
        var screen = root.AddComponent<ChangePasswordPopup>();
        screen.oldPasswordField = Field(panel, OldPasswordFieldName, "TXT_OLD_PASSWORD", new Vector2(0, 320), ContentType.Password);
        screen.newPasswordField = Field(panel, ChangedPasswordFieldName, "TXT_NEW_PASSWORD", new Vector2(0, 176), ContentType.Password);
        screen.confirmPasswordField = Field(panel, ConfirmPasswordFieldName, "TXT_CONFIRM_PASSWORD", new Vector2(0, 32), ContentType.Password);
        screen.errorText = ErrorLine(panel, new Vector2(0, -72));
        screen.changeButton = Primary(panel, ChangeButtonName, "TXT_CHANGE_BUTTON", new Vector2(0, -200));
        screen.backButton = Secondary(panel, BackButtonName, "TXT_BACK", new Vector2(0, -352));
        return root;
    }

    private static GameObject BuildInfo()
    {
        var (root, panel) = PopupFrame(InfoPopup.PopupName, InfoSize);
        var screen = root.AddComponent<InfoPopup>();
        var text = Label(panel, "Message", "", 40, HouseArt.Ink, new Vector2(0, 64), new Vector2(720, 320));
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.supportRichText = false;
        screen.infoText = text;
        screen.okButton = Primary(panel, OkButtonName, "TXT_OK", new Vector2(0, -200), 480);
        screen.closeButton = Close(panel, InfoSize);
        return root;
    }

    private static Button Close(Transform panel, Vector2 size)
    {
        var close = CloseButton(panel, size);
        close.name = "Close";
        return close;
    }
}
