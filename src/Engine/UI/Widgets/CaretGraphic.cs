/*
 * Builds the caret as a child of the label and positions it by measuring the text before it. Make
 * comes first and returns the image that Place then moves; Place must run again whenever the text,
 * index or label rect changes, as nothing here tracks them.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>The input field's caret: a thin bar under the label, placed after the character before it.</summary>
internal static class CaretGraphic
{
    public static Image Make(Text label, Color color)
    {
        // An existing child is reused, so repeated calls leave one caret on the label.
        var existing = label.transform.Find("Caret");
        var go = existing?.gameObject ?? new GameObject("Caret", typeof(RectTransform));
        if (existing is null) go.transform.SetParent(label.transform, false);
        var img = go.GetComponent<Image>() ?? go.AddComponent<Image>();
        img.color = color;
        img.raycastTarget = false;
        (go.GetComponent<LayoutElement>() ?? go.AddComponent<LayoutElement>()).ignoreLayout = true;
        return img;
    }

    /// <summary>Puts the caret after <paramref name="index"/> characters of the label's (single) line.</summary>
    public static void Place(Image caret, Text label, int index, int width)
    {
        var m = UIState.Current.Measurer;
        var shown = label.text;
        float size = label.fontSizeUsedForBestFit;
        float lineW = TextWrapper.Measure(m, shown, size, label.IsBold);
        // The index is capped at the shown length, so a larger one puts the caret at the end.
        float upTo = TextWrapper.Measure(m, shown.AsSpan(0, Math.Min(index, shown.Length)), size, label.IsBold);
        var r = label.rectTransform.rect;
        // Alignment counts row by row, three columns each: 5 gives column 2 and row 1, right and
        // middle.
        int col = (int)label.alignment % 3, row = (int)label.alignment / 3;
        float x = col switch { 0 => r.xMin, 1 => r.center.X - lineW / 2f, _ => r.xMax - lineW } + upTo;
        float h = m.LineHeight(size);
        float top = row switch { 0 => r.yMax, 1 => r.center.Y + h / 2f, _ => r.yMin + h };
        var rt = caret.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.5f);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(width, h);
        // Anchors and pivot are centred, so the position is an offset from the middle of the
        // label's rect.
        rt.anchoredPosition = new Vector2(x - r.center.X, top - h / 2f - r.center.Y);
    }
}
