using korvo;

/// <summary>
/// Shows the no-internet notice while the connectivity watcher reports the connection lost and closes it when
/// the connection returns. It listens from its creation for the rest of the process.
/// </summary>
public sealed class InternetHandler : Behaviour
{
    protected override void Awake()
    {
        InternetConnectionWatcher.OnNoConnection += OnNoConnection;
        InternetConnectionWatcher.OnHaveConnection += OnHaveConnection;
    }

    // static, so the notice still answers once this object has gone with its scene
    private static void OnNoConnection() => InternetPopup.Show();

    private static void OnHaveConnection() => InternetPopup.Dismiss();
}
