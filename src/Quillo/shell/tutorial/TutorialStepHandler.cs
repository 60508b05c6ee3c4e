using Quillo.Engine.UI;

namespace korvo;

/// <summary>How a screen reacts to one step without code: events raised when the step is entered (and re-entered by a rewind) and closed.</summary>
[Serializable]
public class TutorialStepHandler
{
    /// <summary>Only its <see cref="TutorialStepId.stepId"/> is compared.</summary>
    public TutorialStepId tutorialStep;
    public UIEvent<TutorialStep> onEnter = new();
    public UIEvent<TutorialStep> onExit = new();
}
