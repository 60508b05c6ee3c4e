using korvo;

public partial class GameManager
{
    [NonSerialized] private SelectParentHandler? selectParentHandler;

    /// <summary>The breeding stage of the scene, found on first use and kept.</summary>
    public SelectParentHandler? SelectParentHandler =>
        EngineObject.Alive(selectParentHandler) ? selectParentHandler : selectParentHandler = FindObjectOfType<SelectParentHandler>(true);

    public void ResetGame() => SelectParentHandler?.ResetData();

    public void NextHandler() => SelectParentHandler?.NextHandler();

    public void MergeAgain() => SelectParentHandler?.MergeAgain();
}
