using korvo;

/// <summary>A plain top list whose board, period and form come from the scene.</summary>
public class UICountryLeaderboardRecycler : UITopLeaderboardRecycler
{
    protected override void Start() => base.Start();
}
