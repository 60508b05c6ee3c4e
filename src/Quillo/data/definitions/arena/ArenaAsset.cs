using System.Text.Json.Serialization;

namespace korvo;

/// <summary>The season pass: season length, leagues, levels and the final level.</summary>
public class ArenaAsset : SingletonScriptObject<ArenaAsset>
{
    public int leagueStatId = -1;
    public int seasonDuration = 30;
    public List<LeagueDetail> leagues = new();
    public int requireStatId = -1;
    public int premiumStatId = -1;
    public string requireDescription = "";
    public List<BattlePassLevel> levels = new();
    public BattlePassLevel? finalLevel;
    public bool layerEnabled;
    public int layerGroupId = -1;

    /// <summary>-1 while no final level is authored.</summary>
    [JsonIgnore] public int MaxLevel => finalLevel?.level ?? -1;

    public LeagueDetail? FindLeague(int league) => leagues.Find(l => l.league == league);

    public LeagueDetail? FindLeagueByStatValue(int statValue) => leagues.Find(l => l.statValue == statValue);

    public BattlePassLevel? FindLevel(int level) => levels.Find(l => l.level == level);

    /// <summary>None with layers off.</summary>
    public LayerDetail? GetActiveLayer() => layerEnabled ? LayerHelper.GetActiveLayer(layerGroupId) : null;

    public LayerDetail? GetLayerById(int layerId) =>
        !layerEnabled || layerGroupId == -1 ? null : LayerAsset.Ins?.FindLayer(layerGroupId, layerId);

    /// <summary>The level's entry in the layer, or in the layer it links to (one step).</summary>
    public BattlePassLevelLayer? GetLevelLayer(LayerDetail? layer, int level)
    {
        if (layer is null || !layerEnabled) return null;
        if (layer.arenaLinkedLayer != -1) layer = LayerAsset.Ins?.FindLayer(layer.groupId, layer.arenaLinkedLayer);
        return layer?.battlePassLevels.Find(l => l.level == level);
    }
}
