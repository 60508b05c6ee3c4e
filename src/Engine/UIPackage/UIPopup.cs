namespace Quillo.Engine.UIPackage;

/// <summary>
/// A popup made from a registered template. It shows at once (<see cref="Show"/>) or through the popup queue
/// (<see cref="AddToQueue"/>); once hidden it leaves the queue and is destroyed.
/// </summary>
public sealed class UIPopup : UIContainer
{
    public UIPopup()
    {
        animation = ContainerAnimation.ScaleFade;
    }

    /// <summary>The name it was made under.</summary>
    public string PopupName { get; internal set; } = "";

    /// <summary>True when hiding destroys it (the default for popups made by name).</summary>
    public bool destroyAfterHide = true;

    public bool IsInQueue => PopupManager.S.Queue.Contains(this);

    /// <summary>Shows it now, outside the queue, over whatever is showing.</summary>
    public void Show(bool instant = false)
    {
        if (!IsVisible && IsAlive) transform.SetAsLastSibling();
        ShowContainer(instant);
    }

    /// <summary>Hands it to the queue: it shows when every popup before it has hidden (at once in an empty queue).</summary>
    public void AddToQueue() => PopupManager.AddToQueue(this);

    /// <summary>Hides it with its animation (or at once).</summary>
    public void Hide(bool instant = false) => HideContainer(instant);

    protected override void AfterShown() => PopupManager.S.Visible.Add(this);

    protected override void AfterHidden()
    {
        PopupManager.S.Visible.Remove(this);
        PopupManager.Left(this);
        if (destroyAfterHide) Destroy(gameObject);
        else gameObject.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        PopupManager.S.Visible.Remove(this);
        if (Application.isPlaying) PopupManager.Left(this);
    }
}
