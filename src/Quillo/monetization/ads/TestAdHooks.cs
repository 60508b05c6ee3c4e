namespace korvo.ads;

/// <summary>
/// Where a full-screen test ad reports a click, an earned reward and a rewarded ad closed early, for a simulated
/// SDK that turns them into its own callbacks. Main thread.
/// </summary>
public sealed class TestAdHooks
{
    public Action? Clicked;
    public Action? Earned;
    public Action? Canceled;
}
