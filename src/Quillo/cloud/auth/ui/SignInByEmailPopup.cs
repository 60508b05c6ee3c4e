/*
 * Checks the e-mail form and starts a sign-in whose answer comes back through the static events of
 * Authenticate, not as a return value. SignInClick subscribes just before the call, and the first
 * answer, good or bad, unsubscribes again. Success sets a flag and hides the form; failure shows a
 * message and leaves it open for another try. OnHide reads the flag to decide whether onBack runs,
 * which the sign-in panel uses to bring its methods back.
 */
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The e-mail sign-in form, registered as "SignInByEmail". Form mistakes show in its error line; the service's
/// answer shows in "Info". It closes itself on a successful sign-in; closed any other way it runs
/// <see cref="onBack"/>. Main thread.
/// </summary>
public class SignInByEmailPopup : BasePopup
{
    public const string PopupName = "SignInByEmail";

    [SerializeField] public InputField? emailField;
    [SerializeField] public InputField? passwordField;
    [SerializeField] public Text? errorText;
    [SerializeField] public Button? signInButton;
    [SerializeField] public Button? forgotPasswordButton;
    [SerializeField] public Button? createAccountButton;
    /// <summary>The template's close mark: it hides the form.</summary>
    [SerializeField] public Button? backButton;
    [SerializeField] public string loginFailedTerm = SignInTerms.LoginFailed;
    [SerializeField] public string unverifiedEmailTerm = SignInTerms.EmailUnverified;

    /// <summary>Run when the form closes without a sign-in.</summary>
    [NonSerialized] public Action onBack = delegate { };

    [NonSerialized] private DelayedCall? errorDT;
    /// <summary>
    /// Tells OnHide that the form closed because of a sign-in; it must be set before Hide is
    /// called.
    /// </summary>
    [NonSerialized] private bool hideByAuthSuccess;
    /// <summary>
    /// True while the two handlers are attached to Authenticate; keeps them from being added twice.
    /// </summary>
    [NonSerialized] private bool listening;

    public static SignInByEmailPopup Show() => Show<SignInByEmailPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    protected override void Awake()
    {
        base.Awake();
        signInButton?.onClick.AddListener(SignInClick);
        forgotPasswordButton?.onClick.AddListener(ForgotPasswordClick);
        createAccountButton?.onClick.AddListener(CreateAccountClick);
        backButton?.onClick.AddListener(Hide);
    }

    protected override void OnEnable()
    {
        FormError.Clear(errorText, ref errorDT);
        emailField?.SetTextWithoutNotify("");
        passwordField?.SetTextWithoutNotify("");
    }

    /// <summary>
    /// The events are static and would keep a destroyed form reachable and call into it.
    /// </summary>
    protected override void OnDestroy() => StopListening();

    public void SetError(string text) => errorDT = FormError.Show(this, errorText, errorDT, text);

    public void SignInClick()
    {
        string email = FormError.Read(emailField);
        string password = FormError.Read(passwordField);
        if (!email.ValidateEmail())
        {
            SetError(SignInTerms.EmailInvalid.ToLocalized(true));
            return;
        }
        // Only an empty password is refused here; unlike the creation form, no minimum length is
        // asked, and the service judges the rest.
        if (password.Length == 0)
        {
            SetError(SignInTerms.PasswordEmpty.ToLocalized(true));
            return;
        }
        // Clicking again before an answer must not subscribe twice, or one failure would open two
        // messages. Subscribing comes before the login call so that an answer raised during the
        // call is heard too.
        if (!listening)
        {
            listening = true;
            Authenticate.authenticateFailed += OnAuthenticateFailed;
            Authenticate.authenticateSuccess += OnAuthenticateSuccess;
        }
        Authenticate.LoginWithEmail(email, password);
    }

    public void ForgotPasswordClick() => ForgotPasswordPopup.Show();

    public void CreateAccountClick() => CreateAccountPopup.Show();

    private void OnAuthenticateSuccess(CloudUser user)
    {
        // Unsubscribes first, so later sign-ins started elsewhere do not reach this form.
        StopListening();
        hideByAuthSuccess = true;
        Hide();
    }

    private void OnAuthenticateFailed(AuthError error)
    {
        // The next click on the sign-in button subscribes again.
        StopListening();
        // An unverified address gets its own message; every other code shares the general one.
        InfoPopup.Show(error == AuthError.UnverifiedEmail ? unverifiedEmailTerm : loginFailedTerm);
    }

    private void StopListening()
    {
        // Makes the method harmless to repeat: OnDestroy may follow an answer that has already
        // unsubscribed.
        if (!listening) return;
        listening = false;
        Authenticate.authenticateFailed -= OnAuthenticateFailed;
        Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
    }

    public override void OnHide()
    {
        base.OnHide();
        // Runs for the close mark and any other hiding without a sign-in; after a success the
        // methods must stay hidden, so it is skipped.
        if (!hideByAuthSuccess) onBack();
    }
}
