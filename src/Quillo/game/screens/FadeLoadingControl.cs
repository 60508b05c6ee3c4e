using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The cover between the boot and the home screen: when the boot says "GoToMain" it fades in, the home screen
/// comes up under it, and it fades out. A framework view on the cover shows with it. Main thread.
/// </summary>
public class FadeLoadingControl : Behaviour
{
    public const string ObjectName = "LoadingFadeControl";
    public const string GoToMainEvent = "GoToMain";
    public const float kFadeInDelay = 0.25f;

    [SerializeField] public GameObject? container;
    [SerializeField] public CanvasGroup? bgCanvasGroup;
    [SerializeField] public float fadeInDuration = 0.15f;
    [SerializeField] public float fadeOutDuration = 0.5f;
    [SerializeField] public float fadeOutDelay = 1f;

    [NonSerialized] private bool listening;
    [NonSerialized] private Tween? fade;
    [NonSerialized] private DelayedCall? home;

    protected override void Awake()
    {
        name = ObjectName;
        container?.SetActive(false);
        MessageBus.AddListener<GameEventMessage>(GoToMainEvent, OnGoToMain);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<GameEventMessage>(GoToMainEvent, OnGoToMain);
        listening = false;
        fade?.Kill();
        home?.Kill();
    }

    private void OnGoToMain(GameEventMessage message)
    {
        if (!EngineObject.Alive(this)) return;
        fade?.Kill();
        home?.Kill();
        container?.SetActive(true);
        // a view on the cover (the splash) shows with it
        container?.GetComponent<UIView>()?.Show(instant: true);
        if (bgCanvasGroup is null)
        {
            FadedIn();
            return;
        }
        bgCanvasGroup.alpha = 0f;
        fade = bgCanvasGroup.FadeTo(1f, fadeInDuration).SetDelay(kFadeInDelay).OnComplete(FadedIn);
    }

    private void FadedIn()
    {
        home = Tweens.DelayedCall(fadeOutDelay * 0.5f,
            () => UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Home, 0f, true), ignoreTimeScale: true, owner: this);
        if (bgCanvasGroup is null)
        {
            container?.SetActive(false);
            return;
        }
        fade = bgCanvasGroup.FadeTo(0f, fadeOutDuration).SetDelay(fadeOutDelay).OnComplete(() => container?.SetActive(false));
    }
}
