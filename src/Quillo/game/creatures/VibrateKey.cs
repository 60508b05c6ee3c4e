/// <summary>Vibration kinds; their names are scopes of the game's event bus.</summary>
public enum VibrateKey
{
    UIVibrate = 0,
    DoVibrate = 1,
}
