namespace korvo;

/// <summary>
/// One on/off state pushed to its targets in list order. A change raises <see cref="OnSwitched"/> once, after
/// the targets; setting the state it already has does nothing. Main thread.
/// </summary>
public class UISwitcher : Behaviour
{
    [SerializeField] protected bool on;
    public List<UISwitchTarget> targets = new();

    /// <summary>Raised after every change, with the new state.</summary>
    public event Action<bool> OnSwitched = delegate { };

    /// <summary>Whether <see cref="Toggle"/> may turn the switcher off.</summary>
    public bool SelfOff { get; set; } = true;

    public bool On
    {
        get => on;
        set
        {
            if (value == on) return;
            on = value;
            foreach (var t in targets) if (t is { IsAlive: true }) t.On = value;
            OnSwitched(value);
        }
    }

    /// <summary>Flips the state; without <see cref="SelfOff"/> an on switcher stays on.</summary>
    public void Toggle()
    {
        if (SelfOff) On = !On;
        else On = true;
    }

    protected override void Start() => PushToTargets();

    /// <summary>The editor's change hook: the targets show the state again, without an event.</summary>
    public void OnValidate() => PushToTargets();

    protected void PushToTargets()
    {
        foreach (var t in targets) if (t is { IsAlive: true }) t.On = on;
    }
}
