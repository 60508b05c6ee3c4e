namespace Quillo.Platform.Haptics;

internal sealed class DeviceHapticsState
{
    public bool PatternsSupported = true;
    public readonly List<HapticTypes> Played = new();
    public int Vibrations;
}
