/*
 * Switches a panel's whole game object on or off and caches its RectTransform on first use.
 */
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The panel of one tab.</summary>
public class UITabContent : Behaviour
{
    [NonSerialized] private RectTransform? _rect;

    public RectTransform rectTransform => _rect ??= (RectTransform)transform;

    public void Show(bool show) => gameObject.SetActive(show);
}
