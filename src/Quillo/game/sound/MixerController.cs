using korvo;
using Quillo.Engine.Tweening;

/// <summary>
/// The music and effects volumes of the main mixer, driven by the player's two switches: <see cref="soundOn"/> dB
/// while a switch is on, <see cref="soundOff"/> while off. Main thread.
/// </summary>
public sealed class MixerController : SingletonMono<MixerController>
{
    public const string MusicParam = "music";
    public const string SfxParam = "sfx";

    public float soundOn = 5f;
    public float soundOff = -80f;

    protected override void Start()
    {
        base.Start();
        SetGameSound();
    }

    public void SetGameSound()
    {
        MixerFader.SetVolume(MusicParam, UserProperty.MusicOn ? soundOn : soundOff);
        MixerFader.SetVolume(SfxParam, UserProperty.SfxOn ? soundOn : soundOff);
    }

    public void SetMusicVolume(bool sound)
    {
        UserProperty.MusicOn = sound;
        SetGameSound();
    }

    public void SetSfxVolume(bool sound)
    {
        UserProperty.SfxOn = sound;
        SetGameSound();
    }

    /// <summary>With music off nothing moves and <paramref name="callBack"/> never runs.</summary>
    public void SetMusicSound(float volume, float duration, Action? callBack)
    {
        if (UserProperty.MusicOn) Fade(MusicParam, volume, duration, callBack);
    }

    /// <summary>With effects off nothing moves and <paramref name="callBack"/> never runs.</summary>
    public void SetSFXSound(float volume, float duration, Action? callBack)
    {
        if (UserProperty.SfxOn) Fade(SfxParam, volume, duration, callBack);
    }

    private static void Fade(string param, float volume, float duration, Action? callBack)
    {
        var fade = Tweens.To(() => MixerFader.GetVolume(param), v => MixerFader.SetVolume(param, v), volume, duration).SetEase(Ease.Linear);
        if (callBack is not null) fade.OnComplete(callBack);
    }
}
