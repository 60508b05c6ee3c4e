namespace korvo;

/// <summary>A gain of items of one definition; never merged with other item gains.</summary>
public class CollectItem : CollectRequest
{
    public ItemDefinitionId definitionId;

    public CollectItem(ItemDefinitionId definitionId, long amount, Sprite? icon, GameObject? template)
        : base(CollectType.Item, amount, icon, template) => this.definitionId = definitionId;
}
