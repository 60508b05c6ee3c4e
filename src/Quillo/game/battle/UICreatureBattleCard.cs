using Quillo.Engine;

/// <summary>
/// A creature in a fight. Its <see cref="power"/> starts at the record's battle power each time it is given
/// the record and only falls (never below 0) as it takes damage; 0 is death.
/// </summary>
public partial class UICreatureBattleCard : UICreatureCard
{
    public const float critScaleValue = 2.0f;
    public const float counterScaleValue = 0.5f;

    public int turnIndex;
    public bool canSelected;
    public int slotInBattleIndex = -1;
    public UICardSlot? battleSlot;
    public GameObject? hideGroup;
    public GameObject? nextGroup;

    /// <summary>A reserve card, face down.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>The reserve card shown face up as the one that comes in next.</summary>
    public bool IsNextCard { get; private set; }

    public bool IsDead => power <= 0;

    /// <summary>True while the side whose turn it is is this card's side.</summary>
    public bool IsTurn => BattleController.Ins is { } controller && controller.currentTurnIndex == turnIndex;

    /// <summary>Full power and the normal status again.</summary>
    public override void SetData(CreatureCollectionData record)
    {
        base.SetData(record);
        UpdateCardStatus(false, false);
    }

    /// <summary>No record, power 0 and out of its slot.</summary>
    public override void ResetData()
    {
        base.ResetData();
        ResetBattleSlot();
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

    /// <summary>Places the card in <paramref name="slot"/> at once.</summary>
    public void SetSlot(UICardSlot slot)
    {
        battleSlot = slot;
        slot.cardInSlot = this;
        transform.SetParent(slot.transform, false);
    }

    /// <summary>Leaves its slot: the slot forgets it, and it the slot.</summary>
    public void ResetBattleSlot()
    {
        if (battleSlot is { } slot && slot.cardInSlot == this) slot.cardInSlot = null;
        battleSlot = null;
    }
}
