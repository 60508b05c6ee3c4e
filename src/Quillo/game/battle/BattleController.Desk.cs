using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The desk and the controller's side of the card widgets: dropping a dragged card, the input gate and the counters.</summary>
public partial class BattleController
{
    /// <summary>How close (battle units) a released card must be to a slot to drop into it.</summary>
    public const float kDropDistance = 0.5f;

    public const float kCounterDuration = 0.5f, kFightButtonIn = 0.2f, kFightButtonOut = 0.1f;

    /// <summary>The view location of the card detail opened from the desk.</summary>
    public const int kDeskViewLocation = 1;

    [SerializeField] public Button? fightButton;
    [SerializeField] public CanvasGroup? containerCanvasGroup;
    [SerializeField] public Transform? container;
    [SerializeField] public Transform? attackContainer;
    [SerializeField] public Transform? deckContainer;
    [SerializeField] public UIBattleTeam? playerTeamSelect;
    [NonSerialized] public UICreatureBattleCard? cardHolded;
    [NonSerialized] public BattleState currentState;
    [NonSerialized] public List<UICreatureBattleCard> playerBattleCardLs = new();
    [NonSerialized] public List<UICreatureBattleCard> enemyBattleCardLs = new();

    public BattleState CurrentState => currentState;

    /// <summary>Announces a card's death to every enabled team.</summary>
    public static void RaiseCardDeath(UICreatureBattleCard card) => cardDeath.Value?.Invoke(card);

    /// <summary>
    /// A dragged desk card was released: it drops into the first unlocked slot of the desk's team within 0.5 units,
    /// swapping with the card there when it came from a slot itself, else that card goes back to the desk; with no
    /// such slot it goes back to the desk and out of the team. True when it was placed in a slot.
    /// </summary>
    public bool CheckEndDragCardWithSlots(UICreatureBattleCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var drop = DropSlot(card);
        var from = card.battleSlot is { } slot && playerTeamSelect is not null && slot.parent == playerTeamSelect ? slot : null;
        if (drop is null)
        {
            if (deckContainer is not null) card.MoveCardTo(deckContainer);
            card.ResetBattleSlot();
            UpdateMyPowerUI();
            return false;
        }
        TutorialController.Live?.EndTutorialTip(TutorialTip.DragCard);
        if (drop.cardInSlot is { } other && other != card)
        {
            if (from is not null) other.SetSlot(from);
            else
            {
                playerBattleCardLs.Remove(other);
                if (deckContainer is not null) other.MoveCardTo(deckContainer);
                other.ResetBattleSlot();
            }
        }
        else if (drop.cardInSlot is null && from is not null)
        {
            from.cardInSlot = null;
        }
        if (!playerBattleCardLs.Contains(card)) playerBattleCardLs.Add(card);
        card.SetSlot(drop);
        UpdateMyPowerUI();
        return true;
    }

    // every unlocked slot passed over takes the card out of the team; the drop puts it back at the end
    private UICardSlot? DropSlot(UICreatureBattleCard card)
    {
        if (playerTeamSelect is null) return null;
        var at = card.transform.position;
        foreach (var slot in playerTeamSelect.battleSlotLs)
        {
            if (!slot.isUnlock) continue;
            if (BattleSpace.Distance(slot.transform.position, at) <= kDropDistance) return slot;
            playerBattleCardLs.Remove(card);
        }
        return null;
    }

    /// <summary>A tapped desk card opens its detail.</summary>
    public void ShowCard(UICreatureBattleCard card)
    {
        ArgumentNullException.ThrowIfNull(card);
        TutorialController.Live?.EndTutorialTip(TutorialTip.ViewCardDetail);
        if (card.data is { } record) CardDetailPopup.Show(record, kDeskViewLocation);
    }

    /// <summary>The damage preview of the selected card over the opponent's fighting line.</summary>
    public void ShowCounterCards(bool show) => enemyBattleTeam?.ShowCounterCards(show);

    /// <summary>The input gate of the screen: false blocks every touch on it.</summary>
    public void SetContainerRayCast(bool isOn)
    {
        if (containerCanvasGroup is not null) containerCanvasGroup.blocksRaycasts = isOn;
    }

    /// <summary>Both player counters count to the team's power; the fight button is there only while it is above 0.</summary>
    public void UpdateMyPowerUI()
    {
        int power = playerBattleCardLs.Sum(c => c.power);
        playerTeamSelect?.UpdateTotalPower(power, kCounterDuration);
        playerBattleTeam?.UpdateTotalPower(power, kCounterDuration);
        if (fightButton is null) return;
        var face = fightButton.transform;
        Tweens.Kill(face);
        if (power != 0)
        {
            fightButton.gameObject.SetActive(true);
            face.ScaleTo(1f, kFightButtonIn).SetEase(Ease.InBounce).OnComplete(() => fightButton.interactable = true);
        }
        else
        {
            fightButton.interactable = false;
            face.ScaleTo(0f, kFightButtonOut).SetEase(Ease.InBounce).OnComplete(() => fightButton.gameObject.SetActive(false));
        }
    }

    public void UpdateEnemyPowerUI() => enemyBattleTeam?.UpdateTotalPower(enemyBattleCardLs.Sum(c => c.power), kCounterDuration);
}
