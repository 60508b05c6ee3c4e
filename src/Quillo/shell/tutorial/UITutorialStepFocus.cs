using System.Numerics;
using Quillo.Engine.UIPackage;

namespace korvo;

/// <summary>A mark a screen puts on an element so that the runner frames it during the given steps; registered while enabled.</summary>
public class UITutorialStepFocus : Behaviour
{
    /// <summary>The button whose taps count for the step; may be none.</summary>
    public UIButton? button;

    /// <summary>Used when focus an object on scene</summary>
    public Vector2 size;

    public TutorialStepId[] tutorialStepIds = Array.Empty<TutorialStepId>();

    [NonSerialized] private int[]? _stepIds;

    public event Action<UITutorialStepFocus> OnDestroyed = delegate { };

    /// <summary>The step ids, taken once on first use.</summary>
    public int[] StepIds => _stepIds ??= tutorialStepIds.Select(s => s.stepId).ToArray();

    /// <summary>Takes the first package button on the mark's object or its children.</summary>
    public void Reset() => button = GetComponentInChildren<UIButton>(true);

    protected override void OnEnable() => TutorialManager.Ins?.RegisterStepFocus(this);

    protected override void OnDisable()
    {
        if (TutorialManager.ApplicationIsQuitting) return;
        TutorialManager.Ins?.UnregisterStepFocus(this);
    }

    protected override void OnDestroy() => OnDestroyed(this);
}
