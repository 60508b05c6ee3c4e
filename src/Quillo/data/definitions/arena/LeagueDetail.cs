namespace korvo;

/// <summary>A season-pass league: the league stat's value that stands for it and its reward.</summary>
[Serializable]
public class LeagueDetail
{
    public string name = "";
    public string? displayName;
    public int league;
    public int statValue;
    public RewardDetail? reward = new();

    public LeagueDetail() { }

    public LeagueDetail(ProgressDetail step)
    {
        name = step.name;
        displayName = step.displayName;
        statValue = step.statValue;
    }
}
