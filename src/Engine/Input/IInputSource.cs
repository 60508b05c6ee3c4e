namespace Quillo.Engine;

/// <summary>Feeds the input of one frame (a window's devices, or a test's injector).</summary>
public interface IInputSource
{
    /// <summary>Called on the frame thread at the start of each frame, after one-frame state was cleared.</summary>
    void Poll(InputState state);
}
