using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>The test store's confirm panel in the house style, marked so nobody takes it for a real payment.</summary>
public static class TestStoreArt
{
    public const string Mark = "TEST STORE";
    public const int SortingOrder = 300;

    private static readonly Vector2 Size = new(880, 1000);

    public static TestStorePanel Confirm(IAPPackage definition, Product product, Action<TestStorePanel, TestStoreAnswer> answer)
    {
        var name = definition.displayName.Length > 0 ? definition.displayName : definition.name;
        var panel = Build(name, product.localizedPrice, withPending: false, withFail: true);
        panel.package = definition;
        panel.product = product;
        panel.Begin(answer);
        return panel;
    }

    /// <summary>The panel the purchasing library's test store asks through: buy and cancel, and fail and pending unless the mode is a player's.</summary>
    public static TestStorePanel Confirm(PurchaseConfirmRequest request, Action<TestStorePanel, TestStoreAnswer> answer)
    {
        var panel = Build(request.title, request.priceText, withPending: request.offersFailures, withFail: request.offersFailures);
        panel.Begin(answer);
        return panel;
    }

    private static TestStorePanel Build(string name, string price, bool withPending, bool withFail)
    {
        int buttons = 2 + (withFail ? 1 : 0) + (withPending ? 1 : 0);
        // the panel grows by one button's room for each answer past three
        float extra = Math.Max(0, buttons - 3) * ButtonStep;
        var size = Size + new Vector2(0, extra);
        var canvas = new GameObject("Test Store Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        Stretched(canvas.transform, "Backdrop").gameObject.AddComponent<Image>().color = HouseArt.Backdrop;
        var root = Child(canvas.transform, "Confirm", Vector2.Zero, size);
        Panel(root, size);
        float top = extra / 2;
        Label(root, "Mark", Mark, 56, HouseArt.Accent, new Vector2(0, top + 400), new Vector2(800, 80), bold: true);
        var title = Label(root, "Product", name, 56, HouseArt.Ink, new Vector2(0, top + 290), new Vector2(800, 80), bold: true);
        title.supportRichText = false;
        var priceLabel = Label(root, "Price", price, 72, HouseArt.Ink, new Vector2(0, top + 180), new Vector2(800, 100), bold: true);
        priceLabel.supportRichText = false;
        Label(root, "Note", "Nothing is charged: this is a test purchase.", 32, HouseArt.InkSecondary, new Vector2(0, top + 90), new Vector2(800, 48));
        float y = top - 60;
        var panel = canvas.AddComponent<TestStorePanel>();
        panel.buyButton = PrimaryButton(root, "Buy", "Buy", new Vector2(0, y), 640);
        panel.cancelButton = SecondaryButton(root, "Cancel", "Cancel", new Vector2(0, y -= ButtonStep), 640);
        if (withFail) panel.failButton = SecondaryButton(root, "Fail", "Fail purchase", new Vector2(0, y -= ButtonStep), 640);
        if (withPending) panel.pendingButton = SecondaryButton(root, "Pending", "Leave payment pending", new Vector2(0, y -= ButtonStep), 640);
        return panel;
    }

    private const float ButtonStep = 150;

    // white with an indigo outline: the outline is the face's slightly larger sibling behind it
    private static Button SecondaryButton(Transform parent, string name, string label, Vector2 position, float width)
    {
        var outline = Child(parent, name + " Outline", position, new Vector2(width + 8, 128));
        HouseArt.RoundedImage(outline.gameObject, HouseArt.Indigo, HouseArt.ButtonRadius + 4).raycastTarget = false;
        var rt = Child(parent, name, position, new Vector2(width, 120));
        var img = HouseArt.RoundedImage(rt.gameObject, Color.white, HouseArt.ButtonRadius);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        Label(rt, name + "Label", label, 40, HouseArt.Indigo, Vector2.Zero, new Vector2(width - 32, 100), bold: true);
        return button;
    }
}
