/*
 * Holds the lookup keys, not the display texts, that sign-in code can hand to a Localize
 * component, as SignInWidgets.Term does with its term argument, together with the minimum password
 * length.
 */
namespace korvo;

/// <summary>The localisation terms of the sign-in screens (texts in assets/Localization).</summary>
public static class SignInTerms
{
    /// <summary>
    /// The value, not the C# name, is what the lookup uses, so a changed string needs the same
    /// change in the localisation texts, while renaming the constant touches only its uses.
    /// </summary>
    public const string EmailInvalid = "TXT_EMAIL_INVALID";
    public const string PasswordEmpty = "TXT_PASSWORD_EMPTY";
    public const string LoginFailed = "TXT_LOGIN_FAILED";
    public const string EmailUnverified = "TXT_EMAIL_UNVERIFIED";
    public const string AccountCreated = "TXT_ACCOUNT_CREATED";
    public const string EmailInUse = "TXT_EMAIL_IN_USE";
    public const string PasswordWeak = "TXT_PASSWORD_WEAK";
    public const string CreateOffline = "TXT_CREATE_ACCOUNT_OFFLINE";
    public const string CreateFailed = "TXT_CREATE_ACCOUNT_FAILED";
    public const string PasswordTooShort = "TXT_PASSWORD_TOO_SHORT";
    public const string PasswordNotMatch = "TXT_PASSWORD_NOT_MATCH";
    public const string PasswordResetSent = "TXT_PASSWORD_RESET_SENT";
    public const string EmailNotRegistered = "TXT_EMAIL_NOT_REGISTERED";
    public const string PasswordNotCorrect = "TXT_PASSWORD_NOT_CORRECT";
    public const string ChangePasswordFailed = "TXT_CHANGE_PASSWORD_FAILED";
    public const string PasswordChanged = "TXT_PASSWORD_CHANGED";

    /// <summary>The shortest password the create and change forms accept.</summary>
    public const int MinPasswordLength = 6;
}
