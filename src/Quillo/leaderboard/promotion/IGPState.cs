namespace korvo;

internal sealed class IGPState
{
    public List<IGPGameInfo>? GameSelectionInfos;
    public bool Fetching;
    public Action OnFetchDone = static () => { };
    public Action? waitForCloud;
    public readonly Dictionary<string, Quillo.Engine.Texture2D> imageCacheds = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Quillo.Engine.Texture2D> iconCacheds = new(StringComparer.Ordinal);
}
