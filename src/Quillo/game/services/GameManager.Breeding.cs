using korvo;

public partial class GameManager
{
    [NonSerialized] private SelectParentHandler? selectParentHandler;
    [NonSerialized] private CreatureCollectionHandler? creatureCollectionHandler;

    /// <summary>The breeding stage of the scene, found on first use and kept.</summary>
    public SelectParentHandler? SelectParentHandler =>
        EngineObject.Alive(selectParentHandler) ? selectParentHandler : selectParentHandler = FindObjectOfType<SelectParentHandler>(true);

    /// <summary>The collection screen's controller, found on first use and kept.</summary>
    public CreatureCollectionHandler? CreatureCollectionHandler =>
        EngineObject.Alive(creatureCollectionHandler)
            ? creatureCollectionHandler
            : creatureCollectionHandler = FindObjectOfType<CreatureCollectionHandler>(true);

    public void ResetGame() => SelectParentHandler?.ResetData();

    public void NextHandler() => SelectParentHandler?.NextHandler();

    public void MergeAgain() => SelectParentHandler?.MergeAgain();
}
