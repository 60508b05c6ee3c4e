/*
 * Checks the account form, asks Authenticate to create the account and turns the answer into a
 * message. CreateClick stops at the first mistake and shows it in the error line; otherwise
 * CreateAsync makes the request with the buttons off. A refusal comes as an exception, which
 * Authenticate.ErrorOf turns into an AuthError and FailureTerm into a term. Each enabling starts
 * from empty fields and an empty error line.
 */
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// The account creation form, registered as "CreateAccount": e-mail, password twice. The account is created with
/// its verification e-mail; the answer shows in "Info", and closing the success message closes the form. A
/// refusal is shown by its own cause (no connection, weak password, e-mail in use). Main thread.
/// </summary>
public class CreateAccountPopup : BasePopup
{
    public const string PopupName = "CreateAccount";

    [SerializeField] public InputField? emailField;
    [SerializeField] public InputField? passwordField;
    [SerializeField] public InputField? rePasswordField;
    [SerializeField] public Button? createButton;
    [SerializeField] public Button? backButton;
    [SerializeField] public Text? errorText;
    [SerializeField] public string createAccountTerm = SignInTerms.AccountCreated;
    [SerializeField] public string invalidEmailTerm = SignInTerms.EmailInvalid;
    [SerializeField] public string emailExistTerm = SignInTerms.EmailInUse;
    [SerializeField] public string passwordTooShortTerm = SignInTerms.PasswordTooShort;
    [SerializeField] public string passwordNotMatchTerm = SignInTerms.PasswordNotMatch;
    [SerializeField] public string weakPasswordTerm = SignInTerms.PasswordWeak;
    [SerializeField] public string offlineTerm = SignInTerms.CreateOffline;
    [SerializeField] public string createFailedTerm = SignInTerms.CreateFailed;

    /// <summary>
    /// The pending clearing of the error line, replaced by each SetError and dropped in OnEnable.
    /// </summary>
    [NonSerialized] private DelayedCall? errorDT;

    public static CreateAccountPopup Show() => Show<CreateAccountPopup>(PopupName, PopupShowMethod.NO_QUEUE);

    protected override void Awake()
    {
        base.Awake();
        createButton?.onClick.AddListener(CreateClick);
        backButton?.onClick.AddListener(Hide);
    }

    protected override void OnEnable()
    {
        // Kills the pending timer as well as the text, so a timer from an earlier showing cannot
        // clear a new error.
        FormError.Clear(errorText, ref errorDT);
        // Set without notifying, so emptying the fields does not run their change listeners.
        emailField?.SetTextWithoutNotify("");
        passwordField?.SetTextWithoutNotify("");
        rePasswordField?.SetTextWithoutNotify("");
    }

    public void SetError(string text) => errorDT = FormError.Show(this, errorText, errorDT, text);

    public void CreateClick()
    {
        string email = FormError.Read(emailField);
        string password = FormError.Read(passwordField);
        // The checks run from the top field down and only the first failure is shown: a bad
        // address with a short password reports the address. The repeated password is read only
        // once the first is long enough.
        if (!email.ValidateEmail()) SetError(invalidEmailTerm.ToLocalized(true));
        else if (password.Length < SignInTerms.MinPasswordLength) SetError(passwordTooShortTerm.ToLocalized(true));
        else if (password != FormError.Read(rePasswordField)) SetError(passwordNotMatchTerm.ToLocalized(true));
        else CreateAsync(email, password).Forget("CreateAccountPopup.CreateClick");
    }

    private async Task CreateAsync(string email, string password)
    {
        // Keeps a second click from sending another creation, and the back button from closing the
        // form, while the request runs.
        SetButtons(false);
        try
        {
            await Authenticate.CreateUserWithEmailAndPassword(email, password);
        }
        catch (Exception e)
        {
            // The form may have been destroyed while the request ran; its answer is then dropped
            // without a message.
            if (!IsAlive) return;
            // Passes a term, not a translated text, because InfoPopup translates what it is given.
            // For example, AuthError.WeakPassword shows weakPasswordTerm, and a code without its
            // own case shows createFailedTerm.
            InfoPopup.Show(FailureTerm(Authenticate.ErrorOf(e)));
            SetButtons(true);
            return;
        }
        if (!IsAlive) return;
        // The form stays under the message and hides when the message does, whether by its OK
        // button or its close mark.
        InfoPopup.Show(createAccountTerm).onHide += Hide;
    }

    /// <summary>The message of a refused creation: its own cause where it has one.</summary>
    public string FailureTerm(AuthError error) => error switch
    {
        AuthError.EmailAlreadyInUse => emailExistTerm,
        AuthError.WeakPassword => weakPasswordTerm,
        AuthError.NetworkRequestFailed => offlineTerm,
        _ => createFailedTerm,
    };

    private void SetButtons(bool on)
    {
        if (createButton is not null) createButton.interactable = on;
        if (backButton is not null) backButton.interactable = on;
    }
}
