/*
 * Tests UIEditData, which copies layout, image and text settings from a UI object found by name
 * and pastes the chosen parts onto the objects of that name, and UIEditDataHandler, which runs a
 * group of such edits. The constructor allows cheats and creates a canvas; Scene then fills it
 * with differently equipped objects called "Tag". Edit attaches an edit directly, while the
 * handler tests also go through AddUIEdit. Copy has to come before paste, because paste writes
 * what the edit has stored.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Tests.DevTools;

public sealed class UIEditDataTests : IDisposable
{
    /// <summary>
    /// Instance initializers run in textual order and before the constructor body, so the host
    /// exists before the badge sprite and the canvas are created.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Transform canvas;

    public UIEditDataTests()
    {
        // Cheats must be on before a test adds its edit components, or they switch themselves off
        // and do nothing.
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = true };
        var go = new GameObject("Canvas", typeof(RectTransform));
        go.AddComponent<Canvas>();
        canvas = go.transform;
    }

    public void Dispose() => host.Dispose();

    private static readonly FontMaterial Outlined = new() { name = "Outlined", outlineWidth = 2 };
    private readonly Sprite badge = Sprite.FromTexture(new Texture2D(4, 4));

    /// <summary>
    /// The row's own state decides whether the Tag below it is hidden; the Tag itself stays active.
    /// </summary>
    private RectTransform Row(string name, bool active = true)
    {
        var row = HouseWidgets.Child(canvas, name, Vector2.Zero, new Vector2(400, 100));
        row.gameObject.SetActive(active);
        return row;
    }

    // a source styled one way, plain namesakes elsewhere
    private (RectTransform source, RectTransform plain, RectTransform hidden, RectTransform textOnly) Scene()
    {
        // This Tag is under the first row, and it is the one the copy test expects CopyComponent
        // to pick out of the four.
        var source = HouseWidgets.Child(Row("Row 1"), "Tag", new Vector2(30, -10), new Vector2(120, 48));
        source.anchorMin = new Vector2(0, 0.5f);
        source.anchorMax = new Vector2(0, 0.5f);
        source.pivot = new Vector2(0, 0.5f);
        // The z scale differs from x and y, so a copy that flattened the scale like the other
        // vectors would be noticed.
        source.localScale = new Vector3(1.5f, 1.5f, 2f);
        var image = source.gameObject.AddComponent<Image>();
        (image.type, image.sprite, image.color, image.pixelsPerUnitMultiplier, image.fillAmount, image.preserveAspect) =
            (ImageType.Filled, badge, Color.red, 3f, 0.25f, true);
        var text = source.gameObject.AddComponent<Text>();
        (text.fontMaterial, text.fontStyle, text.fontSize, text.color) = (Outlined, FontStyle.Bold, 44, Color.white);

        // Apart from its rectangle and text colour this Tag keeps the component defaults, which
        // the paste test expects back for the parts that are not pasted.
        var plain = HouseWidgets.Child(Row("Row 2"), "Tag", new Vector2(-50, 5), new Vector2(60, 20));
        plain.gameObject.AddComponent<Image>();
        // Black differs from the source's white, so a pasted text colour can be told from an
        // untouched one.
        plain.gameObject.AddComponent<Text>().color = Color.black;
        // Has an image but no text and sits under an inactive row, so a search limited to active
        // objects would miss it.
        var hidden = HouseWidgets.Child(Row("Row 3", active: false), "Tag", Vector2.Zero, new Vector2(10, 10));
        hidden.gameObject.AddComponent<Image>();
        var textOnly = HouseWidgets.Child(Row("Row 4"), "Tag", new Vector2(7, 7), new Vector2(70, 70));
        textOnly.gameObject.AddComponent<Text>();
        // The name only begins with "Tag", so it must not be counted among the namesakes; the
        // handler test uses it as a target of its own.
        HouseWidgets.Child(Row("Row 5"), "Tag 2", Vector2.Zero, new Vector2(1, 1)).gameObject.AddComponent<Image>();
        return (source, plain, hidden, textOnly);
    }

    /// <summary>
    /// Sets the flags by hand, so the paste tests do not depend on AddUIEdit. The discard arm
    /// stands for Text, the one type not listed above it.
    /// </summary>
    private static UIEditData Edit(GameObject on, string name, UIEditDataType type)
    {
        var data = on.AddComponent<UIEditData>();
        data.uiName = name;
        (data.applyLayout, data.applyImage, data.applyText) = type switch
        {
            UIEditDataType.All => (true, true, true),
            UIEditDataType.Layout => (true, false, false),
            UIEditDataType.Image => (false, true, false),
            _ => (false, false, true),
        };
        return data;
    }

    [Fact]
    public void CopyTakesEachPartTheSourceHasWithFlatVectorsButTheFullScale()
    {
        var (source, _, _, _) = Scene();
        var data = Edit(new GameObject("Edits"), "Tag", UIEditDataType.All);
        data.CopyComponent();

        Assert.Same(source.gameObject, data.uiGameObjectCopied);
        // The 2D values are stored as Vector3 with z at 0; only localScale keeps a z of its own.
        Assert.Equal(new Vector3(30, -10, 0), data.anchoredPosition);
        Assert.Equal(new Vector3(0, 0.5f, 0), data.pivot);
        Assert.Equal(new Vector3(120, 48, 0), data.sizeDelta);
        Assert.Equal((new Vector3(0, 0.5f, 0), new Vector3(0, 0.5f, 0)), (data.anchorMin, data.anchorMax));
        Assert.Equal(new Vector3(1.5f, 1.5f, 2f), data.localScale);
        Assert.Equal((ImageType.Filled, badge, Color.red, 3f, 0.25f, true),
            (data.imageType, data.imageSprite, data.imageColor, data.imagePixelsPerUnitMultiplier, data.imageFillAmount, data.imagePreserveAspect));
        Assert.Equal((Outlined, FontStyle.Bold, 44, Color.white), (data.textFontSharedMaterial, data.textFontStyle, data.textSize, data.textColor));
    }

    [Fact]
    public void ASourceWithoutAPartLeavesThatPartAsItWas()
    {
        var row = Row("Row");
        HouseWidgets.Child(row, "Bare", new Vector2(3, 4), new Vector2(5, 6));
        var data = Edit(new GameObject("Edits"), "Bare", UIEditDataType.All);
        // The green colour and the size 12 are set beforehand to show that a source without Image
        // or Text does not overwrite them, while its layout is still copied.
        data.imageColor = Color.green;
        data.textSize = 12;
        data.CopyComponent();
        Assert.Equal((new Vector3(3, 4, 0), Color.green, 12), (data.anchoredPosition, data.imageColor, data.textSize));
    }

    [Theory]
    [InlineData(UIEditDataType.All)]
    [InlineData(UIEditDataType.Layout)]
    [InlineData(UIEditDataType.Image)]
    [InlineData(UIEditDataType.Text)]
    public void PasteReachesEveryNamesakeHiddenOnesAndTheSourceIncludedWithOnlyTheChosenParts(UIEditDataType type)
    {
        var (source, plain, hidden, textOnly) = Scene();
        var data = Edit(new GameObject("Edits"), "Tag", type);
        data.CopyComponent();
        // A stale count shows that paste starts counting afresh: the result is 4, not 103.
        data.uiPasteCount = 99;
        data.PasteComponent();

        // The count is of objects found, not of parts written. It is 4 for an image-only paste as
        // well, although the text-only Tag has no Image.
        Assert.Equal(4, data.uiPasteCount);
        bool layout = type is UIEditDataType.All or UIEditDataType.Layout;
        bool image = type is UIEditDataType.All or UIEditDataType.Image;
        bool text = type is UIEditDataType.All or UIEditDataType.Text;
        // In these checks the first value is the source's and the second is what Scene or the
        // component defaults gave the target. An Image paste, for instance, leaves plain at (-50,
        // 5) but turns its image red.
        Assert.Equal(layout ? new Vector2(30, -10) : new Vector2(-50, 5), plain.anchoredPosition);
        Assert.Equal(layout ? new Vector2(120, 48) : new Vector2(10, 10), hidden.sizeDelta);
        Assert.Equal(layout ? new Vector3(1.5f, 1.5f, 2f) : Vector3.One, textOnly.localScale);
        Assert.Equal(layout ? new Vector2(0, 0.5f) : new Vector2(0.5f, 0.5f), plain.pivot);
        Assert.Equal(layout ? (new Vector2(0, 0.5f), new Vector2(0, 0.5f)) : (new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f)), (plain.anchorMin, plain.anchorMax));
        var plainImage = plain.GetComponent<Image>()!;
        Assert.Equal(image ? (Color.red, 0.25f, ImageType.Filled) : (Color.white, 1f, ImageType.Simple), (plainImage.color, plainImage.fillAmount, plainImage.type));
        Assert.Equal(image ? (3f, true) : (1f, false), (plainImage.pixelsPerUnitMultiplier, plainImage.preserveAspect));
        Assert.Equal(text ? Color.white : Color.black, plain.GetComponent<Text>()!.color);
        Assert.Equal(image ? badge : null, hidden.GetComponent<Image>()!.sprite);
        Assert.Equal(text ? (44, FontStyle.Bold, Outlined) : (40, FontStyle.Normal, null), (plain.GetComponent<Text>()!.fontSize, plain.GetComponent<Text>()!.fontStyle, plain.GetComponent<Text>()!.fontMaterial));
        Assert.Equal(text ? 44 : 40, textOnly.GetComponent<Text>()!.fontSize);
        // a part is pasted only where the component is: no image was added to the text-only tag
        Assert.Null(textOnly.GetComponent<Image>());
        // The source is among the four targets, and pasting its own values back leaves it where it
        // was.
        Assert.Equal(new Vector2(30, -10), source.anchoredPosition);
    }

    [Fact]
    public void TheHandlerRunsEveryEditBelowItHiddenOnesIncludedAndCountsThem()
    {
        var (_, plain, hidden, _) = Scene();
        var handlerGo = new GameObject("Handler", typeof(RectTransform));
        var handler = handlerGo.AddComponent<UIEditDataHandler>();
        var layout = handler.AddUIEdit(UIEditDataType.Layout)!;
        layout.uiName = "Tag";
        var child = HouseWidgets.Child(handlerGo.transform, "Hidden Edits", Vector2.Zero, Vector2.One);
        // The second edit sits on an inactive child, so the handler has to search inactive objects
        // below itself as well.
        child.gameObject.SetActive(false);
        Edit(child.gameObject, "Tag 2", UIEditDataType.Image);

        handler.CopyComponent();
        // Copying counts both edits but applies nothing; appliedCount moves only with ApplyAll.
        Assert.Equal((2, 0), (handler.copiedCount, handler.appliedCount));
        Assert.Equal(2, handler.dataList.Count);
        handler.ApplyAll();
        Assert.Equal((2, 2), (handler.copiedCount, handler.appliedCount));
        Assert.Equal(new Vector2(30, -10), plain.anchoredPosition);
        Assert.Equal(new Vector2(30, -10), hidden.anchoredPosition);
        // The layout edit reached the four Tags, the one in the inactive row included, and the
        // image edit reached the single "Tag 2".
        Assert.Equal((4, 1), (layout.uiPasteCount, child.GetComponent<UIEditData>()!.uiPasteCount));

        handler.ClearData();
        Assert.Equal((0, 0), (handler.copiedCount, handler.appliedCount));
    }

    [Theory]
    [InlineData(UIEditDataType.All, true, true, true)]
    [InlineData(UIEditDataType.Layout, true, false, false)]
    [InlineData(UIEditDataType.Image, false, true, false)]
    [InlineData(UIEditDataType.Text, false, false, true)]
    public void AnAddedEditPastesThePartsOfItsType(UIEditDataType type, bool layout, bool image, bool text)
    {
        var handler = new GameObject("Handler").AddComponent<UIEditDataHandler>();
        var data = handler.AddUIEdit(type)!;
        Assert.Same(handler.gameObject, data.gameObject);
        // The new edit is in dataList at once, without a CopyComponent call to collect it.
        Assert.Same(data, Assert.Single(handler.dataList));
        Assert.Equal((layout, image, text), (data.applyLayout, data.applyImage, data.applyText));
    }

    [Fact]
    public void RemovingTakesOnlyTheHandlersOwnEdits()
    {
        var handlerGo = new GameObject("Handler");
        var handler = handlerGo.AddComponent<UIEditDataHandler>();
        handler.AddUIEdit(UIEditDataType.All);
        handler.AddUIEdit(UIEditDataType.Text);
        var child = new GameObject("Child");
        child.transform.SetParent(handlerGo.transform, false);
        // This edit is on a child, within reach of a copy or apply but outside what removal may
        // touch.
        child.AddComponent<UIEditData>();
        handler.RemoveAllEditComponents();
        // Removal takes effect once a frame has passed, so the components are looked up only after
        // the step.
        host.Step();
        Assert.Empty(handlerGo.GetComponents<UIEditData>());
        Assert.NotNull(child.GetComponent<UIEditData>());
        Assert.NotNull(handlerGo.GetComponent<UIEditDataHandler>());
    }

    [Fact]
    public void CopyWithoutASourceWarnsAndKeepsItsData()
    {
        using var log = new LogCapture();
        var data = Edit(new GameObject("Edits"), "Nobody", UIEditDataType.All);
        // A value set beforehand makes it visible that a failed search leaves the stored data
        // alone. The warning quotes the name that was not found.
        data.anchoredPosition = new Vector3(1, 2, 0);
        data.CopyComponent();
        Assert.Null(data.uiGameObjectCopied);
        Assert.Equal(new Vector3(1, 2, 0), data.anchoredPosition);
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.Contains("'Nobody'", StringComparison.Ordinal));
    }

    [Fact]
    public void WithCheatsOffNothingIsCopiedPastedOrAdded()
    {
        var (_, plain, _, _) = Scene();
        // The scene is built first and the profile replaced before the handler is added, so both
        // components find cheats off when they are created.
        GlobalConfig.Ins!.SelectedProfile = new ProfileConfig { cheatEnabled = false };
        var go = new GameObject("Handler");
        var handler = go.AddComponent<UIEditDataHandler>();
        Assert.False(handler.enabled);
        Assert.Null(handler.AddUIEdit(UIEditDataType.All));
        // AddUIEdit has just returned null, so the edit is attached directly to give the calls
        // below something to act on.
        var data = Edit(go, "Tag", UIEditDataType.All);
        Assert.False(data.enabled);
        // Disabled components can still be called from code, so these calls show that the methods
        // themselves refuse to work.
        handler.CopyComponent();
        handler.ApplyAll();
        data.CopyComponent();
        data.PasteComponent();
        Assert.Equal((0, 0, 0), (handler.copiedCount, handler.appliedCount, data.uiPasteCount));
        Assert.Null(data.uiGameObjectCopied);
        Assert.Equal(new Vector2(-50, 5), plain.anchoredPosition);
        handler.RemoveAllEditComponents();
        host.Step();
        // Removal is refused too: the edit is still there after a full step.
        Assert.NotNull(go.GetComponent<UIEditData>());
    }
}
