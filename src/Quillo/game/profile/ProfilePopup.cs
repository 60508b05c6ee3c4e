using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The profile popup: the player's name and avatar as the leaderboards show them. Continue stores both and sends
/// them to the boards; confirming it the first time admits the player to the leaderboards, runs the opener's
/// first-rename action and closes every visible popup. Main thread.
/// </summary>
public class ProfilePopup : BasePopupExt
{
    public const string PopupName = "Profile";
    public const string ReloadLeaderboardScope = "ReloadLeaderboard";

    private static readonly PerGame<Holder> live = new(static () => new Holder());

    [SerializeField] public Button? continueButton;
    [SerializeField] public Button? backButton;
    [SerializeField] public InputField? nameInput;
    [SerializeField] public AvatarHandler? avatarHandler;
    [SerializeField] public GameObject? firstRenameNotiNode;
    [SerializeField] public Image? continueFrame;

    /// <summary>Set by the opener: runs once, when this popup confirms the player's first name.</summary>
    [NonSerialized] public Action? onFirstRename;

    /// <summary>Raised whenever the name or the avatar selection changes in the popup.</summary>
    public static event Action? onProfileChanged
    {
        add => live.Value.Changed += value;
        remove => live.Value.Changed -= value;
    }

    /// <summary>The live popup, none while it is closed.</summary>
    public static ProfilePopup? ins => EngineObject.Alive(live.Value.Popup) ? live.Value.Popup : null;

    /// <summary>The live popup when there is one, else a new one opened without queueing.</summary>
    public static ProfilePopup Show()
    {
        if (ins is { } open) return open;
        var popup = ShowWithParamsAndMethod<ProfilePopup>(PopupName, PopupShowMethod.NO_QUEUE);
        live.Value.Popup = popup;
        return popup;
    }

    /// <summary>Hides the live popup, if any, and forgets it.</summary>
    public static void Dismiss()
    {
        var open = ins;
        live.Value.Popup = null;
        open?.Hide();
    }

    public static void RaiseProfileChanged() => live.Value.Changed?.Invoke();

    protected override void Awake()
    {
        base.Awake();
        continueButton?.onClick.AddListener(() => ConfirmHandler().Forget("confirm the profile"));
        backButton?.onClick.AddListener(HidePopup);
        if (nameInput?.textComponent is { } typed) typed.supportRichText = false;
    }

    public override void OnShow()
    {
        base.OnShow();
        firstRenameNotiNode?.SetActive((int)UserProperty.IsFirstChangeName == 0);
    }

    public override void OnHide()
    {
        if (ReferenceEquals(live.Value.Popup, this)) live.Value.Popup = null;
        base.OnHide();
    }

    public void HidePopup() => Hide();

    /// <summary>
    /// Stores the name in the field (the rename widget has already put back the last accepted one when the typed
    /// one was refused) and the selected avatar, sends both to the boards and has the visible boards reload.
    /// </summary>
    public async Task ConfirmHandler()
    {
        var typed = nameInput?.text ?? "";
        if (!Acceptable(typed))
        {
            // the editor explains and puts the last accepted name back; with none acceptable nothing is confirmed
            Rename?.ConfirmHandler();
            typed = nameInput?.text ?? "";
            if (!Acceptable(typed)) return;
        }
        UserProperty.Name = typed;
        if (avatarHandler?.CurrentAvatarIndex is { } avatarId) UserProperty.UserAvatarId = avatarId;
        UserProperty.Save();
        await LeaderboardHandler.SubmitPlayerData();
        GameBroker.Notify(ReloadLeaderboardScope);
        if ((int)UserProperty.IsFirstChangeName != 0)
        {
            HidePopup();
            return;
        }
        UserProperty.IsFirstChangeName = 1;
        UserProperty.Save();
        var callback = onFirstRename;
        onFirstRename = null;
        callback?.Invoke();
        foreach (var popup in PopupManager.VisiblePopups.ToList()) popup.Hide();
    }

    private UIRenameButton? Rename => nameInput?.GetComponent<UIRenameButton>();

    /// <summary>The editor's own rules when the field has one, else the shipped ones.</summary>
    private bool Acceptable(string name) => Rename is { } r
        ? NameRules.Check(name, r.forbiddenNames?.text, r.minNameL, r.maxNameL) == NameVerdict.Accepted
        : NameRules.Check(name) == NameVerdict.Accepted;

    private sealed class Holder
    {
        public ProfilePopup? Popup;
        public Action? Changed;
    }
}
