using System.Numerics;
using Quillo.Engine.UI;

namespace Quillo.Engine.Recycling;

/// <summary>
/// Reads and sets the scroll offset of a list's content along its axis and places items in it. Vertical lists
/// run top to bottom (offset = content y), horizontal ones left to right (offset = −content x).
/// </summary>
internal readonly struct ScrollAxis
{
    private readonly bool horizontal;

    public ScrollAxis(bool horizontal) => this.horizontal = horizontal;

    public void PrepareContent(RectTransform content)
    {
        if (horizontal)
        {
            content.anchorMin = new Vector2(0f, 0f);
            content.anchorMax = new Vector2(0f, 1f);
            content.pivot = new Vector2(0f, 0.5f);
        }
        else
        {
            content.anchorMin = new Vector2(0f, 1f);
            content.anchorMax = new Vector2(1f, 1f);
            content.pivot = new Vector2(0.5f, 1f);
        }
    }

    public void SetContentSize(RectTransform content, double size) =>
        content.sizeDelta = horizontal ? new Vector2((float)size, 0f) : new Vector2(0f, (float)size);

    public double Offset(RectTransform content) => horizontal ? -content.anchoredPosition.X : content.anchoredPosition.Y;

    public void SetOffset(RectTransform content, double offset)
    {
        var p = content.anchoredPosition;
        content.anchoredPosition = horizontal ? p with { X = (float)-offset } : p with { Y = (float)offset };
    }

    public double ViewportSize(RectTransform viewport) => horizontal ? viewport.rect.width : viewport.rect.height;

    public float SizeOf(RectTransform item) => horizontal ? item.rect.width : item.rect.height;

    public void Place(RectTransform item, double start, float size)
    {
        if (horizontal)
        {
            item.anchorMin = new Vector2(0f, 0f);
            item.anchorMax = new Vector2(0f, 1f);
            item.pivot = new Vector2(0f, 0.5f);
            item.sizeDelta = new Vector2(size, 0f);
            item.anchoredPosition = new Vector2((float)start, 0f);
        }
        else
        {
            item.anchorMin = new Vector2(0f, 1f);
            item.anchorMax = new Vector2(1f, 1f);
            item.pivot = new Vector2(0.5f, 1f);
            item.sizeDelta = new Vector2(0f, size);
            item.anchoredPosition = new Vector2(0f, (float)-start);
        }
    }
}
