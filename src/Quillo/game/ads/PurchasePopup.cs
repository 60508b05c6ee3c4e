using korvo;
using Quillo.Engine.UI;

/// <summary>The result of a purchase or restore; its hide tells the breeding flow whether the purchase succeeded.</summary>
public class PurchasePopup : BasePopupExt
{
    public const string PopupName = "Purchase";

    public Text? titleText;
    public Text? messText;
    [NonSerialized] public string titleString = "";
    [NonSerialized] public string messString = "";
    [NonSerialized] public bool success;

    public static PurchasePopup Show(string title, string message, bool success) =>
        ShowWithParamsAndMethod<PurchasePopup>(PopupName, PopupShowMethod.NO_QUEUE, title, message, success);

    public override void SetParams(params object?[] args)
    {
        if (args.Length > 0 && args[0] is string title) titleString = title;
        if (args.Length > 1 && args[1] is string message) messString = message;
        if (args.Length > 2 && args[2] is bool ok) success = ok;
    }

    public override void OnShow()
    {
        base.OnShow();
        if (titleText is not null) titleText.text = titleString;
        if (messText is not null) messText.text = messString;
    }

    public override void OnHide()
    {
        base.OnHide();
        PurchaseHandler.onPurchaseComplete?.Invoke(success);
        if (success) CollectingManager.Ins?.NotifyAll();
    }
}
