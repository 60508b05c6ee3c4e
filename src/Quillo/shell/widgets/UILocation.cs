namespace korvo;

/// <summary>Marks a screen location: entering it while enabled, leaving it when disabled.</summary>
public class UILocation : Behaviour
{
    [SerializeField] public LocationId location;

    protected override void OnEnable() => CoreHandler.Ins?.EnterLocation(location);

    protected override void OnDisable()
    {
        if (!CoreHandler.ApplicationIsQuitting) CoreHandler.Ins?.ExitLocation(location);
    }
}
