using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Development;

/// <summary>One tab of the live-ops showcase: its page, and the face that turns amber while it is selected.</summary>
public sealed class ShowcaseTab : Behaviour
{
    [SerializeField] public RectTransform? page;
    [SerializeField] public Image? face;

    public bool Selected { get; private set; }

    public void SetSelected(bool on)
    {
        Selected = on;
        page?.gameObject.SetActive(on);
        if (face is not null) face.color = on ? HouseArt.Accent : new Color(1f, 1f, 1f, 0f);
    }
}
