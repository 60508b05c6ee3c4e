namespace korvo;

/// <summary>
/// Counts game actions for the offer triggers of the package definitions; a trigger that saw enough of its actions,
/// and has firings left in this run, waits at its location, and the next entry there that passes its conditions
/// offers one of its packages to every listener. Nothing is saved. Main thread.
/// </summary>
public class IAPTriggerController : SingletonMono<IAPTriggerController>
{
    [NonSerialized] public Dictionary<int, List<IAPTriggerData>> actionTriggerDatas = new();
    [NonSerialized] public Dictionary<int, List<IAPTriggerData>> activableTriggers = new();
    [NonSerialized] public List<IAPTriggerData> triggerDatas = new();
    [NonSerialized] public List<IAPTriggerListener> listeners = new();
    [NonSerialized] private bool initialized;

    /// <summary>Builds one record per trigger, listening to each of its actions; only the first call does anything.</summary>
    public void Init()
    {
        if (initialized) return;
        initialized = true;
        foreach (var trigger in IAPPackageAsset.Ins?.triggers ?? new List<IAPTrigger>())
        {
            var record = new IAPTriggerData(trigger);
            triggerDatas.Add(record);
            // an action listed twice counts twice
            foreach (int action in trigger.actions) actionTriggerDatas.GetOrCreate(action, static () => new List<IAPTriggerData>()).Add(record);
        }
    }

    /// <summary>Counts one game action; its value is not used.</summary>
    public void OnUserAction(ActionData action, long value)
    {
        if (!actionTriggerDatas.TryGetValue(action.id, out var records)) return;
        foreach (var record in records)
        {
            record.progress++;
            if (record.Activable) AddToActive(record);
        }
    }

    /// <summary>Fires the waiting offers of the location whose conditions hold and that have a package to offer.</summary>
    public void OnEnterLocation(LocationId location)
    {
        foreach (var record in GetActives(location.id).ToList())
        {
            if (!SatifyUserTargeted(record)) continue;
            var packages = FindPackageIdsByUserTargeted(record);
            if (packages.Count == 0) continue;
            var offered = packages.Random();
            foreach (var listener in listeners.ToList()) listener.OnIAPTrigger(offered);
            record.progress = 0;
            record.eventCount++;
            RemoveFromActive(record);
        }
    }

    public void RegisterListener(IAPTriggerListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    public void UnregisterListener(IAPTriggerListener listener) => listeners.Remove(listener);

    public List<IAPTriggerData> GetActives(int locationId) =>
        activableTriggers.GetOrCreate(locationId, static () => new List<IAPTriggerData>());

    public void AddToActive(IAPTriggerData record)
    {
        var actives = GetActives(record.Trigger.locationId);
        if (!actives.Contains(record)) actives.Add(record);
    }

    public void RemoveFromActive(IAPTriggerData record) => GetActives(record.Trigger.locationId).Remove(record);

    /// <summary>Every condition (AllConditionsMatched) or one of them (AnyConditionMatched) holds; no conditions pass.</summary>
    public bool SatifyUserTargeted(IAPTriggerData record) => record.Trigger.SatifyConditions();

    public bool IsSatify(IAPTriggerCondition condition) => condition.IsSatify();

    /// <summary>The fixed packages, or for a targeted trigger those of the first targeted content the player's stats pass.</summary>
    public List<IAPPackageId> FindPackageIdsByUserTargeted(IAPTriggerData record)
    {
        var trigger = record.Trigger;
        if (!trigger.userTargeted || trigger.targetedContents.Count == 0) return trigger.nonTargetedPackageIds;
        return FindPackageIdsByUserTargeted(trigger.targetedContents);
    }

    public List<IAPPackageId> FindPackageIdsByUserTargeted(List<IAPTriggerTargetedContent> contents)
    {
        foreach (var content in contents)
            if (content.userStats.All(rule => rule.Compare(UserData.Stat(rule.contentId).AsInt()))) return content.contents;
        return new List<IAPPackageId>();
    }
}
