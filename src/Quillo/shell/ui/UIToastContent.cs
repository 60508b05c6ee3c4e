using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>One line of a toast. With a <see cref="completeAnimation"/> the line vanishes when that animation completes.</summary>
public class UIToastContent : Behaviour
{
    /// <summary>The line's own appear-and-vanish animation; none keeps the line until the toast hides.</summary>
    public TweenAnimation? completeAnimation;
}
