using System.Numerics;
using Quillo.Engine.UI;
using Quillo.Platform.Purchasing;
using static korvo.HouseWidgets;

namespace korvo;

/// <summary>
/// The test store's confirm panel in the house style, marked so nobody takes it for a real payment. It offers
/// buy and cancel, and in the modes for trying failures also fail and pending.
/// </summary>
public static class TestStoreArt
{
    public const string Mark = "TEST STORE";
    public const int SortingOrder = 300;
    public const string BuyName = "Buy", CancelName = "Cancel", FailName = "Fail", PendingName = "Pending";

    private const float ButtonStep = 150;
    private static readonly Vector2 Size = new(880, 1000);

    public static TestStorePanel Confirm(PurchaseConfirmRequest request, Action<TestStorePanel, PurchaseConfirmAnswer> answer)
    {
        ArgumentNullException.ThrowIfNull(request);
        bool failures = request.offersFailures;
        // the panel grows by one button's room for each answer past three
        float extra = failures ? ButtonStep : 0;
        var size = Size + new Vector2(0, extra);
        var canvas = new GameObject("Test Store Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        Stretched(canvas.transform, "Backdrop").gameObject.AddComponent<Image>().color = HouseArt.Backdrop;
        var root = Child(canvas.transform, "Confirm", Vector2.Zero, size);
        // opaque: the panel sits over other popups, whose texts must not show through
        Panel(root, size, floating: true);
        float top = extra / 2;
        Label(root, "Mark", Mark, 56, HouseArt.Accent, new Vector2(0, top + 400), new Vector2(800, 80), bold: true);
        var name = request.title.Length > 0 ? request.title : request.productId;
        Label(root, "Product", name, 56, HouseArt.Ink, new Vector2(0, top + 290), new Vector2(800, 80), bold: true).supportRichText = false;
        Label(root, "Price", request.priceText, 72, HouseArt.Ink, new Vector2(0, top + 180), new Vector2(800, 100), bold: true).supportRichText = false;
        Label(root, "Note", "Nothing is charged: this is a test purchase.", 32, HouseArt.InkSecondary, new Vector2(0, top + 90), new Vector2(800, 48));
        float y = top - 60;
        var panel = canvas.AddComponent<TestStorePanel>();
        panel.request = request;
        panel.buyButton = PrimaryButton(root, BuyName, "Buy", new Vector2(0, y), 640);
        panel.cancelButton = SecondaryButton(root, CancelName, "Cancel", new Vector2(0, y -= ButtonStep), 640);
        if (failures)
        {
            panel.failButton = SecondaryButton(root, FailName, "Fail purchase", new Vector2(0, y -= ButtonStep), 640);
            panel.pendingButton = SecondaryButton(root, PendingName, "Leave payment pending", new Vector2(0, y -= ButtonStep), 640);
        }
        panel.Begin(answer);
        return panel;
    }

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
