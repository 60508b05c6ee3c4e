using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// A player's name on a leaderboard row: drawn with markup off, and scrolling through its box without end when it
/// is longer than <see cref="staticNameTextHeight"/> characters. Main thread.
/// </summary>
public class UINameGroup : Behaviour
{
    [SerializeField] public Mask? mask;
    [SerializeField] public Image? containerImage;
    [SerializeField] public RectTransform? containerRectt;
    [SerializeField] public RectTransform? nameTextRect;
    [SerializeField] public Text? nameText;
    /// <summary>The longest name, in characters, shown without scrolling.</summary>
    [SerializeField] public int staticNameTextHeight = 10;
    [NonSerialized] public Tween? currentTween;

    public bool IsScrolling { get; private set; }

    public void UpdateUI(string name)
    {
        name ??= "";
        if (nameText is not null)
        {
            // names come from other players through the service: never markup
            nameText.supportRichText = false;
            nameText.text = name;
        }
        IsScrolling = name.Length > staticNameTextHeight;
        if (mask is not null) mask.enabled = IsScrolling;
        if (containerImage is not null) containerImage.enabled = IsScrolling;
        currentTween?.Kill();
        currentTween = null;
        if (nameTextRect is null) return;
        if (!IsScrolling)
        {
            nameTextRect.pivot = new Vector2(0.5f, nameTextRect.pivot.Y);
            nameTextRect.anchoredPosition = new Vector2(0f, nameTextRect.anchoredPosition.Y);
            return;
        }
        float half = (containerRectt?.rect.width ?? 0f) / 2f;
        float target = nameTextRect.rect.width + half;
        nameTextRect.pivot = new Vector2(1f, nameTextRect.pivot.Y);
        nameTextRect.anchoredPosition = new Vector2(-half, nameTextRect.anchoredPosition.Y);
        currentTween = nameTextRect.AnchorPosXTo(target, name.Length / 2).SetLoops(-1, LoopType.Restart);
    }

    protected override void OnDestroy() => currentTween?.Kill();
}
