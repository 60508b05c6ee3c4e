using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// One side of a fight. Slots 0 to 2 are the fighting line; cards loaded beyond them are the reserve, face down
/// and never selectable, and the last of them comes in when a card of the line dies. On the player's side the
/// reserve card that comes in next is shown face up.
/// </summary>
public partial class UIBattleTeam : Behaviour
{
    public const int hideCardIndex = 3;

    public Transform? teamContainer;
    public int turnIndex;
    public List<UICardSlot> battleSlotLs = new();
    public int totalCardAmount;
    public int currentTotalPower;
    public int baseTotalPower;
    public bool showNextCard;

    /// <summary>How many cards the last load placed, dead ones included.</summary>
    public int loadedCardAmount;

    /// <summary>Raised by a load asked to show its power at once, with the team's power.</summary>
    public event Action<int> onPowerLoaded = delegate { };

    /// <summary>Raised after a death changed the slots: the dead card and the card that took its slot (or none).</summary>
    public event Action<UICreatureBattleCard, UICreatureBattleCard?> onSlotReplaced = delegate { };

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

    /// <summary>Shuffles the cards into the slots at full power; from slot 3 on they wait face down.</summary>
    public void LoadCards(List<UICreatureBattleCard> cardLs, bool showNextCard, bool isUpdatePowerUI)
    {
        ListUtility.Shuffle(cardLs);
        this.showNextCard = showNextCard;
        totalCardAmount = Math.Min(cardLs.Count, battleSlotLs.Count);
        currentTotalPower = baseTotalPower = 0;
        for (int i = 0; i < battleSlotLs.Count; i++)
        {
            var slot = battleSlotLs[i];
            slot.cardInSlot = null;
            if (i < totalCardAmount) PlaceLoaded(slot, cardLs[i], i);
            else slot.gameObject.SetActive(i < hideCardIndex);
        }
        loadedCardAmount = totalCardAmount;
        if (isUpdatePowerUI) onPowerLoaded(currentTotalPower);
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

    /// <summary>When the dead card is in one of this team's slots, the last reserve card takes its place.</summary>
    public void UpdateSlotInBattle(UICreatureBattleCard uiCardDeath)
    {
        var deadSlot = battleSlotLs.Find(s => s.cardInSlot == uiCardDeath);
        if (deadSlot is null) return;
        var replacement = GetHideCard();
        totalCardAmount--;
        deadSlot.cardInSlot = null;
        uiCardDeath.ResetBattleSlot();
        CheckShowNextCard();
        if (replacement is not null)
        {
            replacement.UpdateCardStatus(false, false);
            replacement.gameObject.SetActive(true);
            replacement.SetSlot(deadSlot);
        }
        onSlotReplaced(uiCardDeath, replacement);
    }

    /// <summary>The cards that can attack or be attacked, by slot.</summary>
    public List<UICreatureBattleCard> SelectableCards() =>
        battleSlotLs.Select(s => s.cardInSlot).Where(c => c is { canSelected: true }).Select(c => c!).ToList();

    /// <summary>The sum of the cards' powers as loaded: every card at full power.</summary>
    public int TotalPower => baseTotalPower;
}
