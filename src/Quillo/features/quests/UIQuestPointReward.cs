using System.Globalization;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// One marker of a quest group's point bar: its threshold, and whether it is reached (<see cref="Unlocked"/>) and
/// still to be claimed (<see cref="CanClaim"/>). A press asks the host's check handler; <see cref="ClaimReward"/>
/// is what a host binds to claim. Main thread.
/// </summary>
public class UIQuestPointReward : BaseUIData<PointReward>
{
    public const float FadeSeconds = 0.1f;
    public const float DimAlpha = 0.5f;

    [SerializeField] public Text? pointText;
    [SerializeField] public GameObject? lockNode;
    [SerializeField] public GameObject? canClaimNode;
    [SerializeField] public GameObject? claimedNode;
    [SerializeField] public UIButton? button;
    [SerializeField] public GameObject? notifyObj;

    [NonSerialized] public Action<UIQuestPointReward>? onClaimed;
    [NonSerialized] public bool unlocked;
    [NonSerialized] public bool canClaimed;

    /// <summary>Set by a host: run on a press, before any claim (no host of the framework sets it).</summary>
    [NonSerialized] public Action? OnCheckClaimRewardHandle;

    /// <summary>Set by a host: run by <see cref="ClaimReward"/> after the marker's claim handler.</summary>
    [NonSerialized] public Action? OnClaimRewardHandle;

    [NonSerialized] private TweenAnimation? buttonAnimation;
    [NonSerialized] private bool animationLooked;
    [NonSerialized] private UIButton? bound;

    public PointReward? Reward { get; private set; }

    public bool Unlocked
    {
        get => unlocked;
        set
        {
            unlocked = value;
            UpdateState();
        }
    }

    public bool CanClaim
    {
        get => canClaimed;
        set
        {
            canClaimed = value;
            UpdateState();
            Fade(unlocked && canClaimed ? 1f : DimAlpha);
        }
    }

    protected override void Awake() => Bind();

    // a marker built in code gets its button after it was made
    protected override void Start() => Bind();

    private void Bind()
    {
        if (button is null || ReferenceEquals(button, bound)) return;
        button.OnClick.Event.AddListener(OnClick);
        bound = button;
    }

    public override void SetData(PointReward data)
    {
        Reward = data;
        if (pointText is not null) pointText.text = data.point.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A press: only the host's check handler runs.</summary>
    public void OnClick() => OnCheckClaimRewardHandle?.Invoke();

    /// <summary>Claims through the point bar's handler, then the host's, and hides the marker's badge.</summary>
    public void ClaimReward()
    {
        onClaimed?.Invoke(this);
        OnClaimRewardHandle?.Invoke();
        notifyObj?.SetActive(false);
    }

    private void UpdateState()
    {
        bool ready = unlocked && canClaimed;
        lockNode?.SetActive(!unlocked);
        canClaimNode?.SetActive(ready);
        claimedNode?.SetActive(unlocked && !canClaimed);
        if (button is not null) button.Interactable = ready;
        if (ButtonAnimation is { } animation)
        {
            if (ready) animation.Play();
            else animation.Rewind();
        }
    }

    private TweenAnimation? ButtonAnimation
    {
        get
        {
            if (!animationLooked && button is not null)
            {
                buttonAnimation = button.GetComponent<TweenAnimation>();
                animationLooked = true;
            }
            return buttonAnimation;
        }
    }

    // the button's picture (its first child) and caption (its second) dim while there is nothing to take
    private void Fade(float alpha)
    {
        if (button is null || !button.IsAlive) return;
        var t = button.transform;
        if (t.childCount > 0 && t.GetChild(0).GetComponent<Image>() is { } image) image.FadeTo(alpha, FadeSeconds);
        if (t.childCount > 1 && t.GetChild(1).GetComponent<Text>() is { } text) text.FadeTo(alpha, FadeSeconds);
    }
}
