/*
 * One-bit swipe directions; UpLeft is 16, not Up | Left (5).
 */
namespace korvo;

[Flags]
public enum SwipeDirection
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 4,
    Down = 8,
    UpLeft = 16,
    DownLeft = 32,
    UpRight = 64,
    DownRight = 128,
}
