using korvo.tracking;

namespace korvo;

public partial class BootLoader
{
    [NonSerialized] private int run;
    [NonSerialized] private float stepStartedAt;
    [NonSerialized] private bool stepRunning;
    [NonSerialized] private bool timedOut;
    [NonSerialized] private bool waitingForPlayer;

    /// <summary>Chooses the step to run: the forced one, else the next in the list; a finished run-once step leaves the list.</summary>
    public void UpdateBootStep()
    {
        if (currentBootStep is null)
        {
            currentBootStep = bootSteps.Count > 0 ? bootSteps[0] : null;
        }
        else
        {
            var finished = currentBootStep;
            if (ForceNextStep is { } forced)
            {
                currentBootStep = forced;
                ForceNextStep = null;
            }
            else
            {
                currentBootStep = bootSteps.Next(finished, false);
            }
            if (finished.calledOnce) bootSteps.Remove(finished);
        }
        if (currentBootStep is { } step)
        {
            step.onStatusUpdate = OnStatusUpdate;
            step.onProgressUpdate = OnProgressUpdate;
        }
    }

    /// <summary>Runs the chosen step, or ends the boot when none is left.</summary>
    public void PerformBootStep()
    {
        if (currentBootStep is { } step)
        {
            if (Verbose && logStep) Debug.LogFormat("Boot - Step [{0}]", step.ToString());
            var status = step.Status;
            if (status.Length > 0) EventMessage.SendEvent(bootStatusEvent, status);
            TrackingManager.OnBootStep(step.StepOrder);
            int thisRun = ++run;
            stepRunning = true;
            timedOut = false;
            waitingForPlayer = false;
            stepStartedAt = Time.realtimeSinceStartup;
            // every profile's log file holds the boot's steps, whatever its log level
            Debug.LogAlways("Boot - " + step + " started");
            step.StepIn(() => OnStepCompleted(thisRun), () => OnStepCancelled(thisRun));
            return;
        }
        if (sceneLoader is null || !sceneLoader.IsAlive)
        {
            Debug.LogError("Missing SceneLoader in BootLoader!!");
            return;
        }
        if (Verbose) Debug.Log("Boot - Completed");
        if (firstBoot) sceneLoader.LoadScene();
        else BootCompleted();
    }

    private void OnStepCompleted(int ofRun)
    {
        // a run given up by Retry may still end late; only the live run moves the boot on
        if (ofRun != run || !stepRunning) return;
        stepRunning = false;
        if (timedOut) HideRetry();
        Debug.LogAlways("Boot - " + currentBootStep + " done in " + Seconds(Time.realtimeSinceStartup - stepStartedAt) + " s");
        UpdateBootStep();
        StartCoroutine(NextFrame(PerformBootStep));
    }

    private void OnStepCancelled(int ofRun)
    {
        if (ofRun != run || !stepRunning) return;
        stepRunning = false;
        stepCancel = true;
        if (timedOut) HideRetry();
        Debug.LogAlways("Boot - " + currentBootStep + " waits for the internet connection after " + Seconds(Time.realtimeSinceStartup - stepStartedAt) + " s");
        EventMessage.SendEvent(bootStatusEvent, WaitingForInternet);
    }
}
