namespace korvo;

public partial class UserStore
{
    /// <summary>
    /// The same-day login: a refreshable group seen for the first time is made and rolled at once; an existing
    /// one is never re-rolled here, however long it has been due (its due time is only read again), and an
    /// Unlimit group gets the packages added to its definition since.
    /// </summary>
    public void UpdateLogin()
    {
        foreach (var groupDetail in GroupDetails())
        {
            if (!groupDetail.refreshConfig.enabled) continue;
            if (FindGroup(groupDetail.id) is not { } group)
            {
                RefreshGroupAsync(GetOrCreateGroup(groupDetail)).Forget("Store group refresh");
                continue;
            }
            ReadDueTime(group).Forget("Store group due time");
            if (groupDetail.refreshConfig.limit.type == LimitType.Unlimit) AddMissingPackages(group);
        }
    }

    /// <summary>The new-day login: every refreshable group is made when missing and re-rolled when due.</summary>
    public void UpdateNewDayLogin()
    {
        foreach (var groupDetail in GroupDetails())
        {
            if (groupDetail.refreshConfig.enabled) RefreshGroupAsync(GetOrCreateGroup(groupDetail)).Forget("Store group refresh");
        }
    }

    // not marked changed: the records are made again from the definitions at the next load if lost
    private void AddMissingPackages(InStorePackageGroup group)
    {
        foreach (var detail in FindDetailsByGroup(group.id))
        {
            if (Contains(detail.id)) continue;
            var package = CreateNew(detail);
            Add(package);
            onPackageUpdated(package);
        }
    }

    // only refreshes the cached due time; a timer service that cannot answer leaves it as it was
    private async Task ReadDueTime(InStorePackageGroup group)
    {
        try { await group.refreshTime.GetTime(TimerKey); }
        catch (Exception e) { Debug.LogWarning("Store group " + group.id + " could not read its due time: " + e.Message); }
    }
}
