namespace korvo;

/// <summary>A scene component that shows the offers the triggers fire; registered while it is enabled. Main thread.</summary>
public abstract class IAPTriggerListener : Behaviour
{
    protected override void OnEnable() => IAPTriggerController.Ins?.RegisterListener(this);

    // at shutdown the controller may already be gone
    protected override void OnDisable()
    {
        if (!IAPTriggerController.ApplicationIsQuitting) IAPTriggerController.Ins?.UnregisterListener(this);
    }

    /// <summary>An offer of the package fired at the location the player entered.</summary>
    public abstract void OnIAPTrigger(IAPPackageId packageId);
}
