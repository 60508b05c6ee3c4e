using Quillo.Engine;

/// <summary>
/// A creature in a fight. Its <see cref="power"/> starts at the record's battle power each time it is given
/// the record and only falls (never below 0) as it takes damage; 0 is death.
/// </summary>
public partial class UICreatureBattleCard : Behaviour
{
    public const float critScaleValue = 2.0f;
    public const float counterScaleValue = 0.5f;

    public CreatureCollectionData? data;
    public int power;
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
    public void SetData(CreatureCollectionData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        data = record;
        power = record.Power;
        UpdateCardStatus(false, false);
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

    public void ResetBattleSlot() => battleSlot = null;
}
