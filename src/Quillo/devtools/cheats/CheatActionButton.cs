namespace korvo;

/// <summary>A hidden developer button that only carries a game action and how many times it counts.</summary>
public class CheatActionButton : CheatButton
{
    [SerializeField] public ActionId actionId;
    [SerializeField] public int time = 1;
}
