/*
 * Takes an e-mail address and asks Authenticate to send the reset message. ResetClick turns away a
 * malformed address in the error line, without a request; ResetAsync awaits the service with both
 * buttons off and answers through InfoPopup. A refusal leaves the form open for another try, while
 * success ties its closing to that of the message.
 */
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The password reset form, registered as "ForgotPasswordPopup": asks the account service to send the reset
/// e-mail; closing the success message closes the form. The field keeps its text between shows. Main thread.
/// </summary>
public class ForgotPasswordPopup : BasePopup
{
    public const string PopupName = "ForgotPasswordPopup";

    [SerializeField] public InputField? emailField;
    [SerializeField] public Button? resetButton;
    [SerializeField] public Button? backButton;
    [SerializeField] public Text? errorText;
    [SerializeField] public string invalidEmailTerm = SignInTerms.EmailInvalid;
    [SerializeField] public string passwordResetTerm = SignInTerms.PasswordResetSent;
    [SerializeField] public string emailNotRegisterTerm = SignInTerms.EmailNotRegistered;

    /// <summary>
    /// The pending clearing of the error line, carried from one SetError to the next so that only
    /// the newest timer lives.
    /// </summary>
    [NonSerialized] private DelayedCall? errorDT;

    public static ForgotPasswordPopup Show() => Show<ForgotPasswordPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    protected override void Awake()
    {
        base.Awake();
        resetButton?.onClick.AddListener(ResetClick);
        backButton?.onClick.AddListener(Hide);
    }

    /// <summary>
    /// Only the error line is reset; the timer goes with it, so it cannot cut short an error of the
    /// new showing.
    /// </summary>
    protected override void OnEnable() => FormError.Clear(errorText, ref errorDT);

    public void SetError(string text) => errorDT = FormError.Show(this, errorText, errorDT, text);

    public void ResetClick()
    {
        string email = FormError.Read(emailField);
        if (!email.ValidateEmail())
        {
            SetError(invalidEmailTerm.ToLocalized(true));
            return;
        }
        ResetAsync(email).Forget("ForgotPasswordPopup.ResetClick");
    }

    private async Task ResetAsync(string email)
    {
        // Off until the service answers, so that one click sends one request.
        SetButtons(false);
        try
        {
            await Authenticate.SendPasswordResetEmail(email);
        }
        catch (Exception)
        {
            // Checked after the await, as the form may be gone by then.
            if (!IsAlive) return;
            SetButtons(true);
            InfoPopup.Show(emailNotRegisterTerm);
            return;
        }
        if (!IsAlive) return;
        // Hide is added to the message's onHide, so the form closes only after the player has
        // dismissed the message.
        InfoPopup.Show(passwordResetTerm).onHide += Hide;
    }

    private void SetButtons(bool on)
    {
        if (resetButton is not null) resetButton.interactable = on;
        if (backButton is not null) backButton.interactable = on;
    }
}
