using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// A creature card of the battle screen: on the desk it is dragged onto the team's slots and tapped for its
/// detail; in a fight it is selected, attacks, takes damage and dies. Its <see cref="UICreatureCard.power"/>
/// starts at the record's battle power each time it is given the record and only falls (never below 0).
/// Input handlers run on the frame thread from the event system; every delay is a tween on game time.
/// </summary>
public partial class UICreatureBattleCard : UICreatureCard, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public const float critScaleValue = 2.0f;
    public const float counterScaleValue = 0.5f;

    /// <summary>Seconds the card rises before it flies into a slot, and how far (battle units).</summary>
    public const float kRiseDuration = 0.5f, kRiseUnits = 0.5f, kFlyDelay = 0.2f;

    [SerializeField] public int turnIndex;
    [NonSerialized] public bool canSelected;
    [NonSerialized] public int slotInBattleIndex = -1;
    [SerializeField] public GameObject? hideGroup;
    [SerializeField] public GameObject? nextGroup;
    [SerializeField] public UIElement? damageGroup;
    [SerializeField] public FontMaterial? nomalTextMaterial;
    [SerializeField] public FontMaterial? critTextMaterial;
    [SerializeField] public FontMaterial? counterTextMaterial;
    [SerializeField] public GameObject? damageReceivedEffect;
    [SerializeField] public GameObject? deathEffect;
    [NonSerialized] public UICardSlot? battleSlot;
    [SerializeField] public Vector3 holdedSize = new(152f, 202f, 0f);

    /// <summary>A reserve card, face down.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>The reserve card shown face up as the one that comes in next.</summary>
    public bool IsNextCard { get; private set; }

    public bool IsDead => power <= 0;

    /// <summary>True while the side whose turn it is is this card's side.</summary>
    public bool IsTurn => Controller is { } controller && controller.currentTurnIndex == turnIndex;

    public UICardSlot? BattleSlot => battleSlot;

    private static BattleController? Controller => BattleController.ApplicationIsQuitting ? null : BattleController.Ins;

    private RectTransform? Rect => rectTransform ??= transform as RectTransform;

    /// <summary>Full power, the damage label away, no effect and the normal status.</summary>
    public override void SetData(CreatureCollectionData creature)
    {
        base.SetData(creature);
        if (damageGroup is not null)
        {
            Tweens.Kill(damageGroup.transform);
            damageGroup.transform.localScale = Vector3.Zero;
            damageGroup.gameObject.SetActive(false);
        }
        damageReceivedEffect?.SetActive(false);
        deathEffect?.SetActive(false);
        UpdateCardStatus(false, false);
    }

    public override void ResetData()
    {
        base.ResetData();
        ResetBattleSlot();
    }

    /// <summary>Out of its slot, which forgets it.</summary>
    public void ResetBattleSlot()
    {
        if (battleSlot is null) return;
        if (battleSlot.cardInSlot == this) battleSlot.cardInSlot = null;
        battleSlot = null;
    }

    public void UpdateCardStatus(bool isHide, bool isNextCard)
    {
        IsHidden = isHide;
        IsNextCard = isNextCard;
        canSelected = !isHide && !isNextCard;
        hideGroup?.SetActive(isHide);
        nextGroup?.SetActive(isNextCard);
    }

    /// <summary>What this card deals with <paramref name="type"/>, products in single precision truncated toward zero.</summary>
    public int DamageToAttack(DamageType type) => type switch
    {
        DamageType.normal => power,
        DamageType.crit => (int)(power * critScaleValue),
        DamageType.counter => (int)(power * counterScaleValue),
        _ => 0,
    };

    /// <summary>Lowers the power by <paramref name="damage"/>, not below 0; true when that killed the card.</summary>
    public bool ReceiveDamage(int damage)
    {
        power = Math.Max(power - Math.Max(damage, 0), 0);
        return IsDead;
    }

    /// <summary>Back under its slot, where it is on screen now.</summary>
    public void MoveToSlot()
    {
        if (battleSlot is not null) transform.SetParent(battleSlot.transform, true);
    }

    /// <summary>
    /// Takes <paramref name="slot"/>. With no duration it is placed at once; otherwise it rises, then flies to the
    /// slot while growing to the slot's size, and <paramref name="onDone"/> runs once it sits there.
    /// </summary>
    public void SetSlot(UICardSlot slot, float duration = 0f, Action? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(slot);
        battleSlot = slot;
        slot.cardInSlot = this;
        lastTranform = slot.transform;
        if (duration <= 0f || Rect is not { } rect || slot.transform is not RectTransform slotRect)
        {
            UpdateCardInSlot(slot, onDone);
            return;
        }
        if (Controller?.attackContainer is { IsAlive: true } above) transform.SetParent(above, true);
        transform.MoveTo(BattleSpace.Raised(transform.position, kRiseUnits), kRiseDuration).OnComplete(() =>
        {
            rect.SizeTo(slotRect.rect.size, duration);
            transform.MoveTo(slot.transform.position, duration).SetDelay(kFlyDelay).OnComplete(() =>
            {
                UpdateCardInSlot(slot, onDone);
                Play(SoundDefine.kCardAppear);
            });
        });
    }

    /// <summary>Sits in the middle of <paramref name="slot"/> at the slot's size.</summary>
    public void UpdateCardInSlot(UICardSlot slot, Action? onDone = null)
    {
        ArgumentNullException.ThrowIfNull(slot);
        transform.SetParent(slot.transform, false);
        if (Rect is { } rect)
        {
            var middle = new Vector2(0.5f, 0.5f);
            rect.anchorMin = middle;
            rect.anchorMax = middle;
            rect.anchoredPosition = Vector2.Zero;
            if (slot.transform is RectTransform slotRect) rect.sizeDelta = slotRect.rect.size;
        }
        else
        {
            transform.localPosition = Vector3.Zero;
        }
        onDone?.Invoke();
    }

    public override void MoveCardTo(Transform parent)
    {
        base.MoveCardTo(parent);
        if (layoutElement is not null) layoutElement.ignoreLayout = false;
    }

    /// <summary>On the desk only: the card leaves its place and follows the pointer.</summary>
    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Controller is not { } controller || controller.currentState != BattleState.MyDesk || controller.cardHolded is not null) return;
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
        Play(SoundDefine.kCardSelect);
        controller.cardHolded = this;
        lastPos = eventData.position;
        if (Rect is { } rect) rect.sizeDelta = new Vector2(holdedSize.X, holdedSize.Y);
        if (controller.container is { IsAlive: true } container) transform.SetParent(container, true);
        if (layoutElement is not null) layoutElement.ignoreLayout = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Controller is not { } controller || controller.cardHolded != this) return;
        var delta = (eventData.position - lastPos) / Math.Max(MasterCanvas.ScaleFactor, 1e-4f);
        if (Rect is { } rect) rect.anchoredPosition += delta;
        else transform.localPosition += new Vector3(delta, 0f);
        lastPos = eventData.position;
    }

    /// <summary>The controller decides where the card lands.</summary>
    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (Controller is not { } controller || controller.cardHolded != this) return;
        TutorialController.Live?.StartTutorialTip(TutorialTip.ViewCardDetail);
        controller.CheckEndDragCardWithSlots(this);
        if (layoutElement is not null) layoutElement.ignoreLayout = false;
        controller.cardHolded = null;
        Play(SoundDefine.kCardSelect);
    }

    /// <summary>In a fight a tap selects one's own card or attacks an opponent's; on the desk it opens the card.</summary>
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (Controller is not { } controller || controller.cardHolded == this) return;
        switch (controller.currentState)
        {
            case BattleState.Fight:
                if (!canSelected || !controller.isPlayerTurn) return;
                if (IsTurn)
                {
                    TutorialController.Live?.StartTutorialTip(TutorialTip.CardAttack);
                    SelectCardToAttack(null);
                    controller.ShowCounterCards(true);
                }
                else
                {
                    controller.ShowCounterCards(false);
                    AttackHandler(this, null);
                }
                break;
            case BattleState.MyDesk:
                if (controller.cardHolded is not null) return;
                controller.ShowCard(this);
                Play(SoundDefine.kCardSelect);
                ClickCardAnimation();
                break;
        }
    }

    private static void Play(string sound)
    {
        if (!SoundManager.ApplicationIsQuitting) SoundManager.Ins?.PlayOneShot(sound);
    }
}
