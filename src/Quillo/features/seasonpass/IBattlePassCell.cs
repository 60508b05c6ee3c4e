namespace korvo;

/// <summary>A cell of the season-pass data-source list: a level row or the final level.</summary>
public interface IBattlePassCell
{
    void SetData(BattlePassLevel battlePassLevel);

    void PlayShowAnimation();
}
