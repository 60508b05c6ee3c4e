namespace Quillo.Engine;

/// <summary>The points of a frame where engine systems run, in frame order.</summary>
public enum FramePhase
{
    /// <summary>After the input source was read, before any Start or Update (event routing).</summary>
    Input = 0,

    /// <summary>After the main-thread work, before LateUpdate (tweens and delayed calls).</summary>
    Tweens = 1,

    /// <summary>After LateUpdate (layout, canvases, audio).</summary>
    Layout = 2,

    /// <summary>After the draw, before the deferred destroys.</summary>
    EndOfFrame = 3,
}
