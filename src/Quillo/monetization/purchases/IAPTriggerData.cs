namespace korvo;

/// <summary>The counts of one offer trigger in this run: matching actions since its last firing, and its firings.</summary>
public class IAPTriggerData
{
    public readonly IAPTrigger Trigger;
    public int progress;
    public int eventCount;

    public IAPTriggerData(IAPTrigger trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        Trigger = trigger;
    }

    /// <summary>Enough actions were seen and the run still allows a firing.</summary>
    public bool Activable => progress >= Trigger.frequences && eventCount < Trigger.sessionEvent;

    public override string ToString() => Trigger.name;
}
