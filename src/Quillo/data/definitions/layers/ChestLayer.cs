namespace korvo;

/// <summary>A chest's content while the layer is active.</summary>
[Serializable]
public class ChestLayer : Cloneable
{
    public int chestId;
    public ChestContent content = new();

    public ChestLayer() { }

    public ChestLayer(ChestDetail chest)
    {
        chestId = chest.id;
        content = (ChestContent)chest.content.Clone();
    }
}
