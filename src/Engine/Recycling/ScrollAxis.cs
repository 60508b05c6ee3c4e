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

    /// <summary>
    /// Places a cell of a line: along the axis at <paramref name="start"/> with <paramref name="size"/>; across
    /// it, column <paramref name="column"/> of <paramref name="columns"/> equal shares of the content, with
    /// <paramref name="spacing"/> between neighbours (anchored by fractions, so a resized list keeps its cells).
    /// </summary>
    public void Place(RectTransform item, double start, float size, int column = 0, int columns = 1, float spacing = 0f)
    {
        float a0 = (float)column / columns, a1 = (float)(column + 1) / columns;
        float shrink = columns > 1 ? spacing * (columns - 1) / columns : 0f;
        float shift = columns > 1 ? spacing * (2 * column - columns + 1) / (2f * columns) : 0f;
        if (horizontal)
        {
            // columns run top to bottom
            item.anchorMin = new Vector2(0f, 1f - a1);
            item.anchorMax = new Vector2(0f, 1f - a0);
            item.pivot = new Vector2(0f, 0.5f);
            item.sizeDelta = new Vector2(size, -shrink);
            item.anchoredPosition = new Vector2((float)start, -shift);
        }
        else
        {
            item.anchorMin = new Vector2(a0, 1f);
            item.anchorMax = new Vector2(a1, 1f);
            item.pivot = new Vector2(0.5f, 1f);
            item.sizeDelta = new Vector2(-shrink, size);
            item.anchoredPosition = new Vector2(shift, (float)-start);
        }
    }
}
