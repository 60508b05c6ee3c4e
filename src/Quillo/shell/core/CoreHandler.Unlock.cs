namespace korvo;

public partial class CoreHandler
{
    /// <summary>
    /// Opens what the stat's unlock conditions now allow: locked features gated by one of them, then the items
    /// that name a reached condition, announced once together.
    /// </summary>
    public void UpdateUnlockCondition(int statId)
    {
        var conditions = UnlockContentAsset.Ins?.FindConditions(statId);
        if (conditions is null || conditions.Count == 0) return;
        int value = UserData.Stat(statId).AsInt();
        // a feature gated by another stat waits for that stat's own pass
        foreach (var feature in UserData.Features.ToList())
        {
            if (!feature.Locked || feature.Config is not { } config) continue;
            var condition = conditions.Find(c => c.id == config.unlockConditionId);
            if (condition is not null && value >= condition.requireValue) feature.Unlock();
        }
        if (UserInventory.Ins is not { } inventory) return;
        var unlocked = new List<Item>();
        foreach (var condition in conditions.Where(c => c.requireValue <= value)) unlocked.AddRange(inventory.UnlockItems(condition));
        if (unlocked.Count > 0) inventory.RaiseItemsUnlocked(unlocked);
    }
}
