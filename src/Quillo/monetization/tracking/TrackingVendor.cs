namespace korvo.tracking;

/// <summary>
/// One analytics vendor. The hub creates it without arguments, sets <see cref="id"/> and calls <see cref="Init"/>
/// once; every operation handles its own failures (logs them and returns normally).
/// </summary>
public abstract class TrackingVendor
{
    /// <summary>The id of the vendor settings that made this vendor.</summary>
    public int id;

    public abstract void Init();

    public abstract void OnEvent(TrackingEvent e);

    public virtual void OnAppQuit() { }

    public virtual void OnUserLogin(string authId) { }
}
