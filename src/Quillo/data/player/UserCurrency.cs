using korvo.remotedata;

namespace korvo;

/// <summary>
/// The player's balances, one record per currency definition, found by id or by name. With cloud storage on,
/// every change of a balance is mirrored into the document's "Currencies" map. Main thread only.
/// </summary>
public class UserCurrency : RemotableUserData<FirestoreUserData>
{
    private const string kCurrencies = "Currencies";

    public Dictionary<int, Currency> idMaps = new();
    [NonSerialized] public Dictionary<string, Currency> stringMaps = new();

    public event Action<Currency, UnitApplyType> OnCurrencyUsed = delegate { };
    public event Action<Currency, UnitApplyType> OnCurrencyAdded = delegate { };

    public static UserCurrency? Ins => LocalData.Get<UserCurrency>();

    public static Currency? Get(string name) => Ins?.stringMaps.GetValueOrDefault(name);

    public static Currency? Get(int id) => Ins?.idMaps.GetValueOrDefault(id);

    public List<Currency> Currencies => idMaps.Values.ToList();

    public List<Currency> GrowableCurrencies => idMaps.Values.Where(c => c.GrowOverTime).ToList();

    /// <summary>Starts the regrowth timers of the growable currencies; called by every login.</summary>
    public void UpdateLogin()
    {
        foreach (var currency in GrowableCurrencies) currency.UpdateLogin();
    }

    public void NotifyCurrencyUsed(Currency currency, UnitApplyType applyType) => OnCurrencyUsed(currency, applyType);

    public void NotifCurrencyAdded(Currency currency, UnitApplyType applyType) => OnCurrencyAdded(currency, applyType);

    public override void OnLoad()
    {
        base.OnLoad();
        idMaps ??= new Dictionary<int, Currency>();
        DropRemoved();
        foreach (var def in GameDefinitionAsset.Ins?.currencies ?? new List<CurrencyDefinition>())
        {
            if (idMaps.ContainsKey(def.id)) continue;
            idMaps[def.id] = new Currency(def);
            dirty = true;
        }
        stringMaps.Clear();
        foreach (var currency in idMaps.Values) stringMaps[currency.Name] = currency;
        if (GlobalConfig.Ins?.StoreRemoteData != true) return;
        OnCurrencyUsed += OnCurrencyUpdated;
        OnCurrencyAdded += OnCurrencyUpdated;
    }

    // a balance whose currency is no longer defined has no name, cap or scope
    private void DropRemoved()
    {
        foreach (var (id, currency) in idMaps.ToArray())
        {
            if (currency?.Definition is not null) continue;
            idMaps.Remove(id);
            dirty = true;
            Debug.LogWarning("UserCurrency dropped the saved currency " + id + ": it has no definition");
        }
    }

    /// <summary>Every currency is mirrored, whatever its sync flag.</summary>
    public void OnCurrencyUpdated(Currency currency, UnitApplyType applyType) =>
        RemoteData?.AddRequest(kCurrencies, currency.id, currency.Value);

    /// <summary>The document wins for synchronised currencies; the others keep their local balance.</summary>
    public override void OnRemoteDataSync(FirestoreUserData data)
    {
        if (data.Currencies is null)
        {
            OnRemoteDataCreated(data);
            return;
        }
        foreach (var (id, balance) in data.Currencies)
        {
            if (idMaps.TryGetValue(id, out var currency) && currency.Definition?.sync == true) currency.SetValue(balance);
        }
    }

    public override void OnRemoteDataCreated(FirestoreUserData data)
    {
        data.Currencies = idMaps.ToDictionary(p => p.Key, p => p.Value.Value);
        data.AddRequests(kCurrencies, data.Currencies);
    }
}
