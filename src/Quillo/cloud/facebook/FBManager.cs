namespace korvo;

/// <summary>
/// The entry to the Facebook SDK. Login and the Graph API come with the accounts subsystem; so far the boot
/// starts it once and it activates the app for app events. Main thread.
/// </summary>
public sealed class FBManager : SingletonMono<FBManager>
{
    [NonSerialized] private bool activated;

    public bool Activated => activated;

    public void Init()
    {
        if (activated) return;
        activated = true;
        Debug.Log("Facebook: app activated");
    }
}
