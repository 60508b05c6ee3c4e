using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A countdown text driven by the real-time timer on its object: each tick takes the time since the last one off
/// <see cref="Seconds"/>; the tick after the one that reached 0 raises <see cref="OnEndCountdown"/>. Main thread.
/// </summary>
[RequireComponent(typeof(TickInterval))]
public class UICountDownTime : Behaviour
{
    [SerializeField] public Text? timeText;
    [NonSerialized] private TickInterval? _tickInterval;
    [NonSerialized] public bool counting;
    [NonSerialized] public float seconds;

    public event Action OnEndCountdown = delegate { };

    public float Seconds => seconds;

    public TickInterval TickInterval => _tickInterval is { IsAlive: true } t ? t
        : _tickInterval = GetComponent<TickInterval>() ?? gameObject.AddComponent<TickInterval>();

    protected override void Awake() => timeText ??= GetComponent<Text>();

    protected override void OnEnable() => TickInterval.onTick.AddListener(OnTick);

    protected override void OnDisable()
    {
        if (_tickInterval is { IsAlive: true } t) t.onTick.RemoveListener(OnTick);
    }

    /// <summary>Starts (or restarts) the count from <paramref name="s"/> seconds; 0 or less changes nothing.</summary>
    public void StartWithDuration(float s)
    {
        if (s <= 0) return;
        counting = true;
        seconds = s;
        SetText(ToTimeFormat(s));
        TickInterval.Restart();
    }

    private void OnTick()
    {
        if (seconds > 0)
        {
            seconds = Math.Max(0, seconds - TickInterval.TimeEslaped);
            SetText(ToTimeFormat(seconds));
        }
        else if (counting)
        {
            counting = false;
            SetText(ToTimeFormat(0));
            OnEndCountdown();
        }
    }

    private void SetText(string text)
    {
        if (timeText is not null) timeText.text = text;
    }

    /// <summary>Whole seconds, halves to even: mm:ss, from an hour hh:mm:ss, from a day with the days in front.</summary>
    public virtual string ToTimeFormat(float s) => Helper.ToHourFormat(Math.Round((double)s, MidpointRounding.ToEven));
}
