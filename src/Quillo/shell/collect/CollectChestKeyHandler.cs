namespace korvo;

/// <summary>Flies every chest-key gain.</summary>
public class CollectChestKeyHandler : CollectHandler
{
    public CollectChestKeyHandler() => type = CollectType.ChestKey;
}
