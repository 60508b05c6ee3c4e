namespace korvo;

/// <summary>The sound-effects switch: fades the mixer's sound parameter in or out over half a second.</summary>
public class UISoundToggle : UIBaseToggle
{
    public const float FadeSeconds = 0.5f;

    public override bool Value
    {
        get => UserData.SfxOn;
        set => UserData.SfxOn = value;
    }

    public override void OnStateChanged(bool value)
    {
        if (value) MixerFader.ToUnmute(MixerFader.SfxParam, FadeSeconds);
        else MixerFader.ToMute(MixerFader.SfxParam, FadeSeconds);
    }

    /// <summary>The authoring reset names the object after the toggle.</summary>
    public void Reset() => gameObject.name = nameof(UISoundToggle);
}
