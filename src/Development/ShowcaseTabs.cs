using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Development;

/// <summary>The tab bar of the live-ops showcase: exactly one section page shows, the one of the selected tab.</summary>
public sealed class ShowcaseTabs : Behaviour
{
    [SerializeField] public RectTransform? tabs;

    public int Current { get; private set; } = -1;

    public void Select(int index)
    {
        if (tabs is null) return;
        var all = tabs.GetComponentsInChildren<ShowcaseTab>(true);
        if (index < 0 || index >= all.Length) return;
        for (int i = 0; i < all.Length; i++) all[i].SetSelected(i == index);
        Current = index;
    }
}
