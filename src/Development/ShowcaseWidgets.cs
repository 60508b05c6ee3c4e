using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>House-style pieces the live-ops showcase's sections share: a scrolling column, rows, reward chips, small buttons.</summary>
public static class ShowcaseWidgets
{
    public static readonly Color Success = Color.Hex("#22C55E");

    /// <summary>A vertical scroll over <paramref name="area"/> whose content stacks its children top down, 16 apart.</summary>
    public static RectTransform Column(RectTransform area)
    {
        var content = VerticalScroll(area).content!;
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        Stack(content.gameObject, 16);
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        return content;
    }

    /// <summary>Children of <paramref name="go"/> stack top down at their preferred heights, as wide as it.</summary>
    public static VerticalLayoutGroup Stack(GameObject go, float spacing)
    {
        var stack = go.AddComponent<VerticalLayoutGroup>();
        stack.spacing = spacing;
        stack.childControlHeight = true;
        stack.childControlWidth = true;
        stack.childForceExpandHeight = false;
        stack.childForceExpandWidth = true;
        stack.childAlignment = TextAnchor.UpperCenter;
        return stack;
    }

    /// <summary>An object of fixed height for a stack.</summary>
    public static RectTransform Sized(Transform parent, string name, float width, float height)
    {
        var rt = Child(parent, name, Vector2.Zero, new Vector2(width, height));
        var element = rt.gameObject.AddComponent<LayoutElement>();
        element.preferredHeight = height;
        element.minHeight = height;
        return rt;
    }

    /// <summary>A heading in white on the background.</summary>
    public static Text Heading(Transform parent, string name, string text, float width)
    {
        var rt = Sized(parent, name, width, 72);
        var label = Label(rt, "Text", text, 48, Color.white, Vector2.Zero, new Vector2(width - 32, 72), bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>A left-aligned text box.</summary>
    public static Text Text(Transform parent, string name, int size, Color color, Vector2 at, Vector2 box, bool bold = false)
    {
        var label = Label(parent, name, "", size, color, at, box, bold);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>An amber button of the UI package, of any size, with a bold white label.</summary>
    /// <summary>An amber button of the UI package, of any size, with a bold white label; <paramref name="greyWhenDisabled"/> keeps its face amber or grey by its interactable state.</summary>
    public static UIButton SmallButton(Transform parent, string name, string caption, Vector2 at, Vector2 size, int fontSize = 32, bool greyWhenDisabled = true)
    {
        var button = PrimaryButton(parent, name, caption, at, size.X);
        ((RectTransform)button.transform).sizeDelta = size;
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.fontSize = fontSize;
        ((RectTransform)label.transform).sizeDelta = size - new Vector2(16, 8);
        var colors = button.colors;
        colors.disabledColor = Color.white;
        button.colors = colors;
        if (greyWhenDisabled) button.gameObject.AddComponent<DisabledGrey>();
        var ui = button.gameObject.AddComponent<UIButton>();
        ui.ButtonCategory = "Live-ops";
        ui.ButtonName = name;
        return ui;
    }

    /// <summary>A row of reward chips (icon and amount) centred on <paramref name="at"/>; the first chip is the template.</summary>
    public static UIRewardDetail Rewards(Transform parent, string name, Vector2 at, Vector2 size, float chipWidth = 120)
    {
        var rt = Child(parent, name, at, size);
        var row = rt.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8;
        row.childControlWidth = false;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;
        row.childAlignment = TextAnchor.MiddleCenter;
        var chip = Child(rt, "Reward", Vector2.Zero, new Vector2(chipWidth, size.Y));
        HouseArt.RoundedImage(chip.gameObject, HouseArt.Track, 24).raycastTarget = false;
        var reward = chip.gameObject.AddComponent<UIReward>();
        reward.icon = Child(chip, "Icon", new Vector2(0, 14), new Vector2(56, 56)).gameObject.AddComponent<Image>();
        reward.icon.preserveAspect = true;
        reward.icon.raycastTarget = false;
        reward.amountText = Label(chip, "Amount", "", 28, HouseArt.Ink, new Vector2(0, -size.Y / 2 + 20), new Vector2(chipWidth - 8, 36), bold: true);
        return rt.gameObject.AddComponent<UIRewardDetail>();
    }

    /// <summary>A count-against-target text over a thin amber bar.</summary>
    public static UIProgress Progress(Transform parent, string name, Vector2 at, float width)
    {
        var rt = Child(parent, name, at, new Vector2(width, 56));
        var progress = rt.gameObject.AddComponent<UIProgress>();
        var track = Child(rt, "Track", new Vector2(0, -16), new Vector2(width, 16));
        HouseArt.RoundedImage(track.gameObject, HouseArt.Track, 8).raycastTarget = false;
        var fill = Child(track, "Fill", Vector2.Zero, Vector2.Zero);
        fill.Stretch();
        // a plain fill: a filled rounded picture would squeeze its round ends into an oval
        var image = fill.gameObject.AddComponent<Image>();
        image.color = HouseArt.Accent;
        image.raycastTarget = false;
        image.type = ImageType.Filled;
        image.fillMethod = Image.FillMethod.Horizontal;
        var bar = track.gameObject.AddComponent<UIProgressBar>();
        bar.image = image;
        progress.progressBar = bar;
        progress.progressText = Text(rt, "Count", 28, HouseArt.InkSecondary, new Vector2(0, 14), new Vector2(width, 32));
        return progress;
    }
}
