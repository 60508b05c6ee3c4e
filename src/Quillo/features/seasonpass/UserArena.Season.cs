namespace korvo;

public partial class UserArena
{
    /// <summary>
    /// The season check, started at every new day's login and not awaited. With server seasons a new season
    /// number starts a season (and, after a first one, sets the league reward from the league stat) while the same
    /// number only takes the server's end time; without them a passed end starts one season from today. A failed
    /// or empty answer changes nothing (the failure ends the task).
    /// </summary>
    public Task UpdateSeason() => GlobalConfig.Ins?.SyncArena ?? false ? UpdateSeasonFromServer() : UpdateSeasonLocally();

    private Task UpdateSeasonLocally()
    {
        if (Asset is not { } asset || Clock.Now < nextSeasonTime) return Task.CompletedTask;
        // a season that ended long ago starts one season from today, not one for every season missed
        season += 1;
        nextSeasonTime = Clock.Today.AddDays(asset.seasonDuration);
        UpdateNewSeason();
        return Task.CompletedTask;
    }

    private async Task UpdateSeasonFromServer()
    {
        if (await SyncArena.GetArena() is not { } info) return;
        if (info.season == season)
        {
            nextSeasonTime = info.nextSeasonTime;
            dirty = true;
            return;
        }
        leagueReward.Value = season == 0 ? -1 : LeagueOfStat();
        season = info.season;
        nextSeasonTime = info.nextSeasonTime;
        UpdateNewSeason();
    }

    private static int LeagueOfStat() =>
        Asset is { } asset && asset.FindLeagueByStatValue(UserData.Stat(asset.leagueStatId).AsInt()) is { } league ? league.league : -1;
}
