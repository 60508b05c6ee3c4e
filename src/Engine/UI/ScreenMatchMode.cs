namespace Quillo.Engine.UI;

public enum ScreenMatchMode
{
    /// <summary>The reference frame, scaled to fit, centred, with bars where the window is wider or taller.</summary>
    Letterbox = 0,
    MatchWidthOrHeight = 1,
    Expand = 2,
    Shrink = 3,
}
