using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

/// <summary>
/// The profile popup: the player types the name the leaderboards show. Confirming it the first time admits the
/// player to the leaderboards, runs the opener's first-rename action and closes every visible popup. Main thread.
/// </summary>
public class ProfilePopup : BasePopupExt
{
    public const string PopupName = "Profile";
    public const string ReloadLeaderboardScope = "ReloadLeaderboard";
    public const int kMaxNameLength = 20;
    public const string EmptyNameText = "Type a name first.";
    public const string LongNameText = "That name is too long.";

    private static readonly PerGame<Holder> live = new(static () => new Holder());

    [SerializeField] public Button? continueButton;
    [SerializeField] public Button? backButton;
    [SerializeField] public InputField? nameInput;
    [SerializeField] public GameObject? firstRenameNotiNode;
    [SerializeField] public Text? errorText;

    /// <summary>Set by the opener: runs once, when this popup confirms the player's first name.</summary>
    [NonSerialized] public Action? onFirstRename;

    /// <summary>Raised whenever the name changes through the popup.</summary>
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

    protected override void Awake()
    {
        base.Awake();
        continueButton?.onClick.AddListener(ConfirmHandler);
        backButton?.onClick.AddListener(OnCloseButtonTap);
        if (nameInput is not null)
        {
            nameInput.characterLimit = kMaxNameLength;
            if (nameInput.textComponent is { } typed) typed.supportRichText = false;
        }
    }

    public override void OnShow()
    {
        base.OnShow();
        firstRenameNotiNode?.SetActive((int)UserProperty.IsFirstChangeName == 0);
        if (errorText is not null) errorText.text = "";
        if (nameInput is not null) nameInput.SetTextWithoutNotify(IsUnnamed(UserProperty.Name) ? "" : UserProperty.Name!);
    }

    public override void OnHide()
    {
        if (ReferenceEquals(live.Value.Popup, this)) live.Value.Popup = null;
        base.OnHide();
    }

    /// <summary>Why <paramref name="name"/> cannot be the player's name, or null when it can.</summary>
    public static string? NameProblem(string? name)
    {
        var trimmed = name?.Trim() ?? "";
        if (trimmed.Length == 0) return EmptyNameText;
        if (trimmed.Length > kMaxNameLength) return LongNameText;
        return null;
    }

    /// <summary>Never named: the framework's default or nothing.</summary>
    public static bool IsUnnamed(string? name) => string.IsNullOrWhiteSpace(name) || name == "New Player";

    /// <summary>Takes the typed name; a refused one stays in the field with the reason under it.</summary>
    public void ConfirmHandler()
    {
        var typed = nameInput?.text ?? "";
        if (NameProblem(typed) is { } problem)
        {
            if (errorText is not null) errorText.text = problem;
            return;
        }
        UserProperty.Name = typed.Trim();
        bool first = (int)UserProperty.IsFirstChangeName == 0;
        if (first) UserProperty.IsFirstChangeName = 1;
        UserProperty.Save();
        live.Value.Changed?.Invoke();
        PublishName();
        if (!first)
        {
            Hide();
            return;
        }
        var callback = onFirstRename;
        onFirstRename = null;
        callback?.Invoke();
        foreach (var popup in PopupManager.VisiblePopups.ToList()) popup.Hide();
    }

    /// <summary>The game's boards learn the name; the visible ones reload once they have it.</summary>
    private static void PublishName()
    {
        if (string.IsNullOrEmpty(UserData.UserId))
        {
            GameBroker.Notify(ReloadLeaderboardScope);
            return;
        }
        Publish().Forget("publish the player's name");
    }

    private static async Task Publish()
    {
        await Leaderboard.UpdateName(new[] { LeaderboardDefine.kCollectionLeaderboardId, LeaderboardDefine.kBattleLeaderboardId });
        GameBroker.Notify(ReloadLeaderboardScope);
    }

    private sealed class Holder
    {
        public ProfilePopup? Popup;
        public Action? Changed;
    }
}
