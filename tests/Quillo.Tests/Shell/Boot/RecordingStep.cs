using Quillo.Engine;
using korvo;

namespace Quillo.Tests.Shell.Boot;

/// <summary>A step that writes its name and frame to the shared log and completes at once unless told to hold.</summary>
public sealed class RecordingStep : BootStep
{
    [NonSerialized] public string label = "";
    [NonSerialized] public List<(string name, int frame)> log = new();
    [NonSerialized] public bool hold;
    [NonSerialized] public Action? during;

    public override string ToString() => label;

    protected override void OnStep()
    {
        log.Add((label, Time.frameCount));
        during?.Invoke();
        if (!hold) Complete();
    }
}
