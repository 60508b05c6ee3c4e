namespace korvo;

public partial class UserStore
{
    /// <summary>
    /// Reads the group's due time and re-rolls the group when it has come, else tells the group's observers.
    /// Started without being awaited; a timer service that cannot answer is logged and leaves the group as it is.
    /// </summary>
    public async Task RefreshGroupAsync(InStorePackageGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        DateTime due;
        try { due = await group.refreshTime.GetTime(TimerKey); }
        catch (Exception e)
        {
            Debug.LogWarning("Store group " + group.id + " could not read its due time: " + e.Message);
            return;
        }
        if (due <= Now)
        {
            RefreshGroup(group);
            UpdateRefreshTimeAndNotify(group).Forget("Store group due time");
        }
        else Notify(Scope(group.id));
    }

    /// <summary>
    /// Re-rolls the group at once under the active layer: every record of the group is dropped (purchases, stock,
    /// promotions forgotten) and new ones are made. ByAmount offers every showAlways package, then random others
    /// while fewer than the limit are on offer; Unlimit offers every package. Nothing is announced here.
    /// </summary>
    public void RefreshGroup(InStorePackageGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        group.UpdateLayer();
        RemoveByGroup(group.id);
        var definitions = new List<IAPPackage>(FindDetailsByGroup(group.id));
        var limit = group.Detail?.refreshConfig.limit ?? new LimitConfig();
        var made = new List<InStorePackage>();
        if (limit.type == LimitType.ByAmount)
        {
            foreach (var always in definitions.Where(d => d.showAlways).ToList())
            {
                definitions.Remove(always);
                made.Add(CreateNew(always));
            }
            while (made.Count < limit.value && definitions.Count > 0) made.Add(CreateNew(definitions.PopRandom()));
        }
        else
        {
            made.AddRange(definitions.Select(CreateNew));
        }
        foreach (var package in made) Add(package);
    }

    /// <summary>
    /// Announces a re-roll and moves the due time on by the group's period (on the server timers when dates sync).
    /// The group's cloud record is written once the new due time is set, so it carries it; when the timer service
    /// cannot answer, the old due time stays and the record carries that. Started without being awaited.
    /// </summary>
    public async Task UpdateRefreshTimeAndNotify(InStorePackageGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        MarkRefreshed(group);
        try { await group.refreshTime.UpdateTime(TimerKey, group.Detail?.refreshConfig.period); }
        catch (Exception e) { Debug.LogWarning("Store group " + group.id + " could not set its next due time: " + e.Message); }
        onGroupRefreshed(group);
        DirtyAndNotify(Scope(group.id));
    }

    /// <summary>Marks the store changed, tells the group and its refresh scope, and raises <see cref="onGroupRefreshed"/>.</summary>
    public void DirtyAndNotifyRefreshGroup(InStorePackageGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        MarkRefreshed(group);
        onGroupRefreshed(group);
    }

    private void MarkRefreshed(InStorePackageGroup group) => DirtyAndNotify(Scope(group.id), "Refresh" + Scope(group.id));
}
