using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>
/// Placed beside a counter: plays the requests of its <see cref="type"/> through its <see cref="animConfig"/> while
/// collecting is allowed and no popup is queued (or a popup flag is pushed), else when the popup queue next empties.
/// Requests played together count as one batch: progress runs over all their icons and <see cref="OnEnd"/> is
/// raised once, when the last icon arrives. Events are raised on the main thread, from the tween phase.
/// </summary>
public class CollectHandler : Behaviour, IObserver
{
    [SerializeField] public CollectType type;
    [SerializeField] public AnimConfig? animConfig;
    [SerializeField] public SoundChannelPlayer? startSfx;
    [SerializeField] public SoundChannelPlayer? collectSfx;

    public event Action OnStart = delegate { };
    public event Action OnEnd = delegate { };
    /// <summary>Every arrival: the batch's arrivals so far and their share of its icons.</summary>
    public event Action<int, float> OnProcess = delegate { };

    [NonSerialized] private int batchUnits;
    [NonSerialized] private int batchArrivals;
    [NonSerialized] private AnimConfig? boundConfig;

    public bool CanPlayCollect => CollectingManager.Ins is { AllowCollect: true } &&
                                  (CollectingManager.AllowPopupCollect || PopupManager.IsQueueEmpty);

    protected override void Awake() => Bind();

    // an unset configuration is the first one among the children
    private void Bind()
    {
        animConfig ??= GetComponentInChildren<AnimConfig>(includeInactive: true);
        if (ReferenceEquals(boundConfig, animConfig) || animConfig is null) return;
        animConfig.onAnimDone = OnAnimDone;
        boundConfig = animConfig;
    }

    protected override void OnEnable()
    {
        PopupManager.OnPopupQueueChanged += OnQueueUpdated;
        CollectingManager.Ins?.Subcribe(this, type);
    }

    protected override void OnDisable()
    {
        PopupManager.OnPopupQueueChanged -= OnQueueUpdated;
        CollectingManager.Ins?.Unsubcribe(this);
    }

    public virtual void OnNotify(IObservable data, string[] scopes)
    {
        if (CanPlayCollect) PlayAnim();
    }

    private void OnQueueUpdated()
    {
        if (CanPlayCollect) PlayAnim();
    }

    /// <summary>Takes what waits for this handler and plays it.</summary>
    public virtual void PlayAnim()
    {
        if (CollectingManager.Ins?.Find(type, true) is { } list) DoPlay(list);
    }

    public void DoPlay<T>(T request) where T : CollectRequest => DoPlay(new List<T> { request });

    public void DoPlay<T>(List<T> requests) where T : CollectRequest
    {
        Bind();
        // a batch still in flight takes the new icons in, so it ends once, with the last of them
        if (batchArrivals >= batchUnits) batchUnits = batchArrivals = 0;
        foreach (var r in requests) batchUnits += UnitsOf(r);
        startSfx?.Play();
        OnStart();
        foreach (var r in requests) PlayCollect(r);
    }

    private int UnitsOf(CollectRequest request) => animConfig is null ? 0 : (int)Math.Clamp(request.amount, 0, animConfig.maxUnit);

    public void PlayCollect(CollectRequest request)
    {
        if (animConfig is null) return;
        animConfig.Template = request.template;
        animConfig.Icon = request.icon;
        animConfig.Collect(request.amount);
    }

    /// <summary>The configuration's arrival report, counted over the batch; its own figures are for one request only.</summary>
    private void OnAnimDone(int arrivals, float progress)
    {
        if (batchUnits == 0) return;
        batchArrivals = Math.Min(batchArrivals + 1, batchUnits);
        OnAnimDone(batchArrivals, batchArrivals / (float)batchUnits, batchArrivals == batchUnits);
    }

    /// <summary>One arrival of the batch; <paramref name="last"/> for its final icon.</summary>
    protected virtual void OnAnimDone(int arrivals, float progress, bool last)
    {
        collectSfx?.Play();
        OnProcess(arrivals, progress);
        if (last) HandleCollectingEnd();
    }

    public void HandleCollectingEnd() => OnEnd();
}
