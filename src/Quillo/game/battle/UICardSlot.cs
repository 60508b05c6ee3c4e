using Quillo.Engine;

/// <summary>One place of a battle team; its position in the team is <see cref="slotIndex"/>.</summary>
public partial class UICardSlot : Behaviour
{
    public UICreatureBattleCard? cardInSlot;
    public int slotIndex;
    public UIBattleTeam? parent;

    /// <summary>False while the slot's ad lock is on; a locked slot takes no card.</summary>
    public bool isUnlock = true;
}
