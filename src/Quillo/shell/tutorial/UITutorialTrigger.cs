namespace korvo;

/// <summary>Starts its tutorial, one frame after it is asked, unless that tutorial is finished or waits for an unfinished one.</summary>
public class UITutorialTrigger : Behaviour
{
    public bool activeOnStart;
    public TutorialId tutorialId;

    protected override void OnEnable()
    {
        if (activeOnStart) StartCoroutine(Trigger());
    }

    protected override void OnDisable() { }

    /// <summary>Starts the trigger routine whatever <see cref="activeOnStart"/> says.</summary>
    public void TriggerUpdate() => StartCoroutine(Trigger());

    public virtual bool CheckCondition()
    {
        var detail = TutorialAsset.Ins?.FindTutorial(tutorialId);
        if (detail is null || detail.dependOnTutorial == -1) return true;
        return UserTutorial.Ins?.IsTutorialPlayed(detail.dependOnTutorial) == true;
    }

    private System.Collections.IEnumerator Trigger()
    {
        yield return null;
        if (CheckCondition() && UserTutorial.Ins?.IsTutorialPlayed(tutorialId) == false)
            TutorialManager.Ins?.StartTutorial(tutorialId);
    }
}
