namespace Quillo.Engine;

/// <summary>An engine service that runs at a fixed point of every frame, on the frame thread.</summary>
public interface IFrameSystem
{
    FramePhase Phase { get; }

    /// <summary>Lower runs first within a phase.</summary>
    int Order { get; }

    void RunFrame();
}
