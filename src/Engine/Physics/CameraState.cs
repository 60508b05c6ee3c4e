namespace Quillo.Engine;

/// <summary>The enabled cameras of one game, in the order they were enabled.</summary>
internal sealed class CameraState
{
    public readonly List<Camera> Cameras = new();
}
