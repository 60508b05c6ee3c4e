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
        var canvas = new GameObject("Test Store Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>().sortingOrder = SortingOrder;
        canvas.AddComponent<CanvasScaler>();
        EngineObject.DontDestroyOnLoad(canvas);
        Stretched(canvas.transform, "Backdrop").gameObject.AddComponent<Image>().color = HouseArt.Backdrop;
        var root = Child(canvas.transform, "Confirm", Vector2.Zero, Size);
        Panel(root, Size);
        Label(root, "Mark", Mark, 56, HouseArt.Accent, new Vector2(0, 400), new Vector2(800, 80), bold: true);
        var name = definition.displayName.Length > 0 ? definition.displayName : definition.name;
        var title = Label(root, "Product", name, 56, HouseArt.Ink, new Vector2(0, 290), new Vector2(800, 80), bold: true);
        title.supportRichText = false;
        Label(root, "Price", product.localizedPrice, 72, HouseArt.Ink, new Vector2(0, 180), new Vector2(800, 100), bold: true);
        Label(root, "Note", "Nothing is charged: this is a test purchase.", 32, HouseArt.InkSecondary, new Vector2(0, 90), new Vector2(800, 48));
        var buy = PrimaryButton(root, "Buy", "Buy", new Vector2(0, -60), 640);
        var cancel = SecondaryButton(root, "Cancel", "Cancel", new Vector2(0, -210), 640);
        var fail = SecondaryButton(root, "Fail", "Fail purchase", new Vector2(0, -360), 640);
        var panel = canvas.AddComponent<TestStorePanel>();
        panel.package = definition;
        panel.product = product;
        panel.buyButton = buy;
        panel.cancelButton = cancel;
        panel.failButton = fail;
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
