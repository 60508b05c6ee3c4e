namespace korvo;

/// <summary>A hidden developer button that only carries a battle value.</summary>
public class CheatBattleButton : CheatButton
{
    [SerializeField] public int value = 20;
}
