namespace Quillo.Engine;

public enum CursorLockMode
{
    /// <summary>The pointer moves freely.</summary>
    None = 0,

    /// <summary>The pointer stays where it is and only its movement is read (orbiting a camera, say).</summary>
    Locked = 1,

    /// <summary>The pointer stays inside the window.</summary>
    Confined = 2,
}
