namespace Quillo.Platform.Android;

internal sealed class ConsentPluginState
{
    // No consent until a player gives it: ads stay non-personalised on this platform.
    public string? Answer = "False";
}
