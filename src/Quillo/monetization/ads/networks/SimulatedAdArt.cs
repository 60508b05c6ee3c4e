using System.Numerics;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;

namespace korvo.ads;

/// <summary>The two native templates of the simulated SDKs, in the house style and marked as test ads.</summary>
public static class SimulatedAdArt
{
    /// <summary>
    /// A native ad of the template size, to be placed by its caller: an "Ad" badge, an icon, a headline and body in
    /// <paramref name="textColor"/>, an action button in <paramref name="actionColor"/>; the medium one adds a media area.
    /// </summary>
    public static GameObject Native(Transform overlay, NativeAdsType size, string network, Color textColor, Color actionColor)
    {
        var root = Child(overlay, "Test Native " + size, Vector2.Zero, Vector2.Zero);
        // the ad's own background sets off the texts in the colour the screen asked for
        bool lightText = Light(textColor);
        HouseArt.RoundedImage(root.gameObject, lightText ? HouseArt.Indigo : HouseArt.FloatingPanel, 24).raycastTarget = true;
        bool medium = size == NativeAdsType.MEDIUM;
        // the text block sits in the lower part of a medium ad, under its media
        float textTop = medium ? 0.42f : 1f;
        if (medium)
        {
            var media = Anchored(root, "Media", new Vector2(0, 0.44f), new Vector2(1, 1), new Vector2(16, 0), new Vector2(-16, -16));
            HouseArt.RoundedImage(media.gameObject, lightText ? Color.Hex("#4C1D95") : HouseArt.Indigo, 20).raycastTarget = false;
            var mark = Anchored(media, "Media Mark", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            Text(mark, TestAdArt.Mark, 56, HouseArt.Accent, bold: true);
        }
        var icon = Anchored(root, "Icon", new Vector2(0, 0), new Vector2(0, textTop), new Vector2(16, 16), new Vector2(16 + 128, -16));
        HouseArt.RoundedImage(icon.gameObject, HouseArt.Accent, 20).raycastTarget = false;
        Text(Anchored(icon, "Icon Mark", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "AD", 48, Color.white, bold: true);
        var headline = Anchored(root, "Headline", new Vector2(0, textTop * 0.5f), new Vector2(1, textTop), new Vector2(160, 0), new Vector2(-260, -16));
        Text(headline, TestAdArt.Mark + " · " + network, 36, textColor, bold: true).alignment = TextAnchor.MiddleLeft;
        var body = Anchored(root, "Body", new Vector2(0, 0), new Vector2(1, textTop * 0.5f), new Vector2(160, 16), new Vector2(-260, 0));
        Text(body, (medium ? "Medium" : "Small") + " native template", 28, textColor).alignment = TextAnchor.MiddleLeft;
        var action = Anchored(root, "Action", new Vector2(1, 0), new Vector2(1, textTop), new Vector2(-240, 24), new Vector2(-16, -24));
        HouseArt.RoundedImage(action.gameObject, actionColor, HouseArt.ButtonRadius).raycastTarget = false;
        Text(Anchored(action, "Action Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "Install", 32, Contrast(actionColor), bold: true);
        var badge = Anchored(root, "Badge", new Vector2(0, 1), new Vector2(0, 1), new Vector2(8, -48), new Vector2(72, -8));
        HouseArt.RoundedImage(badge.gameObject, HouseArt.Accent, 8).raycastTarget = false;
        Text(Anchored(badge, "Badge Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero), "Ad", 24, Color.white, bold: true);
        return root.gameObject;
    }

    private static RectTransform Anchored(Transform parent, string name, Vector2 min, Vector2 max, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = Child(parent, name, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = min;
        rt.anchorMax = max;
        rt.offsetMin = offsetMin;
        rt.offsetMax = offsetMax;
        return rt;
    }

    private static Text Text(RectTransform rt, string content, int size, Color color, bool bold = false)
    {
        var text = rt.gameObject.AddComponent<Text>();
        text.text = content;
        text.fontSize = size;
        text.color = color;
        text.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        return text;
    }

    private static bool Light(Color c) => 0.299f * c.r + 0.587f * c.g + 0.114f * c.b > 0.6f;

    // white text on a dark action colour, ink on a light one
    private static Color Contrast(Color c) => Light(c) ? HouseArt.Ink : Color.white;
}
