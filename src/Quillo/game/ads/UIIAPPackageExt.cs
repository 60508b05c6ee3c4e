using korvo;

/// <summary>The game's package widget: the framework's purchase click, then the game's own callback when one is set.</summary>
public class UIIAPPackageExt : UIIAPPackage
{
    [SerializeField] public int creatuteIndex = -1;

    [NonSerialized] public Action? OnIAPClick;

    public override void OnPurchaseClicked()
    {
        base.OnPurchaseClicked();
        OnIAPClick?.Invoke();
    }
}
