using Quillo.Engine;

namespace Quillo.Platform.Haptics;

/// <summary>The device's haptics service; here it records what it played.</summary>
public static class DeviceHaptics
{
    private static DeviceHapticsState S => EngineServices.Get<DeviceHapticsState>();

    /// <summary>Whether the device plays patterns; one that cannot may vibrate plainly instead.</summary>
    public static bool PatternsSupported { get => S.PatternsSupported; set => S.PatternsSupported = value; }

    public static IReadOnlyList<HapticTypes> Played => S.Played;

    /// <summary>Plain vibrations played in place of a pattern.</summary>
    public static int Vibrations => S.Vibrations;

    /// <summary>Plays a pattern; <see cref="HapticTypes.None"/> plays nothing.</summary>
    public static void Haptic(HapticTypes type, bool defaultToRegularVibrate)
    {
        var s = S;
        if (type == HapticTypes.None) return;
        if (s.PatternsSupported) s.Played.Add(type);
        else if (defaultToRegularVibrate) s.Vibrations++;
    }
}
