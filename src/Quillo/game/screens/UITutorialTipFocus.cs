using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// Marks the element a tip points at: while its tip is on screen the highlight shows and the hand points at the
/// button, and a tap on that button records the tip as played.
/// </summary>
public class UITutorialTipFocus : Behaviour
{
    [SerializeField] public TutorialTip tutorialTrigger = TutorialTip.None;
    [SerializeField] public RectTransform? activeGroup;
    [SerializeField] public Button? handFocus;

    [NonSerialized] private TutorialController? listening;
    [NonSerialized] private bool tapHooked;

    protected override void Awake() => activeGroup?.gameObject.SetActive(false);

    protected override void OnEnable()
    {
        if (TutorialController.Live is not { } tips) return;
        listening = tips;
        tips.OnEnterTutorialTip += OnEnterTutorialTip;
        tips.OnExitTutorialTip += OnExitTutorialTip;
    }

    protected override void OnDisable()
    {
        if (listening is { } tips)
        {
            tips.OnEnterTutorialTip -= OnEnterTutorialTip;
            tips.OnExitTutorialTip -= OnExitTutorialTip;
        }
        listening = null;
    }

    public void OnEnterTutorialTip(TutorialTip tip)
    {
        bool mine = tip == tutorialTrigger;
        activeGroup?.gameObject.SetActive(mine);
        if (!mine || handFocus is null || TutorialTipHelper.IsPlayed(tip)) return;
        if (!tapHooked)
        {
            tapHooked = true;
            handFocus.onClick.AddListener(OnFocusTap);
        }
        listening?.ShowHand(handFocus.transform);
    }

    public void OnExitTutorialTip(TutorialTip tip) => activeGroup?.gameObject.SetActive(false);

    private void OnFocusTap()
    {
        if (handFocus is not null) handFocus.onClick.RemoveListener(OnFocusTap);
        tapHooked = false;
        (listening ?? TutorialController.Live)?.EndTutorialTip(tutorialTrigger);
    }
}
