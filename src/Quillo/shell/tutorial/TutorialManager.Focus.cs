using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo;

public sealed partial class TutorialManager
{
    /// <summary>The marks registered now, in registration order.</summary>
    public IReadOnlyList<UITutorialStepFocus> StepFocuses => stepFocuses;

    /// <summary>The button the current focus frames; none when nothing is framed.</summary>
    public UIButton? FocusedButton => focusedButton;

    public void RegisterStepFocus(UITutorialStepFocus mark)
    {
        stepFocuses.Add(mark);
        mark.OnDestroyed += OnStepFocusDestroyed;
        if (tutorial is not null && awaitedStep is { } waiting && waiting == currentStep && mark.StepIds.Contains(waiting.id))
        {
            awaitedStep = null;
            StartCoroutine(ShowAwaitedStep(mark, waiting));
            return;
        }
        if (tutorial is null || currentStep is not { latelyFocus: true } step || !mark.StepIds.Contains(step.id)) return;
        StartCoroutine(LateFocus(mark, step));
    }

    public void UnregisterStepFocus(UITutorialStepFocus mark)
    {
        stepFocuses.Remove(mark);
        mark.OnDestroyed -= OnStepFocusDestroyed;
    }

    private void OnStepFocusDestroyed(UITutorialStepFocus mark) => UnregisterStepFocus(mark);

    private System.Collections.IEnumerator LateFocus(UITutorialStepFocus mark, TutorialStep step)
    {
        int owner = run;
        lockTouchMask?.SetActive(true);
        yield return step.latelyDelay > 0f ? new WaitForSeconds(step.latelyDelay) : null;
        lockTouchMask?.SetActive(false);
        if (tutorial is null || owner != run || !mark.IsAlive) yield break;
        SetStepFocus(mark);
    }

    private void SetStepFocus(UITutorialStepFocus mark)
    {
        AttachFocusedButton(mark.button);
        focus?.SetStepConfig(currentStep);
        if (mark.transform is RectTransform target) focus?.FocusToTarget(target);
        else focus?.FocusToPosition(ToLocal(MasterCanvas.WorldToScreen(mark.transform.position)), mark.size);
        if (currentStep is { showHandFocus: true }) hand?.Show(mark.transform);
    }

    /// <summary>Frames a screen point with the given size.</summary>
    public void FocusToPosition(Vector2 screenPosition, Vector2 size)
    {
        var local = ToLocal(screenPosition);
        focus?.SetStepConfig(currentStep);
        focus?.FocusToPosition(local, size);
        if (currentStep is { showHandFocus: true }) hand?.Show(local);
    }

    /// <summary>Frames a UI element; taps on its package button count for the step.</summary>
    public void FocusToTarget(RectTransform target)
    {
        if (target.GetComponent<UIButton>() is { } button) AttachFocusedButton(button);
        focus?.SetStepConfig(currentStep);
        focus?.FocusToTarget(target);
        if (currentStep is { showHandFocus: true }) hand?.Show(target);
    }

    /// <summary>Shows the hand dragging between two screen points; taps on the instruction panel stop counting.</summary>
    public void PlayHandDrag(Vector2 from, Vector2 to, float duration)
    {
        instruction?.EnableClick(false);
        hand?.PlayDrag(ToLocal(from), ToLocal(to), duration);
    }

    public void ShowInstructionTapToContinue(bool show) => instruction?.ShowContinueText(show);

    private Vector2 ToLocal(Vector2 screenPoint) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(Rect, screenPoint, CameraUI, out var p) ? p : Vector2.Zero;

    private void AttachFocusedButton(UIButton? button)
    {
        if (focusedButton is not null && focusedButton != button) ForgetFocusedButton();
        focusedButton = button;
        if (button is null) return;
        button.OnClick.Event.RemoveListener(OnFocusButtonClicked);
        button.OnClick.Event.AddListener(OnFocusButtonClicked);
    }

    private void ForgetFocusedButton()
    {
        if (focusedButton is { IsAlive: true }) focusedButton.OnClick.Event.RemoveListener(OnFocusButtonClicked);
        focusedButton = null;
    }
}
