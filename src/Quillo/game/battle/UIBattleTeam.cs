using System.Globalization;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// One side of a fight, or the team built on the desk. Slots 0 to 2 are the fighting line; cards loaded beyond
/// them are the reserve, face down and never selectable, and the last of them comes in when a card of the line
/// dies. On the player's side the reserve card that comes in next is shown face up. The power counter's text
/// always holds a decimal integer, since it counts from what it shows.
/// </summary>
public partial class UIBattleTeam : Behaviour
{
    public const int hideCardIndex = 3;

    /// <summary>Seconds a replacement flies into the dead card's slot (after its rise and pause).</summary>
    public const float kReplaceDuration = 0.3f;

    [SerializeField] public RectTransform? rectTransform;
    [SerializeField] public Transform? teamContainer;
    [SerializeField] public Text? titleNameText;
    [SerializeField] public Text? totalPowerText;
    [SerializeField] public int turnIndex;
    [NonSerialized] public List<UICardSlot> battleSlotLs = new();
    [NonSerialized] public int totalCardAmount;
    [NonSerialized] public int currentTotalPower;
    [NonSerialized] public int baseTotalPower;
    [NonSerialized] public bool showNextCard;

    /// <summary>How many cards the last load placed, dead ones included.</summary>
    [NonSerialized] public int loadedCardAmount;

    /// <summary>Raised by a load asked to show its power at once, with the team's power.</summary>
    public event Action<int> onPowerLoaded = delegate { };

    /// <summary>Raised after a death changed the slots: the dead card and the card that took its slot (or none).</summary>
    public event Action<UICreatureBattleCard, UICreatureBattleCard?> onSlotReplaced = delegate { };

    public int TotalCardAmount => totalCardAmount;

    public int BaseTotalPower => baseTotalPower;

    /// <summary>The sum of the cards' powers as loaded: every card at full power.</summary>
    public int TotalPower => baseTotalPower;

    protected override void Awake() => rectTransform ??= transform as RectTransform;

    protected override void OnEnable() => BattleController.OnCardDeath += UpdateSlotInBattle;

    protected override void OnDisable() => BattleController.OnCardDeath -= UpdateSlotInBattle;

    /// <summary>Every slot under the container, hidden ones too, in hierarchy order.</summary>
    public void InitSlotDatas()
    {
        battleSlotLs = (teamContainer ?? transform).GetComponentsInChildren<UICardSlot>(true).ToList();
        for (int i = 0; i < battleSlotLs.Count; i++)
        {
            battleSlotLs[i].parent = this;
            battleSlotLs[i].slotIndex = i;
        }
    }

    public void ResetDatas()
    {
        foreach (var slot in battleSlotLs) slot.cardInSlot = null;
        currentTotalPower = baseTotalPower = 0;
    }

    /// <summary>
    /// Shuffles the cards (each changes place) into the slots at full power; from slot 3 on they wait face down and
    /// slots beyond the cards hide, while empty slots of the fighting line stay. With <paramref name="isUpdatePowerUI"/>
    /// the counter shows the team's power at once.
    /// </summary>
    public void LoadCards(List<UICreatureBattleCard> cardLs, bool showNextCard, bool isUpdatePowerUI)
    {
        ArgumentNullException.ThrowIfNull(cardLs);
        ListUtility.Shuffle(cardLs);
        this.showNextCard = showNextCard;
        totalCardAmount = Math.Min(cardLs.Count, battleSlotLs.Count);
        currentTotalPower = baseTotalPower = 0;
        for (int i = 0; i < battleSlotLs.Count; i++)
        {
            var slot = battleSlotLs[i];
            if (slot.cardInSlot is { } previous && previous.battleSlot == slot) previous.battleSlot = null;
            slot.cardInSlot = null;
            if (i < totalCardAmount) PlaceLoaded(slot, cardLs[i], i);
            else slot.gameObject.SetActive(i < hideCardIndex);
        }
        loadedCardAmount = totalCardAmount;
        if (isUpdatePowerUI)
        {
            SetCounterText(currentTotalPower);
            onPowerLoaded(currentTotalPower);
        }
        CheckShowNextCard();
    }

    private void PlaceLoaded(UICardSlot slot, UICreatureBattleCard card, int i)
    {
        slot.gameObject.SetActive(true);
        card.gameObject.SetActive(true);
        card.turnIndex = turnIndex;
        card.SetSlot(slot);
        if (card.data is not null) card.SetData(card.data);
        if (i >= hideCardIndex) card.UpdateCardStatus(true, false);
        currentTotalPower += card.power;
        baseTotalPower += card.power;
    }

    public void CheckShowNextCard()
    {
        if (!showNextCard || totalCardAmount <= hideCardIndex) return;
        battleSlotLs[totalCardAmount - 1].cardInSlot?.UpdateCardStatus(false, true);
    }

    /// <summary>The counter counts to <paramref name="totalPower"/> (−1: to the power it holds) over <paramref name="duration"/>.</summary>
    public void UpdateTotalPower(int totalPower, float duration)
    {
        if (totalPower != -1) currentTotalPower = totalPower;
        if (totalPowerText is null) return;
        Tweens.Kill(totalPowerText);
        if (!int.TryParse(totalPowerText.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _)) SetCounterText(0);
        if (duration <= 0f) SetCounterText(currentTotalPower);
        else TweenHelper.DoTextInt(totalPowerText, currentTotalPower, duration);
    }

    private void SetCounterText(int value)
    {
        if (totalPowerText is null) return;
        Tweens.Kill(totalPowerText);
        totalPowerText.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The damage preview on the cards of the fighting line.</summary>
    public void ShowCounterCards(bool show)
    {
        for (int i = 0; i < Math.Min(hideCardIndex, battleSlotLs.Count); i++) battleSlotLs[i].cardInSlot?.ShowCounterPower(show);
    }

    /// <summary>The last reserve card, taken out of its slot; none when the team has no reserve left.</summary>
    public UICreatureBattleCard? GetHideCard()
    {
        if (totalCardAmount <= hideCardIndex) return null;
        for (int i = Math.Min(totalCardAmount, battleSlotLs.Count) - 1; i >= hideCardIndex; i--)
        {
            var slot = battleSlotLs[i];
            if (slot.cardInSlot is not { } card) continue;
            slot.cardInSlot = null;
            slot.gameObject.SetActive(false);
            return card;
        }
        return null;
    }

    /// <summary>When the dead card is in one of this team's slots, the last reserve card flies into its place.</summary>
    public void UpdateSlotInBattle(UICreatureBattleCard uiCardDeath)
    {
        var deadSlot = battleSlotLs.Find(s => s.cardInSlot == uiCardDeath);
        if (deadSlot is null) return;
        var replacement = GetHideCard();
        totalCardAmount = Math.Max(totalCardAmount - 1, 0);
        deadSlot.cardInSlot = null;
        if (uiCardDeath.battleSlot == deadSlot) uiCardDeath.battleSlot = null;
        CheckShowNextCard();
        if (replacement is not null)
        {
            replacement.UpdateCardStatus(false, false);
            replacement.gameObject.SetActive(true);
            replacement.SetSlot(deadSlot, kReplaceDuration);
        }
        onSlotReplaced(uiCardDeath, replacement);
    }

    /// <summary>The cards that can attack or be attacked, by slot.</summary>
    public List<UICreatureBattleCard> SelectableCards() =>
        battleSlotLs.Select(s => s.cardInSlot).Where(c => c is { canSelected: true }).Select(c => c!).ToList();
}
