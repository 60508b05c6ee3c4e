namespace korvo;

/// <summary>Every tutorial and the steps of all of them; a tutorial's steps play in the order of <see cref="steps"/>.</summary>
public class TutorialAsset : SingletonScriptObject<TutorialAsset>
{
    public List<TutorialDetail> tutorials = new();
    public List<TutorialStep> steps = new();

    public TutorialDetail? FindTutorial(int tutorialId) => tutorials.Find(t => t.id == tutorialId);

    /// <summary>A new list of the tutorial's steps, in play order.</summary>
    public List<TutorialStep> FindSteps(int tutorialId) => steps.FindAll(s => s.tutorialId == tutorialId);

    public TutorialStep? FindStep(int stepId) => steps.Find(s => s.id == stepId);

    public TutorialDetail? FindTutorialDependOn(int tutorialId) => tutorials.Find(t => t.dependOnTutorial == tutorialId);

    public override void Init()
    {
        tutorials ??= new List<TutorialDetail>();
        steps ??= new List<TutorialStep>();
    }
}
