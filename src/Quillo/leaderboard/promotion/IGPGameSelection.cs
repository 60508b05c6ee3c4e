namespace korvo;

/// <summary>A pair of promoted games, for callers that show two.</summary>
public class IGPGameSelection
{
    public IGPGameInfo? Game1;
    public IGPGameInfo? Game2;
}
