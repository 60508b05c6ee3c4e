namespace Quillo.Engine.UIPackage;

/// <summary>
/// A panel of the scene that slides in and out, found by its name (<see cref="DrawerName"/>, or the object's
/// name when empty). Opening activates it; once closed it deactivates.
/// </summary>
public sealed class UIDrawer : UIContainer
{
    public string DrawerName = "";

    public UIDrawer()
    {
        animation = ContainerAnimation.SlideLeft;
        showEase = Tweening.Ease.OutCubic;
        hideEase = Tweening.Ease.InCubic;
    }

    public string Name => DrawerName.Length > 0 ? DrawerName : name;

    public bool IsOpened => IsVisible;

    public void Open(bool instant = false) => ShowContainer(instant);

    public void Close(bool instant = false) => HideContainer(instant);

    public void Toggle()
    {
        if (IsOpened) Close(); else Open();
    }

    protected override void AfterHidden() => gameObject.SetActive(false);

    /// <summary>The drawer of that name in the loaded scenes, active or not; none when there is none.</summary>
    public static UIDrawer? Get(string drawerName)
    {
        foreach (var d in FindObjectsOfType<UIDrawer>(includeInactive: true))
            if (d.IsAlive && d.Name == drawerName) return d;
        return null;
    }
}
