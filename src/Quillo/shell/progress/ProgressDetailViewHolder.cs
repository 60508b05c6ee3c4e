using System.Numerics;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// A holder of the view-holder track: the milestone cell it shows sits under the root's "Container", one cell per
/// template, made on first need. The root takes the shown cell's size.
/// </summary>
public class ProgressDetailViewHolder : ItemViewsHolder
{
    private static readonly PerGame<HashSet<int>> played = new(static () => new HashSet<int>());

    public readonly UIUserProgressorRecycler scroller;
    public ProgressDetail? ProgressDetail;
    public UIStatProgress? UIProgressNode;
    public RectTransform? Container;
    public bool RequestUpdateSize;
    public Vector2 SizeDelta;
    private UIStatProgress? defaultNode;
    private readonly Dictionary<GameObject, UIStatProgress> progressNodes = new();

    public ProgressDetailViewHolder(UIUserProgressorRecycler scroller) => this.scroller = scroller;

    /// <summary>Milestones whose show animation has played, for every holder of the game.</summary>
    public static HashSet<int> animateds => played.Value;

    public override void CollectViews() => Container = root.Find("Container") as RectTransform ?? root;

    public void SetData(StatProgressGroup? group, ProgressDetail milestone)
    {
        var node = NodeFor(milestone);
        if (UIProgressNode is { IsAlive: true } previous && previous != node) previous.gameObject.SetActive(false);
        ProgressDetail = milestone;
        UIProgressNode = node;
        if (node is null) return;
        node.gameObject.SetActive(true);
        node.Detail = milestone;
        node.group = group;
        node.UpdateUI();
        if (animateds.Add(milestone.id)) node.PlayShowAnimation();
        RequestUpdateSize = true;
        SizeDelta = node.Rect.rect.size;
    }

    public override void MarkForRebuild()
    {
        if (RequestUpdateSize)
        {
            RequestUpdateSize = false;
            // only the size along the list: across it the root keeps the list's placement
            var size = root.sizeDelta;
            root.sizeDelta = scroller.horizontal ? size with { X = SizeDelta.X } : size with { Y = SizeDelta.Y };
        }
        base.MarkForRebuild();
    }

    private UIStatProgress? NodeFor(ProgressDetail milestone)
    {
        var parent = Container ?? root;
        if (milestone.customTemplate is { } custom && custom.GetComponent<UIStatProgress>() is { } template)
        {
            if (!progressNodes.TryGetValue(custom, out var made) || !made.IsAlive)
                progressNodes[custom] = made = EngineObject.Instantiate(template, parent, false);
            return made;
        }
        if (defaultNode is { IsAlive: true }) return defaultNode;
        if (scroller.statProgress is not { } fallback) return null;
        return defaultNode = EngineObject.Instantiate(fallback, parent, false);
    }
}
