using System.Numerics;
using Quillo.Engine.Tweening;
using korvo.tracking;

namespace korvo;

public sealed partial class TutorialManager
{
    /// <summary>When that tutorial is running, enters its next step at once without closing the current one.</summary>
    public void ProcessNextStep(int tutorialId)
    {
        if (tutorial is null || tutorial.id != tutorialId) return;
        NextStepOrEnd();
    }

    // a tutorial with no step left ends, as its last step's close would end it
    private void NextStepOrEnd()
    {
        if (tutorialSteps.Count == 0)
        {
            TrackingManager.OnTutorialCompleted(tutorial!.trackingId);
            EndTutorial();
            return;
        }
        _ProcessNextStep(tutorialSteps.Shift());
    }

    private void _ProcessNextStep(TutorialStep step)
    {
        if (string.IsNullOrEmpty(step.instruction)) instruction?.Hide();
        stepCount++;
        rewind = step.rewind;
        StepRewinding = false;
        StartCoroutine(ProcessToStep(step));
    }

    private System.Collections.IEnumerator ProcessToStep(TutorialStep step)
    {
        int owner = run;
        currentStep = step;
        if (step.saveStep) UserTutorial.Ins?.SetCurrentStep(tutorial!.id, step.id);
        lockTouchMask?.SetActive(true);
        yield return step.delayStart > 0f ? new WaitForSeconds(step.delayStart) : null;
        lockTouchMask?.SetActive(false);
        if (tutorial is null || owner != run) yield break;
        if (!step.HasDialog && AwaitsMark(step))
        {
            // its mark is in the scene but not registered yet (its screen is still coming up): the step waits for it
            awaitedStep = step;
            yield break;
        }
        if (step.HasDialog) ShowDialog(step);
        else ShowInstruction(step);
        NotifyEnter();
    }

    /// <summary>A step whose mark lies in the scenes, not yet enabled, starts once the mark registers.</summary>
    private bool AwaitsMark(TutorialStep step)
    {
        if (stepFocuses.Exists(f => f.StepIds.Contains(step.id))) return false;
        foreach (var mark in FindObjectsOfType<UITutorialStepFocus>(true))
            if (mark.IsAlive && mark.StepIds.Contains(step.id)) return true;
        return false;
    }

    // the mark has just been enabled; its screen may still bring it in (from nothing, with a spin), so the frame
    // waits until it holds still at a size it can be seen at, for a few seconds at most
    private System.Collections.IEnumerator ShowAwaitedStep(UITutorialStepFocus mark, TutorialStep step)
    {
        int owner = run;
        Vector3 lastPosition = mark.transform.position, lastScale = mark.transform.lossyScale;
        int still = 0;
        for (float waited = 0f; waited < kMarkSettleSeconds; waited += Time.unscaledDeltaTime)
        {
            yield return null;
            if (!mark.IsAlive || owner != run) break;
            var position = mark.transform.position;
            var scale = mark.transform.lossyScale;
            still = position == lastPosition && scale == lastScale && MathF.Abs(scale.X) > 0.01f ? still + 1 : 0;
            lastPosition = position;
            lastScale = scale;
            if (still >= 2) break;
        }
        if (tutorial is null || owner != run || currentStep != step) yield break;
        ShowInstruction(step);
        NotifyEnter();
    }

    private void ShowDialog(TutorialStep step)
    {
        var shown = step.customDialog is { } custom ? CreateCustomDialog(custom) : dialog;
        if (shown is null)
        {
            // nothing can be shown and nothing would ever close the step: move on
            Debug.LogWarning("Tutorial step " + step.name + " has no dialog to show");
            CloseAfter(step, 0f);
            return;
        }
        shown.Show(step.dialogTitle, step.dialogContent);
        if (step.autoCloseStep) shown.HideAfter(step.closeAfterSeconds);
    }

    private void ShowInstruction(TutorialStep step)
    {
        if (instruction is not null && !string.IsNullOrEmpty(step.instruction)) instruction.Show(step.instruction, step.showOverlay);
        var mark = stepFocuses.Find(f => f.StepIds.Contains(step.id));
        if (mark is not null) SetStepFocus(mark);
        else if (step.autoCloseStep) CloseAfter(step, step.closeAfterSeconds);
    }

    // the timed close belongs to its step: a step closed earlier by a tap leaves the next one alone
    private void CloseAfter(TutorialStep step, float seconds)
    {
        int owner = run;
        Tweens.DelayedCall(seconds, () =>
        {
            if (owner == run && currentStep == step) CloseStep();
        }, ignoreTimeScale: true, owner: this);
    }

    private UITutorialDialog CreateCustomDialog(UITutorialDialog template)
    {
        var made = Instantiate(template, container?.transform);
        void Hidden()
        {
            made.OnHide -= Hidden;
            Destroy(made.gameObject);
            CloseStep();
        }
        made.OnHide += Hidden;
        return made;
    }

    /// <summary>Counts one tap on the framed button; the last tap the step needs closes it.</summary>
    public void DoNext()
    {
        if (currentStep is null) return;
        rewind--;
        if (rewind <= 0)
        {
            CloseStep();
            return;
        }
        StepRewinding = true;
        NotifyEnter();
    }

    private void OnFocusButtonClicked()
    {
        countedButton = focusedButton?.Button;
        countedFrame = Time.frameCount;
        DoNext();
    }

    public void CloseStep()
    {
        if (tutorial is null || currentStep is null) return;
        var step = currentStep;
        NotifyExit();
        TrackingManager.OnTutorialStepCompleted(tutorial.trackingId, stepCount);
        focus?.Hide();
        hand?.Hide();
        ForgetFocusedButton();
        if (tutorialSteps.Count == 0)
        {
            TrackingManager.OnTutorialCompleted(tutorial.trackingId);
            EndTutorial();
            return;
        }
        if (step.autoNextStep)
        {
            _ProcessNextStep(tutorialSteps.Shift());
            return;
        }
        instruction?.Hide();
        if (step.actionTrigger != -1) WaitForAction();
    }

    private void WaitForAction()
    {
        CoreHandler.OnGameActionEvent -= HandleGameAction;
        CoreHandler.OnGameActionEvent += HandleGameAction;
    }

    private void HandleGameAction(ActionData action)
    {
        if (currentStep is null || action.id != currentStep.actionTrigger) return;
        CoreHandler.OnGameActionEvent -= HandleGameAction;
        NextStepOrEnd();
    }

    public void EndTutorial()
    {
        if (tutorial is null) return;
        instruction?.Hide();
        hand?.Hide();
        focus?.Hide();
        skipButton?.gameObject.SetActive(false);
        ForgetFocusedButton();
        StopListeningOtherButtons();
        CoreHandler.OnGameActionEvent -= HandleGameAction;
        var ended = tutorial;
        OnTutorialEnd(ended);
        UserTutorial.Ins?.OnTutorialEnd(ended.id);
        tutorial = null;
        currentStep = null;
        awaitedStep = null;
        tutorialSteps = new List<TutorialStep>();
        run++;
        CoreHandler.DoAction(ActionDefinition.CompleteTutorial(ended.id), 1);
    }

    public void SkipTutorial()
    {
        if (tutorial is null) return;
        if (dialog is { IsAlive: true } live)
        {
            // a skip ends the tour at once: no close animation keeps the dialog up over the screen
            live.OnHide -= CloseStep;
            dialog = null;
            live.HideNow();
            Destroy(live.gameObject);
        }
        TrackingManager.OnTutorialSkipped(tutorial.trackingId);
        EndTutorial();
    }

    /// <summary>Marks a tutorial that is not running as finished without playing it.</summary>
    public void DropTutorial(TutorialId tutorialId)
    {
        if (tutorial is not null && tutorial.id == tutorialId.id)
        {
            Debug.LogError("Can not drop Tutorial while tutorial have been playing!");
            return;
        }
        UserTutorial.Ins?.OnTutorialEnd(tutorialId.id);
    }

    public void RegisterHandlers(TutorialStepHandler[] handlers) => stepHandlers.AddRange(handlers);

    public void UnregisterHandlers(TutorialStepHandler[] handlers)
    {
        foreach (var h in handlers) stepHandlers.Remove(h);
    }

    private void NotifyEnter()
    {
        var step = currentStep!;
        OnTutorialStepEnter(step);
        foreach (var h in stepHandlers.ToArray())
            if (h.tutorialStep.stepId == step.id) h.onEnter.Invoke(step);
    }

    private void NotifyExit()
    {
        var step = currentStep!;
        OnTutorialStepExit(step);
        foreach (var h in stepHandlers.ToArray())
            if (h.tutorialStep.stepId == step.id) h.onExit.Invoke(step);
    }
}
