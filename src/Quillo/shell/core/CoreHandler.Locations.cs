namespace korvo;

public partial class CoreHandler
{
    /// <summary>Raised when a location screen opens; the triggered offers that wait for a location listen to it.</summary>
    public static event Action<LocationId> OnEnterLocationEvent
    {
        add => enterLocation.Value += value;
        remove => enterLocation.Value = (enterLocation.Value - value) ?? delegate { };
    }

    private static readonly PerGame<Action<LocationId>> enterLocation = new(static () => delegate { });

    /// <summary>Reports that a location screen opened: the offers waiting there fire first.</summary>
    public void EnterLocation(LocationId location)
    {
        IAPTriggerController.Ins?.OnEnterLocation(location);
        enterLocation.Value(location);
    }

    /// <summary>Leaving a location changes nothing.</summary>
    public void ExitLocation(LocationId location) { }
}
