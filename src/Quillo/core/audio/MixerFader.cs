using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>
/// Fades and sets the exposed volume parameters of the mixer that owns the global settings' main group.
/// A new fade of a parameter replaces the running one and starts from wherever the parameter is. Main thread.
/// </summary>
public static class MixerFader
{
    public const float MutedDb = -80f;
    public const float UnmutedDb = 0f;

    private static MixerFaderState S => EngineServices.Get<MixerFaderState>();

    public static Dictionary<int, AudioMixer> audioMixers => S.audioMixers;

    public static string MusicParam => GlobalConfig.Ins?.musicParam ?? "";
    public static string SfxParam => GlobalConfig.Ins?.sfxParam ?? "";
    public static string IngameSfxParam => GlobalConfig.Ins?.ingameSfxParam ?? "";

    /// <summary>The mixer of the main group; the authored audio assets are loaded first.</summary>
    public static AudioMixer? Mixer
    {
        get
        {
            AudioAssets.EnsureLoaded();
            return GlobalConfig.Ins?.mainMixer?.audioMixer;
        }
    }

    public static void ToMute(string param, float duration) => FadeTo(param, MutedDb, duration);

    public static void ToUnmute(string param, float duration) => FadeTo(param, UnmutedDb, duration);

    public static void SetVolume(string param, float value) => Mixer?.SetFloat(param, value);

    /// <summary>The parameter's value in dB; 0 when the mixer has no such parameter.</summary>
    public static float GetVolume(string param)
    {
        float value = 0f;
        Mixer?.GetFloat(param, out value);
        return value;
    }

    private static void FadeTo(string param, float end, float duration)
    {
        int key = param.GetHashCode();
        var dts = S.dts;
        if (dts.Remove(key, out var running)) running.Kill();
        var fade = Tweens.To(() => GetVolume(param), v => SetVolume(param, v), end, duration).SetEase(Ease.Linear);
        fade.OnKill(() => { if (dts.TryGetValue(key, out var t) && t == fade) dts.Remove(key); });
        dts[key] = fade;
    }
}
