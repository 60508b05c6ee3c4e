namespace korvo;

/// <summary>The game service's list of promoted games.</summary>
public class IGPGameInfos
{
    public int result;
    public List<IGPGameInfo>? data;
}
