namespace korvo;

/// <summary>
/// Holds every gain as a collect request, in a queue per <see cref="CollectType"/>, and tells the handlers of that
/// type; a handler beside a counter takes its requests and flies their icons. Main thread only.
/// </summary>
public partial class CollectingManager : SingletonMono<CollectingManager>, IObservable
{
    [NonSerialized] public Dictionary<CollectType, List<CollectRequest>> requests = new();
    [NonSerialized] public List<bool> allowFlags = new();
    [NonSerialized] public List<int> ignoreCurrencies = new();
    [NonSerialized] public ObserverProvider<CollectingManager> provider = new();

    /// <summary>Master switch: handlers play only while it is on.</summary>
    public bool AllowCollect { get; set; } = true;

    /// <summary>The last pushed flag: gains play even while popups are queued. False when none is pushed.</summary>
    public static bool AllowPopupCollect => Ins?.allowFlags is { Count: > 0 } flags && flags[^1];

    public static void PushAllowPopup() => Ins?.allowFlags.Add(true);

    /// <summary>Pops the last flag; "List is empty!" when none is pushed.</summary>
    public static void PopAllowPopup() => Ins?.allowFlags.Pop();

    public void AddIgnoredCurrency(int currencyId)
    {
        if (!ignoreCurrencies.Contains(currencyId)) ignoreCurrencies.Add(currencyId);
    }

    public void RemoveIgnoredCurrency(int currencyId) => ignoreCurrencies.Remove(currencyId);

    public void AddRequest(CollectRequest request, bool notify)
    {
        List(request.type).Add(request);
        if (notify) Notify(request.type);
    }

    /// <summary>A gain of a currency that already waits adds to the waiting request.</summary>
    public void AddRequest(CollectCurrency request, bool notify)
    {
        if (FindCurrency(request.currencyId, false) is { } pending) pending.amount += request.amount;
        else List(CollectType.Currency).Add(request);
        if (notify) Notify(CollectType.Currency);
    }

    /// <summary>Chest results only: their keys wait to fly, unannounced.</summary>
    public void AddRequest(ConsumedReward reward)
    {
        if (reward.Type != RewardType.Chest) return;
        List(CollectType.ChestKey).Add(new CollectRequest(CollectType.ChestKey, reward.Amount, reward.Icon));
    }

    private List<CollectRequest> List(CollectType type) => requests.GetOrCreate(type, static () => new List<CollectRequest>());

    public List<CollectRequest>? Find(CollectType type, bool remove)
    {
        if (!requests.TryGetValue(type, out var list)) return null;
        if (remove) requests.Remove(type);
        return list;
    }

    public CollectCurrency? FindCurrency(CurrencyId currencyId, bool remove) =>
        Take<CollectCurrency>(CollectType.Currency, r => r.currencyId.id == currencyId.id, remove);

    public CollectStat? FindStat(int statId, bool remove) => Take<CollectStat>(CollectType.Stat, r => r.statId == statId, remove);

    /// <summary>None while no item request was ever queued; else every pending request of the definition, maybe none.</summary>
    public List<CollectItem>? FindItems(ItemDefinitionId definitionId, bool remove)
    {
        if (!requests.TryGetValue(CollectType.Item, out var list)) return null;
        var found = list.OfType<CollectItem>().Where(r => r.definitionId.id == definitionId.id).ToList();
        if (remove) list.RemoveAll(r => found.Contains(r));
        return found;
    }

    public void RemoveCurrency(CurrencyId currencyId) => FindCurrency(currencyId, true);

    public void RemoveItems(ItemDefinitionId definitionId) => FindItems(definitionId, true);

    public void RemoveStat(int statId)
    {
        if (requests.TryGetValue(CollectType.Stat, out var list)) list.RemoveAll(r => r is CollectStat s && s.statId == statId);
    }

    private T? Take<T>(CollectType type, Func<T, bool> match, bool remove) where T : CollectRequest
    {
        if (!requests.TryGetValue(type, out var list)) return null;
        var found = list.OfType<T>().FirstOrDefault(match);
        if (found is not null && remove) list.Remove(found);
        return found;
    }

    public void Notify(CollectType type) => provider.Notify(this, type.ToString());

    /// <summary>Tells every type in turn, so every handler plays what waits (after a purchase).</summary>
    public void NotifyAll()
    {
        foreach (var type in Enum.GetValues<CollectType>()) Notify(type);
    }

    /// <summary>Subscribes the observer to the type and calls it at once, so it plays what already waits.</summary>
    public void Subcribe(IObserver observer, CollectType type)
    {
        var scope = type.ToString();
        provider.Subscribe(observer, scope);
        observer.OnNotify(this, new[] { scope });
    }

    public void Unsubcribe(IObserver observer) => provider.Unsubscribe(observer);
}
