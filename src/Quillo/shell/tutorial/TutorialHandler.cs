namespace korvo;

/// <summary>Registers its step handlers with the runner while it is enabled.</summary>
public class TutorialHandler : Behaviour
{
    public TutorialStepHandler[] stepHandlers = Array.Empty<TutorialStepHandler>();

    protected override void OnEnable() => TutorialManager.Ins?.RegisterHandlers(stepHandlers);

    protected override void OnDisable() => TutorialManager.Ins?.UnregisterHandlers(stepHandlers);
}
