/*
 * Builds the whole list in its constructor: first a full-canvas catcher, then a panel at the
 * control's lower edge with one button row per option. Rows report to the owner's Pick and the
 * catcher to its Hide, and both lead back to Close, which destroys the two root objects. The rows
 * are a snapshot, so options changed while the list is open do not appear until it is opened
 * again.
 */
using System.Numerics;

namespace Quillo.Engine.UI;

/// <summary>The open list of a dropdown: a tap catcher over the canvas and one row per option below the control.</summary>
internal sealed class DropdownList
{
    private readonly GameObject blocker;
    private readonly GameObject list;

    public DropdownList(Dropdown owner, Canvas canvas)
    {
        blocker = new GameObject("Blocker", typeof(RectTransform));
        // Parented before the list, so the list lies in front and its rows get the taps.
        blocker.transform.SetParent(canvas.transform, false);
        ((RectTransform)blocker.transform).Stretch();
        // The clear image gives taps something to hit without being seen.
        blocker.AddComponent<Image>().color = Color.clear;
        blocker.AddComponent<Button>().onClick.AddListener(owner.Hide);

        var self = (RectTransform)owner.transform;
        var corners = new Vector3[4];
        self.GetWorldCorners(corners);
        float scale = canvas.transform.lossyScale.X;
        // Corner distances are in world units, and dividing by the canvas scale gives canvas
        // units: 300 apart at scale 2 is a width of 150.
        float width = (corners[3].X - corners[0].X) / scale, rowHeight = (corners[1].Y - corners[0].Y) / scale;

        list = new GameObject("Dropdown List", typeof(RectTransform));
        list.transform.SetParent(canvas.transform, false);
        var lrt = (RectTransform)list.transform;
        lrt.pivot = new Vector2(0, 1);
        lrt.sizeDelta = new Vector2(width, rowHeight * owner.options.Count);
        // With the pivot at the top left, placing it on the control's bottom-left corner makes the
        // list hang directly below.
        lrt.position = corners[0];
        list.AddComponent<Image>().color = owner.itemColor;
        for (int i = 0; i < owner.options.Count; i++) AddItem(owner, lrt, i, rowHeight);
    }

    /// <summary>
    /// An object queued for destruction counts as closed at once, even if it still exists.
    /// </summary>
    public bool IsOpen => EngineObject.Alive(list) && !list.destroyQueued;

    private static void AddItem(Dropdown owner, RectTransform parent, int index, float height)
    {
        var option = owner.options[index];
        var item = new GameObject($"Item {index}: {option.text}", typeof(RectTransform));
        item.transform.SetParent(parent, false);
        var rt = (RectTransform)item.transform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        rt.sizeDelta = new Vector2(0, height);
        // Rows stack downwards from the top edge: at height 40, index 2 sits at -80.
        rt.anchoredPosition = new Vector2(0, -height * index);
        var bg = item.AddComponent<Image>();
        bg.color = index == owner.value ? owner.itemSelectedColor : owner.itemColor;
        // The lambda captures this call's own index, so each row picks its own option.
        item.AddComponent<Button>().onClick.AddListener(() => owner.Pick(index));

        var label = new GameObject("Item Label", typeof(RectTransform));
        label.transform.SetParent(item.transform, false);
        var lrt = (RectTransform)label.transform;
        lrt.Stretch();
        lrt.offsetMin = new Vector2(24, 0);
        var text = label.AddComponent<Text>();
        // The label lets taps through to the row's button.
        text.raycastTarget = false;
        // Option text is shown literally, with any tags visible.
        text.supportRichText = false;
        text.fontSize = owner.itemFontSize;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = owner.itemTextColor;
        text.text = option.text;
    }

    public void Close()
    {
        EngineObject.Destroy(list);
        EngineObject.Destroy(blocker);
    }
}
