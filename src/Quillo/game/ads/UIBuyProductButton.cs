using korvo;
using Quillo.Engine.UI;

/// <summary>Asks the store client to buy <see cref="productId"/> on a click; wired when it wakes, so copies of a template keep it.</summary>
public sealed class UIBuyProductButton : Behaviour
{
    public string productId = "";

    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(() => IAPManager.Ins?.DoPurchase(productId));
}
