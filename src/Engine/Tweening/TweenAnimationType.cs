namespace Quillo.Engine.Tweening;

/// <summary>What an authored <see cref="TweenAnimation"/> animates on its object.</summary>
public enum TweenAnimationType
{
    LocalMove = 0,
    Move = 1,
    AnchorPos = 2,
    Scale = 3,
    LocalRotate = 4,
    Fade = 5,
    Color = 6,
    Size = 7,
    PunchPosition = 8,
    PunchScale = 9,
    PunchRotation = 10,
    ShakePosition = 11,
    ShakeScale = 12,
    ShakeRotation = 13,
}
