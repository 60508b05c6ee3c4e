namespace korvo;

internal sealed class IGPState
{
    public List<IGPGameInfo>? GameSelectionInfos;
    public bool Fetching;
    public Action OnFetchDone = static () => { };
    public Action? waitForCloud;
}
