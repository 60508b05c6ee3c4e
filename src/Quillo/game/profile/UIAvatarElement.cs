using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>One avatar of the grid: its picture, and the mark on the one selected.</summary>
public class UIAvatarElement : Behaviour
{
    [SerializeField] public Button? button;
    [SerializeField] public Image? avatar;
    [SerializeField] public Image? statusIcon;
    [SerializeField] public int avatarId;

    public int AvatarId => avatarId;

    public void SetData(AvatarElement element)
    {
        ArgumentNullException.ThrowIfNull(element);
        if (avatar is not null) avatar.sprite = element.avatarSprite;
        avatarId = element.id;
        SetAvatarStatus(element.id == (int)UserProperty.UserAvatarId);
    }

    public void SetAvatarStatus(bool select) => statusIcon?.gameObject.SetActive(select);
}
