namespace korvo;

public partial class BootLoader
{
    /// <summary>The status while a step waits for the connection to come back.</summary>
    public const string WaitingForInternet = "No internet connection, waiting";

    /// <summary>Seconds a step may run before "Retry" is offered (setting "bootStepTimeout", else <see cref="DefaultStepTimeout"/>).</summary>
    public static float StepTimeout =>
        float.TryParse(DeploymentSettings.Get(StepTimeoutKey), System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0 ? s : DefaultStepTimeout;

    /// <summary>True while the loading screen offers "Retry" for the current step.</summary>
    public bool TimedOut => timedOut;

    public void OnHaveConnection()
    {
        if (!stepCancel) return;
        stepCancel = false;
        StartCoroutine(NextFrame(PerformBootStep));
    }

    public void OnNoConnection() => Debug.Log("BootLoader - OnNoConnection");

    protected override void Update()
    {
        if (!stepRunning || timedOut || waitingForPlayer || currentBootStep is not { } step) return;
        if (Time.realtimeSinceStartup - stepStartedAt < StepTimeout) return;
        // the step neither completed nor cancelled: let the player start it again
        timedOut = true;
        Debug.LogWarning("Boot - " + step + " did not end within " + Seconds(StepTimeout) + " s");
        var status = step.Status;
        EventMessage.SendEvent(bootRetryEvent, status.Length > 0 ? status : step.ToString());
    }

    /// <summary>
    /// The running step waits for the player (the sign-in screens): it is not timed out, and a "Retry" already
    /// offered goes away, until a step runs again.
    /// </summary>
    public void WaitForPlayer()
    {
        if (!stepRunning) return;
        waitingForPlayer = true;
        if (timedOut) HideRetry();
    }

    /// <summary>Runs the current step again from the start (the loading screen's "Retry").</summary>
    public void RetryStep()
    {
        if (!timedOut || currentBootStep is null) return;
        HideRetry();
        stepRunning = false;
        PerformBootStep();
    }

    private void HideRetry()
    {
        timedOut = false;
        EventMessage.SendEvent(bootRetryEvent, "");
    }
}
