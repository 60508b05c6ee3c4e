using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

namespace Quillo.Development;

/// <summary>An amber button that turns the house's disabled grey while it is not interactable.</summary>
public sealed class DisabledGrey : Behaviour
{
    public static readonly Color Disabled = Color.Hex("#9CA3AF");

    [NonSerialized] private Button? button;

    protected override void LateUpdate()
    {
        button ??= GetComponent<Button>();
        if (button?.targetGraphic is not { } face) return;
        var want = button.interactable ? HouseArt.Accent : Disabled;
        if (face.color != want) face.color = want;
    }
}
