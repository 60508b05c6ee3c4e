/*
 * Runs the password change in two service calls, each with its own way of failing. ChangeClick
 * checks the fields and reports mistakes in the error line; only a clean form reaches ChangeAsync.
 * That one signs in again with the old password, where a refusal arrives as an exception, and then
 * sets the new one, where it arrives in the result. The outcome is shown in InfoPopup.
 */
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The password change form, registered as "ChangePassword": the current password re-authenticates the signed-in
/// account, then the new one replaces it. Nothing is cleared when it shows. Main thread.
/// </summary>
public class ChangePasswordPopup : BasePopup
{
    public const string PopupName = "ChangePassword";

    [SerializeField] public InputField? oldPasswordField;
    [SerializeField] public InputField? newPasswordField;
    [SerializeField] public InputField? confirmPasswordField;
    [SerializeField] public Button? changeButton;
    [SerializeField] public Button? backButton;
    [SerializeField] public Text? errorText;
    [SerializeField] public string passwordNotCorrectTerm = SignInTerms.PasswordNotCorrect;
    [SerializeField] public string passwordTooShortTerm = SignInTerms.PasswordTooShort;
    [SerializeField] public string passwordNotMatchTerm = SignInTerms.PasswordNotMatch;
    [SerializeField] public string changePasswordFailedTerm = SignInTerms.ChangePasswordFailed;
    [SerializeField] public string changePasswordSuccessTerm = SignInTerms.PasswordChanged;

    /// <summary>
    /// The pending clearing of the error line; SetError passes it back to FormError so that an
    /// older timer cannot wipe a newer message.
    /// </summary>
    [NonSerialized] private DelayedCall? errorDT;

    public static ChangePasswordPopup Show() => Show<ChangePasswordPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    protected override void Awake()
    {
        base.Awake();
        changeButton?.onClick.AddListener(ChangeClick);
        backButton?.onClick.AddListener(Hide);
    }

    public void SetError(string text) => errorDT = FormError.Show(this, errorText, errorDT, text);

    public void ChangeClick()
    {
        string old = FormError.Read(oldPasswordField);
        string changed = FormError.Read(newPasswordField);
        // Length is tested before the match, so a short new password with a different confirmation
        // is reported as too short.
        if (old.Length < SignInTerms.MinPasswordLength || changed.Length < SignInTerms.MinPasswordLength) SetError(passwordTooShortTerm.ToLocalized(true));
        else if (changed != FormError.Read(confirmPasswordField)) SetError(passwordNotMatchTerm.ToLocalized(true));
        else ChangeAsync(old, changed).Forget("ChangePasswordPopup.ChangeClick");
    }

    private async Task ChangeAsync(string old, string changed)
    {
        // Both buttons stay off while the calls run, so a second click cannot start another change
        // or close the form midway.
        SetButtons(false);
        try
        {
            await Authenticate.ReauthenticateWithPassword(old);
        }
        catch (Exception)
        {
            // The popup may have been destroyed during the await; nothing on it is touched then.
            if (!IsAlive) return;
            InfoPopup.Show(passwordNotCorrectTerm);
            SetButtons(true);
            return;
        }
        var result = await Authenticate.UpdatePasswordAsync(changed);
        if (!IsAlive) return;
        // On failure the term is translated here, before the error code is appended, since
        // InfoPopup could not look up the joined text as a term.
        if (result.success)
        {
            Hide();
            InfoPopup.Show(changePasswordSuccessTerm);
        }
        else InfoPopup.Show(changePasswordFailedTerm.ToLocalized(true) + " [" + result.error + "]");
        // Also reached after success: showing the form resets nothing, so the buttons must be left
        // usable here.
        SetButtons(true);
    }

    private void SetButtons(bool on)
    {
        if (changeButton is not null) changeButton.interactable = on;
        if (backButton is not null) backButton.interactable = on;
    }
}
