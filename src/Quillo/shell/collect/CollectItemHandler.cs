namespace korvo;

/// <summary>Flies the gains of items of one definition only.</summary>
public class CollectItemHandler : CollectHandler
{
    [SerializeField] public ItemDefinitionId itemType;

    public CollectItemHandler() => type = CollectType.Item;

    public override void PlayAnim()
    {
        if (CollectingManager.Ins?.FindItems(itemType, true) is { Count: > 0 } list) DoPlay(list);
    }
}
