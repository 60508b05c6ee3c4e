using Quillo.Engine;

namespace Quillo.Tests.Shell.Boot;

/// <summary>Runs a check from inside a frame, where the game's code runs.</summary>
public sealed class FrameProbe : Behaviour
{
    public Action onUpdate = delegate { };

    protected override void Update() => onUpdate();
}
