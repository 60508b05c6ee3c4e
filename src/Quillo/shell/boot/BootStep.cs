using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// One step of the boot, on the loader's object or below it. <see cref="OnStep"/> runs on the main thread and
/// ends with exactly one <see cref="Complete"/> (or a <see cref="Cancel"/>).
/// </summary>
public abstract class BootStep : Behaviour
{
    public string status = "";
    public bool checkInternet;
    public bool calledOnce;
    public UIEvent onStepEvent = new();
    public UIEvent onStepCompleted = new();
    [NonSerialized] private Action onCompleted = delegate { };
    [NonSerialized] private Action onCancel = delegate { };
    [NonSerialized] public Action<string> onStatusUpdate = delegate { };
    [NonSerialized] public Action<float, string> onProgressUpdate = delegate { };
    [NonSerialized] private int stepOrder;

    public bool CalledOnlyOnce { get => calledOnce; set => calledOnce = value; }

    /// <summary>"" when unset; a "TXT_" term localised; any other text as it stands.</summary>
    public string Status =>
        string.IsNullOrEmpty(status) ? "" : status.StartsWith("TXT_", StringComparison.Ordinal) ? status.ToLocalized(true) : status;

    public int StepOrder { get => stepOrder; set => stepOrder = value; }

    public override string ToString() => "Boot Step";

    /// <summary>The step's work; ends by calling <see cref="Complete"/>.</summary>
    protected abstract void OnStep();

    /// <summary>Runs the step for the loader; with <see cref="checkInternet"/> the work starts a frame later, once the probe answered.</summary>
    public void StepIn(Action completed, Action cancel)
    {
        onCompleted = completed;
        onCancel = cancel;
        FireAndForget.Run(Enter, "Boot step " + ToString());
    }

    private async Task Enter()
    {
        if (!checkInternet)
        {
            UpdateOnStep();
            return;
        }
        bool online = await InternetConnectionWatcher.CheckInternet();
        if (online) MainThreadDispatcher.Enqueue(UpdateOnStep);
        else onCancel();
    }

    public void UpdateOnStep()
    {
        onStepEvent.Invoke();
        OnStep();
    }

    public void Complete()
    {
        onCompleted();
        onStepCompleted.Invoke();
    }

    public void Cancel() => onCancel();
}
