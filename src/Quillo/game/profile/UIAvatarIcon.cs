using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>The player's avatar, following the avatar stat while shown.</summary>
public class UIAvatarIcon : Behaviour
{
    public const string ObjectName = "UIAvatarIcon";

    [SerializeField] public Image? icon;

    protected override void OnEnable()
    {
        icon ??= GetComponent<Image>();
        UserData.Ins?.Subscribe(UserProperty.kUserAvatarId.ToString(System.Globalization.CultureInfo.InvariantCulture), OnAvatarChanged, true);
    }

    protected override void OnDisable() =>
        UserData.Ins?.Unsubscribe(UserProperty.kUserAvatarId.ToString(System.Globalization.CultureInfo.InvariantCulture), OnAvatarChanged);

    private void OnAvatarChanged(BaseUserData _)
    {
        if (icon is not null) icon.sprite = UserProfileHandler.GetPlayerAvatar();
    }
}
