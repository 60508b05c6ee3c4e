using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// One place of a battle team; its position in the team is <see cref="slotIndex"/>. A slot with a rewarded-ad
/// button is locked (takes no dropped card) from each showing of the desk until its ad has been watched.
/// </summary>
public partial class UICardSlot : Behaviour
{
    public const float kUnlockDuration = 0.3f;

    [SerializeField] public RectTransform? rectTransform;
    [SerializeField] public Image? frameImage;
    [NonSerialized] public UICreatureBattleCard? cardInSlot;
    [SerializeField] public GameObject? lockGroup;
    [SerializeField] public UIRewardAdsButton? uiRewardAds;
    [NonSerialized] public int slotIndex;
    [NonSerialized] public UIBattleTeam? parent;
    [NonSerialized] public bool isUnlock = true;

    [NonSerialized] private bool listening;

    protected override void Awake()
    {
        rectTransform ??= transform as RectTransform;
        isUnlock = uiRewardAds is null;
        if (uiRewardAds is not null && !listening)
        {
            listening = true;
            uiRewardAds.onAdsRewarded.AddListener(OnAdsRewarded);
        }
        IsSetupForClip();
    }

    protected override void OnDestroy()
    {
        if (listening) uiRewardAds?.onAdsRewarded.RemoveListener(OnAdsRewarded);
        listening = false;
    }

    /// <summary>The developers' recording mode opens an ad-locked slot at once; true when it did.</summary>
    public bool IsSetupForClip()
    {
        if (uiRewardAds is null || GlobalConfig.Ins is not { CheatEnabled: true } || GameCheat.Ins is not { isActiveAllCheatForClip: true }) return false;
        SetAdButtonClickable(false);
        if (lockGroup is not null)
        {
            Tweens.Kill(lockGroup.transform);
            lockGroup.transform.localScale = Vector3.Zero;
        }
        isUnlock = true;
        return true;
    }

    /// <summary>The ad was watched: the cover shrinks away and the slot takes cards.</summary>
    public void OnAdsRewarded()
    {
        SetAdButtonClickable(false);
        ShrinkLock();
        isUnlock = true;
    }

    /// <summary>Each time the desk is shown: an ad slot locks again behind its cover.</summary>
    public void InitUnlockSlot()
    {
        gameObject.SetActive(true);
        if (IsSetupForClip()) return;
        if (uiRewardAds is null)
        {
            isUnlock = true;
            return;
        }
        SetAdButtonClickable(true);
        isUnlock = false;
        if (lockGroup is null) return;
        Tweens.Kill(lockGroup.transform);
        lockGroup.SetActive(true);
        lockGroup.transform.localScale = Vector3.One;
    }

    /// <summary>When a fight starts the cover of an ad slot goes away.</summary>
    public void CheckUnlockSlot()
    {
        if (uiRewardAds is null) return;
        SetAdButtonClickable(false);
        ShrinkLock();
    }

    private void ShrinkLock()
    {
        if (lockGroup is null) return;
        Tweens.Kill(lockGroup.transform);
        lockGroup.transform.ScaleTo(0f, kUnlockDuration);
    }

    // the ad button sets its own clickability every frame while enabled, so an unclickable one is switched off
    private void SetAdButtonClickable(bool clickable)
    {
        if (uiRewardAds is null) return;
        uiRewardAds.enabled = clickable;
        if (!clickable && uiRewardAds.button is { } button) button.Interactable = false;
    }
}
