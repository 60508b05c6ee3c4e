using Quillo.Engine.UI;

namespace korvo;

/// <summary>A developer button that ends the running tutorial without a skip report; as a cheat button it stays hidden.</summary>
public class CheatSkipButton : CheatButton
{
    [NonSerialized] private Button? button;

    private Button? Button => button is { IsAlive: true } ? button : button = GetComponent<Button>();

    protected override void Start() => Button?.onClick.AddListener(EndTutorial);

    private static void EndTutorial() => TutorialManager.Ins?.EndTutorial();
}
