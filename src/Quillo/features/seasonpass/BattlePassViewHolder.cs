using System.Numerics;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>
/// One recycled item of <see cref="UIBattlePassRecycler"/>: a level row, or the final reward in its place. The root
/// takes the size of what it shows. A level's show animation plays the first time that level is shown in the game.
/// </summary>
public class BattlePassViewHolder : ItemViewsHolder
{
    private static readonly PerGame<HashSet<int>> played = new(static () => new HashSet<int>());

    public readonly UIBattlePassRecycler list;
    public UIBattlePassLevel? UIBattlePassLevel;
    public UIBattlePassFinalReward? FinalReward;
    public bool RequestUpdateSize;
    public Vector2 SizeDelta;

    public BattlePassViewHolder(UIBattlePassRecycler list) => this.list = list;

    /// <summary>Level numbers whose show animation has played, for every holder of the game.</summary>
    public static HashSet<int> animateds => played.Value;

    public override void CollectViews()
    {
        if (UIBattlePassLevel is not null || list.battlePassLevel is not { } template) return;
        UIBattlePassLevel = EngineObject.Instantiate(template, root, false);
    }

    public void SetData(BattlePassLevel battlePassLevel)
    {
        if (UIBattlePassLevel is not { } row) return;
        row.gameObject.SetActive(true);
        row.SetData(battlePassLevel);
        if (FinalReward is not null)
        {
            // the destroy waits for the frame's end; until then it must not show over the row
            FinalReward.gameObject.SetActive(false);
            EngineObject.Destroy(FinalReward.gameObject);
            FinalReward = null;
            AskSize(((RectTransform)row.transform).rect.size);
        }
        if (animateds.Add(battlePassLevel.level)) row.PlayShowAnimation();
    }

    /// <summary>An item that already holds the final reward keeps it as it is, only asking again for its size.</summary>
    public void SetFinalReward(RewardDetail? reward)
    {
        UIBattlePassLevel?.gameObject.SetActive(false);
        if (FinalReward is { } held)
        {
            // a reset of the list gave every item the default size again
            AskSize(((RectTransform)held.transform).rect.size);
            return;
        }
        if (list.finalReward is not { } template) return;
        var made = EngineObject.Instantiate(template, root, false);
        made.gameObject.SetActive(true);
        var rt = (RectTransform)made.transform;
        rt.anchoredPosition = Vector2.Zero;
        if (reward is not null) made.SetReward(reward);
        FinalReward = made;
        AskSize(rt.rect.size);
    }

    private void AskSize(Vector2 size)
    {
        RequestUpdateSize = true;
        SizeDelta = size;
    }

    public override void MarkForRebuild()
    {
        if (RequestUpdateSize)
        {
            RequestUpdateSize = false;
            // only the size along the list: across it the root keeps the list's placement
            var size = root.sizeDelta;
            root.sizeDelta = list.horizontal ? size with { X = SizeDelta.X } : size with { Y = SizeDelta.Y };
        }
        base.MarkForRebuild();
    }
}
