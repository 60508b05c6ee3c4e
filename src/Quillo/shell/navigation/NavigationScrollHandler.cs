using Quillo.Engine.UI;

namespace korvo;

/// <summary>Scrolls its scroll view, over half a second, to whichever entry of its content is asked to come into view.</summary>
public class NavigationScrollHandler : Behaviour
{
    public const float ScrollSeconds = 0.5f;

    public ScrollRect? scrollRect;
    public RectTransform? contentContainer;
    [NonSerialized] public List<GameObject> children = new();

    /// <summary>The authoring reset: the scroll view and its content of this object; a focus item on every entry.</summary>
    public void Reset()
    {
        scrollRect ??= GetComponent<ScrollRect>();
        contentContainer ??= scrollRect?.content;
        if (contentContainer is null) return;
        // a component added in the editor gets its own reset too: the focus event of the entry's name
        foreach (var child in contentContainer.ToArray())
            if (child.gameObject.GetComponent<NavigationScrollFocusItem>() is null) child.gameObject.AddComponent<NavigationScrollFocusItem>().Reset();
    }

    protected override void Start()
    {
        children.Clear();
        if (contentContainer is null) return;
        foreach (var child in contentContainer.ToArray())
        {
            children.Add(child.gameObject);
            child.gameObject.GetComponent<NavigationScrollFocusItem>()?.targetEvent.AddListener(DoAction);
        }
    }

    public void DoAction(RectTransform rect) => scrollRect?.SmoothScrollTo(rect, ScrollSeconds);
}
