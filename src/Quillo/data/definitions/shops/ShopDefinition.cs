namespace korvo;

/// <summary>A kind of shop and what it sells.</summary>
[Serializable]
public class ShopDefinition : BaseDefinition
{
    public ShopItemType type;
    public int itemDefinitionId;

    public ShopDefinition() { }

    public ShopDefinition(string name) : base(name) { }

    public ShopDefinition(ShopItemType type, string name) : base(name) => this.type = type;
}
