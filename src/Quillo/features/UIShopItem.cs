namespace korvo;

/// <summary>Widget of one shop item; shops name it as their item template.</summary>
public class UIShopItem : Behaviour
{
}
