using korvo;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// Tells the player, once a run for each, when the game cannot save to this device and when a damaged save file
/// was set aside, in the house popup, when the main screen is reached or as it happens there. Main thread.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string PopupName = "Save Notice";
    public const string SaveFailedTitle = "Progress not saved";
    public const string SaveFailedBody = "Your progress cannot be saved on this device right now (the disk may be full or read-only). The game keeps it while it runs and saves it as soon as it can.";
    public const string SetAsideTitle = "Damaged save set aside";
    public const string SetAsideBody = "A damaged save file could not be read, so that part of your progress starts anew. The damaged file is kept in the game's data folder.";

    private bool arrived, toldFailing, toldSetAside;
    private LocalData? wired;

    public static void RegisterTemplate() => HouseTemplates.RegisterPopup(PopupName);

    protected override void Awake()
    {
        MessageBus.AddListener<GameEventMessage>("GoToMain", OnArrived);
        if (LocalData.Ins is not { } data) return;
        data.onSaveUnavailable += Tell;
        data.onFileSetAside += OnSetAside;
        wired = data;
    }

    protected override void OnDestroy()
    {
        MessageBus.RemoveListener<GameEventMessage>("GoToMain", OnArrived);
        if (wired is null) return;
        wired.onSaveUnavailable -= Tell;
        wired.onFileSetAside -= OnSetAside;
    }

    private void OnArrived(GameEventMessage message)
    {
        arrived = true;
        Tell();
    }

    private void OnSetAside(string group) => Tell();

    // what happened before the main screen was reached waits for it
    private void Tell()
    {
        if (!arrived || wired is not { } data) return;
        if (!toldSetAside && data.SetAside.Count > 0)
        {
            toldSetAside = true;
            BasePopup.ShowWithParamsAndMethod(PopupName, PopupShowMethod.QUEUE, SetAsideTitle, SetAsideBody);
        }
        if (!toldFailing && data.SaveUnavailable)
        {
            toldFailing = true;
            BasePopup.ShowWithParamsAndMethod(PopupName, PopupShowMethod.QUEUE, SaveFailedTitle, SaveFailedBody);
        }
    }
}
