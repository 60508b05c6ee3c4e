using System.Numerics;
using korvo;
using Quillo.Engine;

/// <summary>
/// The avatar grid: one widget per catalogue element, in catalogue order, copying the first widget when the
/// scene has too few; a tap selects. The selection is stored only when the profile popup is confirmed.
/// </summary>
public class AvatarHandler : Behaviour
{
    [SerializeField] public List<UIAvatarElement> avatarElements = new();
    [NonSerialized] public UIAvatarElement? currentAvatarElement;

    /// <summary>The id of the selected avatar; none while nothing is selected.</summary>
    public int? CurrentAvatarIndex => EngineObject.Alive(currentAvatarElement) ? currentAvatarElement!.AvatarId : null;

    protected override void Awake()
    {
        avatarElements.Clear();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<UIAvatarElement>() is { } e) avatarElements.Add(e);
    }

    protected override void OnEnable() => InstAvatarElement();

    public void InstAvatarElement()
    {
        currentAvatarElement = null;
        int position = 0;
        foreach (var config in GameConfig.Ins?.avatarConfigs ?? new List<AvatarConfig>())
            foreach (var element in config.elements)
            {
                var widget = WidgetAt(position++);
                if (widget is null) return;
                widget.SetData(element);
                if (element.id == (int)UserProperty.UserAvatarId) currentAvatarElement = widget;
                var tapped = widget;
                if (widget.button is not null)
                {
                    widget.button.onClick.RemoveAllListeners();
                    widget.button.onClick.AddListener(() => SetAvatarClick(tapped));
                }
            }
    }

    public void SetAvatarClick(UIAvatarElement e)
    {
        ArgumentNullException.ThrowIfNull(e);
        currentAvatarElement?.SetAvatarStatus(false);
        currentAvatarElement = e;
        e.SetAvatarStatus(true);
        ProfilePopup.RaiseProfileChanged();
    }

    private UIAvatarElement? WidgetAt(int position)
    {
        if (position < avatarElements.Count) return avatarElements[position];
        if (avatarElements.Count == 0) return null;
        var copy = EngineObject.Instantiate(avatarElements[0].gameObject, transform);
        copy.transform.localScale = Vector3.One;
        var widget = copy.GetComponent<UIAvatarElement>()!;
        avatarElements.Add(widget);
        return widget;
    }
}
