using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// Starts its tutorial once the boot has reached the main screen and no popup is up (the welcome popup first);
/// a finished tutorial never starts again.
/// </summary>
public sealed class FirstStartTutorial : UITutorialTrigger
{
    private bool armed, listening;

    protected override void Awake()
    {
        MessageBus.AddListener<GameEventMessage>("GoToMain", OnArrived);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) MessageBus.RemoveListener<GameEventMessage>("GoToMain", OnArrived);
        listening = false;
    }

    private void OnArrived(GameEventMessage message) => armed = true;

    protected override void Update()
    {
        if (!armed) return;
        if (UserTutorial.Ins?.IsTutorialPlayed(tutorialId) != false)
        {
            armed = false;
            return;
        }
        if (!PopupManager.IsQueueEmpty || TutorialManager.Ins is not { IsTutorialPlaying: false }) return;
        armed = false;
        TriggerUpdate();
    }

    // a popup that came up in the trigger's frame waits its turn: the trigger tries again when it is gone
    public override bool CheckCondition()
    {
        if (PopupManager.IsQueueEmpty) return base.CheckCondition();
        armed = true;
        return false;
    }
}
