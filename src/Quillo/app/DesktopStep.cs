using korvo;

/// <summary>A boot step of the desktop app: does its work, reports how far the boot has come, completes.</summary>
public sealed class DesktopStep : BootStep
{
    public string label = "Step";
    [NonSerialized] public Action work = delegate { };

    public override string ToString() => label;

    protected override void OnStep()
    {
        work();
        onProgressUpdate(BootLoader.Ins?.ProgressAfter(this) ?? 1f, Status);
        Complete();
    }
}
