namespace korvo;

/// <summary>The season under way and when the next one begins (device local time).</summary>
public sealed class ArenaInfo
{
    public readonly int season;
    public readonly DateTime nextSeasonTime;

    public ArenaInfo(int season, DateTime nextSeasonTime)
    {
        this.season = season;
        this.nextSeasonTime = nextSeasonTime;
    }
}
