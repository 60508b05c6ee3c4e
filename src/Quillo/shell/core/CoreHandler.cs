using System.Globalization;

namespace korvo;

/// <summary>
/// Drives what happens as time passes or the player acts: the day login and its timer, a half-second tick, the
/// upkeep of progress tracks, layers and unlocks when their stats change, and the fan-out of game actions. Main thread.
/// </summary>
[RequireComponent(typeof(TickInterval))]
public partial class CoreHandler : SingletonMono<CoreHandler>
{
    private static readonly PerGame<float> scaleFactor = new(1f);

    /// <summary>The factor the boot scaled the screen by; native layouts divide by it to get device pixels.</summary>
    public static float ScaleFactor { get => scaleFactor.Value; set => scaleFactor.Value = value; }

    public const float kGapLoginTime = 0.5f;

    [NonSerialized] public List<Shop> refreshableShops = new();
    [NonSerialized] public List<Currency> growableCurrencies = new();
    [NonSerialized] private readonly List<(BaseUserData data, string scope, Action<BaseUserData> handler)> scoped = new();
    [NonSerialized] private UserCurrency? wiredCurrency;
    [NonSerialized] private UserData? wiredUser;

    protected override void Awake()
    {
        var tick = GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();
        tick.interval = 0.5f;
        tick.onTick.RemoveAllListeners();
        tick.onTick.AddListener(OnUpdate);
        IAPTriggerController.Ins?.Init();
    }

    /// <summary>Wires the handler to the player data; a second call replaces the first wiring, never doubles it.</summary>
    public void Init()
    {
        Unwire();
        if (UserCurrency.Ins is { } currency)
        {
            currency.OnCurrencyUsed += OnCurrencyUsed;
            wiredCurrency = currency;
        }
        if (UserData.Ins is not { } user) return;
        user.onLogin += UpdateLogin;
        wiredUser = user;
        foreach (var group in LayerAsset.Ins?.Groups ?? new List<LayerGroup>())
        {
            int stat = group.statId;
            Watch(user, stat, () => OnLayerStatUpdated(stat));
        }
        foreach (int stat in UnlockContentAsset.Ins?.StatIds ?? new List<int>()) Watch(user, stat, () => UpdateUnlockCondition(stat));
        foreach (var track in StatProgressAsset.Ins?.groups ?? new List<StatProgressGroupDetail>()) WatchTrack(user, track);
        QuestProgressDrawer.Init();
        CollectingManager.Ins?.Init();
        GameSocial.CheckInvitedByInviteLink();
    }

    private void WatchTrack(UserData user, StatProgressGroupDetail track)
    {
        switch (track.type)
        {
            case StatProgressType.Passive:
                Watch(user, track.progressId, () => UpdatePassiveProgress(track));
                if (track.premiumStatId != -1) Watch(user, track.premiumStatId, () => UpdatePremiumPassiveProgress(track));
                break;
            case StatProgressType.Active:
                Watch(user, track.statId, () => UpdateActiveProgress(track));
                if (track.premiumStatId != -1) Watch(user, track.premiumStatId, () => UpdatePremiumActiveProgress(track));
                break;
        }
    }

    private void Watch(UserData user, int statId, Action handler)
    {
        var scope = statId.ToString(CultureInfo.InvariantCulture);
        Action<BaseUserData> h = _ => handler();
        scoped.Add((user, scope, h));
        user.Subscribe(scope, h, true);
    }

    private void Unwire()
    {
        if (wiredCurrency is not null) wiredCurrency.OnCurrencyUsed -= OnCurrencyUsed;
        if (wiredUser is not null) wiredUser.onLogin -= UpdateLogin;
        foreach (var (data, scope, handler) in scoped) data.Unsubscribe(scope, handler);
        scoped.Clear();
        wiredCurrency = null;
        wiredUser = null;
    }

    protected override void OnDestroy()
    {
        Unwire();
        base.OnDestroy();
    }

    /// <summary>The half-second tick: timed shop rotations, regrowing currencies and, with cloud storage, the upload of the queued document updates.</summary>
    public void OnUpdate()
    {
        // copies, as a refresh may change the lists; kept between ticks
        var shops = Copy(refreshableShops, ref shopsTicked);
        foreach (var shop in shops)
            if (shop.CanRefresh) shop.DoRefreshAsync(false).Forget("Shop refresh");
        shops.Clear();
        var currencies = Copy(growableCurrencies, ref currenciesTicked);
        foreach (var currency in currencies) currency.UpdateGrow().Forget("Currency regrowth");
        currencies.Clear();
        if (GlobalConfig.Ins?.StoreRemoteData == true) korvo.remotedata.RemoteDataManager.Update();
    }

    [NonSerialized] private List<Shop>? shopsTicked;
    [NonSerialized] private List<Currency>? currenciesTicked;

    // the kept copy, unless a tick inside a tick holds it: then one of its own
    private static List<T> Copy<T>(List<T> from, ref List<T>? kept)
    {
        var copy = kept is { Count: 0 } free ? free : new List<T>(from.Count);
        kept ??= copy;
        copy.AddRange(from);
        return copy;
    }

    /// <summary>Reports a spend as "Use Currency": the size of the applied change as a 64-bit value, saturated.</summary>
    public void OnCurrencyUsed(Currency currency, UnitApplyType applyType) =>
        DoAction(ActionDefinition.UseCurrencyAction(currency.Id), SpendValue(currency));

    /// <summary>The size of the currency's last applied change, whole units toward zero, saturated to 64 bits.</summary>
    public static long SpendValue(Currency currency)
    {
        double size = Math.Abs(currency.Modifier);
        return size >= long.MaxValue ? long.MaxValue : (long)size;
    }

    public static void OnLayerStatUpdated(int statId) => LayerHelper.UpdateActiveLayer(statId);
}
