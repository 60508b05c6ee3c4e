using Quillo.Engine;

/// <summary>
/// Where the game's screens tint the background behind them. The scene's background is optional: with none on
/// the canvas these do nothing.
/// </summary>
public static class ScreenBackground
{
    public static void SetColor(Color color, float duration)
    {
    }

    public static void UnlockPulse(float duration)
    {
    }
}
