namespace korvo;

/// <summary>The vibration switch; haptics read it when they play.</summary>
public class UIHapticToggle : UIBaseToggle
{
    public override bool Value
    {
        get => UserData.HapticOn;
        set => UserData.HapticOn = value;
    }

    public override void OnStateChanged(bool value) { }
}
