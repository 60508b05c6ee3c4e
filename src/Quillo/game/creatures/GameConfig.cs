using korvo;

/// <summary>
/// The game's configuration asset ("GameAssets/GameConfig"): the fathers, mothers and children tables at
/// positions 0, 1 and 2 of <see cref="creatureConfigs"/>, the avatar sets, the banner height and the screens'
/// background colours. Written from the authored creature files by the creature-table import (tools/CreatureImport).
/// </summary>
public class GameConfig : SingletonScriptObject<GameConfig>
{
    public List<CreatureConfig> creatureConfigs = new();
    public List<AvatarConfig> avatarConfigs = new();
    public float bannerAdsSize;
    public int freeCreatureResetTimeValue;
    public Color bgHomeColor;
    public Color bgCollectionColor;
    public Color bgFatherColor;
    public Color bgMotherColor;
    public Color bgMergeColor;
    public Color bgBattleColor;
    public Color bgShowCardColor;
}
