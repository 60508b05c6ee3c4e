/// <summary>The player's record of a booster item; the item definition "Booster" names this class.</summary>
public class Booster : korvo.Item
{
}
