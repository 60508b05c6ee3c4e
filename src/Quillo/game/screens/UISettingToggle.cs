using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// A settings switch: the knob and the status label slide to the mirrored side, the bar fills or empties and the
/// icon follows. A flip cannot restart while it runs. Main thread.
/// </summary>
public class UISettingToggle : Behaviour
{
    [SerializeField] public Button? button;
    [SerializeField] public RectTransform? toggle;
    [SerializeField] public RectTransform? statusRectt;
    [SerializeField] public Image? toggleIcon;
    [SerializeField] public Text? statusText;
    [SerializeField] public UIProgressBar? progressBar;
    [SerializeField] public float duration = 0.2f;
    [SerializeField] public bool isOn = true;
    [SerializeField] public Sprite? onSprite;
    [SerializeField] public Sprite? offSprite;
    public Action? onEnd;

    [NonSerialized] private bool placedOn = true;

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(PlayToggleAnim);
    }

    public void ToggleClick() => PlayToggleAnim();

    /// <summary>Puts the switch in a state at once: off mirrors the knob and the label about the centre.</summary>
    public void SetToggleData(bool on)
    {
        isOn = on;
        if (on != placedOn)
        {
            Mirror(toggle, 0f);
            Mirror(statusRectt, 0f);
            placedOn = on;
        }
        progressBar?.SetPercent(on ? 1f : 0f);
        if (statusText is not null) statusText.text = on ? "On" : "Off";
        SetToggle(on);
    }

    public void PlayToggleAnim()
    {
        if (button is not null) button.interactable = false;
        bool next = !isOn;
        if (statusText is not null) statusText.text = next ? "On" : "Off";
        progressBar?.SetPercent(next ? 1f : 0f, duration, 0f, null);
        Mirror(statusRectt, duration);
        placedOn = next;
        var move = Mirror(toggle, duration);
        if (move is null) Done();
        else move.OnComplete(Done);

        void Done()
        {
            if (button is not null) button.interactable = true;
            isOn = next;
            SetToggle(isOn);
            onEnd?.Invoke();
        }
    }

    public void SetToggle(bool on)
    {
        if (toggleIcon is not null) toggleIcon.sprite = on ? onSprite : offSprite;
    }

    private static Tween? Mirror(RectTransform? rect, float seconds)
    {
        if (rect is null) return null;
        var to = new Vector2(-rect.anchoredPosition.X, rect.anchoredPosition.Y);
        if (seconds <= 0f)
        {
            rect.anchoredPosition = to;
            return null;
        }
        return rect.AnchorPosTo(to, seconds);
    }
}
