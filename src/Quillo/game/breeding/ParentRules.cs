using korvo;

/// <summary>
/// What a parent offers and shows, decided from the saved unlock list and free set; and the lasting unlock of a
/// parent. Main thread.
/// </summary>
public static class ParentRules
{
    /// <summary>Two entries of the saved lists are the same parent when id text and type agree.</summary>
    public static bool IsSameParent(CreatureData? a, CreatureData? b) =>
        a is not null && b is not null && a.id == b.id && a.typeId == b.typeId;

    public static bool IsUnlock(CreatureData creature) => Contains(UserSaveData.Ins?.creatureUnlockList, creature);

    public static bool IsFreeAvalable(CreatureData creature) => Contains(UserSaveData.Ins?.creatureFreeAvailableList, creature);

    /// <summary>The action buttons, first rule that holds: unlocked, purchasable, ad, free.</summary>
    public static ParentActions ActionsFor(CreatureData creature, bool isUnlock, bool isFree)
    {
        if (isUnlock) return ParentActions.Next;
        if (creature.iapUnlock) return ParentActions.Purchase;
        if (creature.adsUnlock) return ParentActions.Ads;
        if (creature.freeUnlock) return (isFree ? ParentActions.Next : ParentActions.Countdown) | ParentActions.Ads;
        return ParentActions.None;
    }

    /// <summary>The badges of a grid item.</summary>
    public static ParentBadges BadgesFor(CreatureData creature, bool isUnlock, bool isFree, bool isSelected)
    {
        var badges = ParentBadges.None;
        if (!isUnlock && creature.adsUnlock) badges |= ParentBadges.RewardAds;
        if (!isUnlock && creature.iapUnlock) badges |= ParentBadges.IAPPackage;
        if (!isUnlock && !isFree) badges |= ParentBadges.Lock;
        if (isUnlock || isFree) badges |= ParentBadges.ActiveEffect;
        if (!isUnlock && isFree && !isSelected) badges |= ParentBadges.FreeAvailable;
        if (!isUnlock && !isFree && !isSelected && !creature.adsUnlock && !creature.iapUnlock) badges |= ParentBadges.FreeCountdown;
        return badges;
    }

    /// <summary>Two looked-at parents of the same kind keep the buttons where they are.</summary>
    public static bool IsSameKind(CreatureData a, bool aUnlock, bool aFree, CreatureData b, bool bUnlock, bool bFree) =>
        aUnlock == bUnlock && aFree == bFree && a.iapUnlock == b.iapUnlock && a.adsUnlock == b.adsUnlock && a.freeUnlock == b.freeUnlock;

    /// <summary>Adds the parent to the unlock list for good and saves; false when it was there already.</summary>
    public static bool Unlock(CreatureData creature)
    {
        if (UserSaveData.Ins is not { } save) return false;
        var list = save.creatureUnlockList ??= new List<CreatureData>();
        if (Contains(list, creature)) return false;
        list.Add(creature.Clone());
        save.Save();
        return true;
    }

    /// <summary>
    /// Unlocks every purchasable father and mother whose package the player has bought, and answers how many it
    /// unlocked. A purchase the store delivers later (a payment left pending, a start that was interrupted) is
    /// granted without the selection screen watching, so the unlock follows the bought package instead.
    /// </summary>
    public static int UnlockPurchased()
    {
        var tables = GameConfig.Ins?.creatureConfigs;
        if (tables is null || UserSaveData.Ins is null) return 0;
        int unlocked = 0;
        for (int i = 0; i < Math.Min(2, tables.Count); i++)
        {
            foreach (var creature in tables[i].elementLs)
            {
                if (!creature.iapUnlock || IsUnlock(creature)) continue;
                if (PackageOf(creature) is { purchaseCount: > 0 } && Unlock(creature)) unlocked++;
            }
        }
        return unlocked;
    }

    /// <summary>The player's store package that unlocks a purchasable parent, none when there is no such package.</summary>
    public static InStorePackage? PackageOf(CreatureData creature) =>
        creature.iapId is { } id ? UserStore.Ins?.Find(id.id) : null;

    private static bool Contains(List<CreatureData>? list, CreatureData creature) =>
        list is not null && list.Exists(c => IsSameParent(c, creature));
}
