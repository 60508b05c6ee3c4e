using korvo;
using Quillo.Engine.UI;

/// <summary>The tutorial instruction panel with a container the tips move up and down.</summary>
public class UITutorialInstructionExt : UITutorialInstruction
{
    [SerializeField] public RectTransform? container;
}
