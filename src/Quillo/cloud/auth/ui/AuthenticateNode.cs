using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Platform.Cloud;

namespace korvo;

/// <summary>
/// The sign-in panel: one button per sign-in method, the automatic first-run sign-in and the fall-back from a
/// failed Play Games sign-in to an anonymous one. The sign-in boot step asks for it through <see cref="Show"/>;
/// what follows a sign-in is wired by the scene to <see cref="authSuccess"/>. Main thread only; the facade's
/// events arrive on the frame thread.
/// </summary>
public class AuthenticateNode : Behaviour
{
    /// <summary>Preference of the first-run flag: 1 (default) until the automatic anonymous sign-in has been started.</summary>
    public const string kFirstAuth = "tzb-first-auth";

    [SerializeField] public GameObject? signInMethodsNode;
    [SerializeField] public Button? anonymousButton;
    [SerializeField] public Button? signInByEmailButton;
    [SerializeField] public Button? facebookButton;
    [SerializeField] public Button? googleButton;
    [SerializeField] public Button? playGamesButton;
    [SerializeField] public Button? signInAppleButton;
    [SerializeField] public Button? gameCenterButton;

    /// <summary>The anonymous button is offered and the automatic anonymous sign-in is allowed.</summary>
    [SerializeField] public bool anonymousOnDevice;

    /// <summary>Signs in anonymously by itself the first time the panel shows on this installation.</summary>
    [SerializeField] public bool autoLoginAnonymous;

    /// <summary>Signs in with Play Games by itself when shown, and falls back to anonymous when Play Games fails.</summary>
    [SerializeField] public bool autoLoginPlayGames;

    /// <summary>Raised when the panel starts a sign-in.</summary>
    public UIEvent doAuth = new();

    /// <summary>Raised when a sign-in failed and the methods are offered again.</summary>
    public UIEvent authFailed = new();

    /// <summary>Raised when a sign-in succeeded; the panel stays where it is.</summary>
    public UIEvent authSuccess = new();

    /// <summary>The type of the last sign-in the panel started.</summary>
    [NonSerialized] public AuthType authType;

    [NonSerialized] private bool subscribed;

    protected override void Awake()
    {
        signInAppleButton?.gameObject.SetActive(false);
        gameCenterButton?.gameObject.SetActive(false);
        playGamesButton?.gameObject.SetActive(true);
        googleButton?.gameObject.SetActive(true);
        signInByEmailButton?.gameObject.SetActive(true);
        anonymousButton?.gameObject.SetActive(anonymousOnDevice);
        gameCenterButton?.onClick.AddListener(() => Login(AuthType.GameCenter));
        signInAppleButton?.onClick.AddListener(() => Login(AuthType.Apple));
        googleButton?.onClick.AddListener(() => Login(AuthType.Google));
        playGamesButton?.onClick.AddListener(() => Login(AuthType.PlayGames));
        facebookButton?.onClick.AddListener(() => Login(AuthType.Facebook));
        anonymousButton?.onClick.AddListener(() => Login(AuthType.Anonymous));
        signInByEmailButton?.onClick.AddListener(SignInByEmailClick);
    }

    protected override void OnEnable()
    {
        signInMethodsNode?.SetActive(true);
        if (subscribed) return;
        subscribed = true;
        Authenticate.authenticateFailed += OnAuthenticateFailed;
        Authenticate.authenticateSuccess += OnAuthenticateSuccess;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (!subscribed) return;
        subscribed = false;
        Authenticate.authenticateFailed -= OnAuthenticateFailed;
        Authenticate.authenticateSuccess -= OnAuthenticateSuccess;
    }

    /// <summary>Brings the panel up; on the first run (or with Play Games automatic) it signs in by itself.</summary>
    public void Show()
    {
        gameObject.SetActive(true);
        if (anonymousOnDevice && autoLoginAnonymous && PlayerPrefs.GetInt(kFirstAuth, 1) == 1)
        {
            Login(AuthType.Anonymous);
            // written when the sign-in starts, whatever its outcome: it runs once per installation
            PlayerPrefs.SetInt(kFirstAuth, 0);
            PlayerPrefs.Save();
            return;
        }
        if (autoLoginPlayGames) Login(AuthType.PlayGames);
    }

    /// <summary>Starts a sign-in from the panel; the methods hide until it ends.</summary>
    public void Login(AuthType type)
    {
        authType = type;
        doAuth.Invoke();
        signInMethodsNode?.SetActive(false);
        Authenticate.Login(type);
    }

    /// <summary>Opens the e-mail popup; closing it by hand brings the methods back.</summary>
    public void SignInByEmailClick()
    {
        signInMethodsNode?.SetActive(false);
        var popup = SignInByEmailPopup.Show();
        popup.onBack = OnBackFromSignInByEmail;
    }

    public void OnBackFromSignInByEmail() => signInMethodsNode?.SetActive(true);

    public void DisableAutoAnonymousLogin() => autoLoginAnonymous = false;

    public void OnAuthenticateSuccess(CloudUser user)
    {
        signInMethodsNode?.SetActive(false);
        authSuccess.Invoke();
    }

    /// <summary>A failed Play Games sign-in falls back to an anonymous one when Play Games is automatic; the code is not read.</summary>
    public void OnAuthenticateFailed(AuthError error)
    {
        if (autoLoginPlayGames && authType == AuthType.PlayGames)
        {
            Login(AuthType.Anonymous);
            return;
        }
        signInMethodsNode?.SetActive(true);
        authFailed.Invoke();
    }
}
