using korvo;

/// <summary>Plays the haptic source on the same object whenever the game scope of <see cref="listenKey"/> is raised.</summary>
public sealed class VibrateHandler : Behaviour
{
    public VibrateKey listenKey;

    [NonSerialized] private HapticSource? source;

    protected override void Start() => source = GetComponent<HapticSource>();

    protected override void OnEnable() => GameBroker.Subscribe(listenKey.ToString(), DoVibrate, notifyInstant: false);

    protected override void OnDisable() => GameBroker.Unsubscribe(listenKey.ToString(), DoVibrate);

    public void DoVibrate(GameManager manager)
    {
        source ??= GetComponent<HapticSource>();
        source?.Play();
    }
}
