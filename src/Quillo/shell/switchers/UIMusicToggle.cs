namespace korvo;

/// <summary>The music switch: fades the mixer's music parameter in or out over half a second.</summary>
public class UIMusicToggle : UIBaseToggle
{
    public const float FadeSeconds = 0.5f;

    public override bool Value
    {
        get => UserData.MusicOn;
        set => UserData.MusicOn = value;
    }

    public override void OnStateChanged(bool value)
    {
        if (value) MixerFader.ToUnmute(MixerFader.MusicParam, FadeSeconds);
        else MixerFader.ToMute(MixerFader.MusicParam, FadeSeconds);
    }

    /// <summary>The authoring reset names the object after the toggle.</summary>
    public void Reset() => gameObject.name = nameof(UIMusicToggle);
}
