/*
 * Holds one builder for each sign-in popup and registers it under the name that the popup's own
 * Show asks for. Each builder makes a frame, adds the popup's component to the root and fills its
 * control fields, which the component's Awake then connects to clicks. Awake skips a null control,
 * so one left unassigned here gives no error but does nothing. Positions are offsets from the
 * panel's centre with y upwards, and the small helpers at the end keep titles, captions and form
 * feet alike.
 */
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
    /// <summary>
    /// The field names differ from form to form, so a field can be told by name even when two forms
    /// are open at once.
    /// </summary>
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
    /// <summary>
    /// Shared by the three forms that end in FormFoot; the sign-in form and the message popup have
    /// a close mark instead.
    /// </summary>
    public const string BackButtonName = "Back";
    public const string OkButtonName = "OK";

    /// <summary>
    /// Height 1200 puts the edges at 600 and -600, which bounds the y values used in the builders
    /// of this size.
    /// </summary>
    public static readonly Vector2 FormSize = new(FormWidth, 1200);
    public static readonly Vector2 ForgotSize = new(FormWidth, 900);
    public static readonly Vector2 InfoSize = new(FormWidth, 640);

    /// <summary>
    /// Passes the builder methods themselves, not finished objects. The names come from the popup
    /// classes, so registration and Show cannot drift apart.
    /// </summary>
    public static void RegisterAll()
    {
        PopupManager.RegisterPopup(SignInByEmailPopup.PopupName, BuildSignIn);
        PopupManager.RegisterPopup(CreateAccountPopup.PopupName, BuildCreate);
        PopupManager.RegisterPopup(ForgotPasswordPopup.PopupName, BuildForgot);
        PopupManager.RegisterPopup(ChangePasswordPopup.PopupName, BuildChange);
        PopupManager.RegisterPopup(InfoPopup.PopupName, BuildInfo);
    }

    /// <summary>
    /// Does not use FormFoot, because two further buttons and a line of text follow the main
    /// button. The fields sit 144 apart, at 320 and 176, with the error line under them at 72.
    /// </summary>
    private static GameObject BuildSignIn()
    {
        var (root, panel) = PopupFrame(SignInByEmailPopup.PopupName, FormSize);
        Title(panel, "TXT_EMAIL_SIGNIN_TITLE", 480);
        var screen = root.AddComponent<SignInByEmailPopup>();
        screen.emailField = Field(panel, EmailFieldName, "TXT_EMAIL_PLACEHOLDER", new Vector2(0, 320), ContentType.EmailAddress);
        screen.passwordField = Field(panel, PasswordFieldName, "TXT_PASSWORD_PLACEHOLDER", new Vector2(0, 176), ContentType.Password);
        screen.errorText = ErrorLine(panel, new Vector2(0, 72));
        screen.signInButton = Primary(panel, SignInButtonName, "TXT_SIGNIN_BUTTON", new Vector2(0, -48));
        screen.forgotPasswordButton = Secondary(panel, ForgotButtonName, "TXT_FORGOT_PASSWORD", new Vector2(0, -192));
        Term(panel, "New Here", "TXT_NEW_HERE", 32, HouseArt.InkSecondary, new Vector2(0, -320), new Vector2(760, 56));
        screen.createAccountButton = Secondary(panel, CreateAccountButtonName, "TXT_CREATE_ACCOUNT", new Vector2(0, -432));
        // The close mark fills the backButton field, so this form has no separate button for going
        // back.
        screen.backButton = Close(panel, FormSize);
        return root;
    }

    /// <summary>
    /// The caption takes room under the title, so the three fields start at 272 and step by 136 to
    /// 0. FormFoot then puts the error line at -104, the create button at -232 and the way back at
    /// -384. Its tuple holds two buttons of the same type, so swapping them in the assignment would
    /// compile and exchange their clicks.
    /// </summary>
    private static GameObject BuildCreate()
    {
        var (root, panel) = PopupFrame(CreateAccountPopup.PopupName, FormSize);
        Title(panel, "TXT_CREATE_ACCOUNT_TITLE", 480);
        Caption(panel, "TXT_CREATE_ACCOUNT_CAPTION", 400, 56);
        var screen = root.AddComponent<CreateAccountPopup>();
        screen.emailField = Field(panel, NewEmailFieldName, "TXT_EMAIL_PLACEHOLDER", new Vector2(0, 272), ContentType.EmailAddress);
        screen.passwordField = Field(panel, NewPasswordFieldName, "TXT_PASSWORD_PLACEHOLDER", new Vector2(0, 136), ContentType.Password);
        screen.rePasswordField = Field(panel, RePasswordFieldName, "TXT_REPASSWORD_PLACEHOLDER", new Vector2(0, 0), ContentType.Password);
        (screen.errorText, screen.createButton, screen.backButton) = FormFoot(panel, -104, CreateButtonName, "TXT_CREATE_BUTTON");
        return root;
    }

    /// <summary>
    /// The shorter panel reaches from 450 to -450. With the error line at 0, the reset button lands
    /// at -128 and the way back at -280.
    /// </summary>
    private static GameObject BuildForgot()
    {
        var (root, panel) = PopupFrame(ForgotPasswordPopup.PopupName, ForgotSize);
        Title(panel, "TXT_FORGOT_TITLE", 336);
        // This caption is given a height of 96, against 56 in the creation form; centred at 240 it
        // ends at 192, above the field at 104.
        Caption(panel, "TXT_FORGOT_CAPTION", 240, 96);
        var screen = root.AddComponent<ForgotPasswordPopup>();
        screen.emailField = Field(panel, ResetEmailFieldName, "TXT_EMAIL_PLACEHOLDER", new Vector2(0, 104), ContentType.EmailAddress);
        (screen.errorText, screen.resetButton, screen.backButton) = FormFoot(panel, 0, ResetButtonName, "TXT_RESET_BUTTON");
        return root;
    }

    /// <summary>
    /// Without a caption the three fields start at 320 and step by 144 to 32. The foot begins at
    /// -72, which puts the change button at -200 and the way back at -352.
    /// </summary>
    private static GameObject BuildChange()
    {
        var (root, panel) = PopupFrame(ChangePasswordPopup.PopupName, FormSize);
        Title(panel, "TXT_CHANGE_PASSWORD_TITLE", 480);
        var screen = root.AddComponent<ChangePasswordPopup>();
        screen.oldPasswordField = Field(panel, OldPasswordFieldName, "TXT_OLD_PASSWORD", new Vector2(0, 320), ContentType.Password);
        screen.newPasswordField = Field(panel, ChangedPasswordFieldName, "TXT_NEW_PASSWORD", new Vector2(0, 176), ContentType.Password);
        screen.confirmPasswordField = Field(panel, ConfirmPasswordFieldName, "TXT_CONFIRM_PASSWORD", new Vector2(0, 32), ContentType.Password);
        (screen.errorText, screen.changeButton, screen.backButton) = FormFoot(panel, -72, ChangeButtonName, "TXT_CHANGE_BUTTON");
        return root;
    }

    /// <summary>
    /// The message area is centred at 64 and 320 high, so it runs from 224 to -96, above the OK
    /// button at -200.
    /// </summary>
    private static GameObject BuildInfo()
    {
        var (root, panel) = PopupFrame(InfoPopup.PopupName, InfoSize);
        var screen = root.AddComponent<InfoPopup>();
        // Made with Label and an empty text, not with Term, since InfoPopup.SetParams writes the
        // message at each showing.
        var text = Label(panel, "Message", "", 40, HouseArt.Ink, new Vector2(0, 64), new Vector2(720, 320));
        // Messages vary in length, so they break into lines within the 720 width.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Markup in a message is shown as plain characters, which matters because callers may
        // append an error code to the text.
        text.supportRichText = false;
        screen.infoText = text;
        screen.okButton = Primary(panel, OkButtonName, "TXT_OK", new Vector2(0, -200), 480);
        screen.closeButton = Close(panel, InfoSize);
        return root;
    }

    /// <summary>
    /// Needs the same size as the frame, as the mark is placed from it; the name is set here so
    /// that it is equal in both popups that use it.
    /// </summary>
    private static Button Close(Transform panel, Vector2 size)
    {
        var close = CloseButton(panel, size);
        close.name = "Close";
        return close;
    }

    /// <summary>
    /// The title keeps one size and width in all forms; only its height on the panel differs, 480
    /// on the tall ones and 336 on the short one.
    /// </summary>
    private static Text Title(Transform panel, string term, float y) =>
        Term(panel, "Title", term, 56, HouseArt.Ink, new Vector2(0, y), new Vector2(640, 96), bold: true);

    private static Text Caption(Transform panel, string term, float y, float height) =>
        Term(panel, "Caption", term, 32, HouseArt.InkSecondary, new Vector2(0, y), new Vector2(760, height));

    /// <summary>The error line at <paramref name="errorY"/>, the form's own button under it and the way back under that.</summary>
    private static (Text Error, Button Act, Button Back) FormFoot(Transform panel, float errorY, string name, string term) =>
        (ErrorLine(panel, new Vector2(0, errorY)),
         Primary(panel, name, term, new Vector2(0, errorY - 128)),
         Secondary(panel, BackButtonName, "TXT_BACK", new Vector2(0, errorY - 280)));
}
