using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>An icon with a label: the battle's turn banner, a card's damage label.</summary>
public class UIElement : Behaviour
{
    public Image? icon;
    public Text? nameText;
}
