namespace korvo;

/// <summary>
/// The store client. Products, purchases and restores come with the purchases subsystem; so far it is
/// started once after the login. Main thread.
/// </summary>
public sealed class IAPManager : SingletonMono<IAPManager>
{
    [NonSerialized] private bool started;

    public bool Started => started;

    /// <summary>Starts the client; a second call does nothing.</summary>
    public void Init()
    {
        if (started) return;
        started = true;
        Debug.Log("Store: started");
    }
}
