namespace Quillo.Engine.UIPackage;

/// <summary>How a container comes in and goes out.</summary>
public enum ContainerAnimation
{
    None = 0,
    Fade = 1,

    /// <summary>Grows from 80 % while fading in (popups).</summary>
    ScaleFade = 2,

    /// <summary>Slides in from the left, right, top or bottom by its own size (drawers).</summary>
    SlideLeft = 3,
    SlideRight = 4,
    SlideTop = 5,
    SlideBottom = 6,
}
