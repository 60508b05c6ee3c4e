using Quillo.Platform.Haptics;

namespace korvo;

/// <summary>Plays a haptic pattern when the player's vibration switch is on, at most once per interval.</summary>
public class HapticSource : Behaviour
{
    public HapticTypes type;
    public float interval = 1f;
    [NonSerialized] private DateTime lastTime = DateTime.MinValue;

    protected override void Start() => lastTime = DateTime.MinValue;

    /// <summary>Calls closer together than the interval are dropped, not delayed.</summary>
    public void Play()
    {
        if (!UserData.HapticOn) return;
        var now = Clock.UtcNow;
        if (lastTime.AddSeconds(interval) >= now) return;
        lastTime = now;
        DoHaptic(type);
    }

    /// <summary>The pattern itself, never a plain vibration in its place.</summary>
    public void DoHaptic(HapticTypes pattern) => DeviceHaptics.Haptic(pattern, defaultToRegularVibrate: false);
}
