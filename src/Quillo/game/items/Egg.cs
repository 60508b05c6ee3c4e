/// <summary>The player's record of a egg item; the item definition "Egg" names this class.</summary>
public class Egg : korvo.Item
{
}
