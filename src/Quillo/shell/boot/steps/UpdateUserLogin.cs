namespace korvo;

/// <summary>
/// The login step: wires the core handler to the player data (never twice) and runs the login of the day. A
/// login that fails (the server's dates out of reach) falls back to the device's own day, so the boot goes on.
/// Main thread.
/// </summary>
public class UpdateUserLogin : BootStep
{
    public override string ToString() => "Update User Login";

    protected override void OnStep() => Login().Forget("Update User Login");

    private async Task Login()
    {
        var core = CoreHandler.Ins;
        if (core is null)
        {
            Complete();
            return;
        }
        core.Init();
        try { await core.DoLogin(); }
        catch (Exception e)
        {
            Debug.LogWarning("Login of the day failed, going on with the device's day: " + e.Message);
            core.DoLocalLogin();
        }
        Complete();
    }
}
