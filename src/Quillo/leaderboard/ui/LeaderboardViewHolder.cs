using Quillo.Engine;
using Quillo.Engine.Recycling;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>The row view of the leaderboard lists: the row widget on its root and, for rows drawn empty, a fade group.</summary>
public class LeaderboardViewHolder : ItemViewsHolder
{
    public UILeaderboardRecord UI { get; private set; } = null!;

    public CanvasGroup? FadeGroup { get; private set; }

    /// <summary>A row made from the list's row template, for item <paramref name="itemIndex"/>.</summary>
    public static LeaderboardViewHolder Make(RecyclingListParams parameters, RectTransform content, int itemIndex, string listName)
    {
        var holder = new LeaderboardViewHolder();
        holder.Init(parameters.ItemPrefab ?? throw new InvalidOperationException(listName + " has no row template"), content, itemIndex);
        return holder;
    }

    public override void CollectViews()
    {
        base.CollectViews();
        UI = root.GetComponent<UILeaderboardRecord>() ?? throw new InvalidOperationException(root.name + " has no leaderboard row widget");
        FadeGroup = root.GetComponent<CanvasGroup>();
    }

    public virtual void SetData(LeaderboardScore score)
    {
        if (FadeGroup is not null) FadeGroup.alpha = 1f;
        UI.SetData(score);
    }

    public void SetEmpty()
    {
        if (FadeGroup is null)
        {
            Debug.LogError("The leaderboard row " + root.name + " has no fade group; add one to rows that may be drawn empty");
            return;
        }
        FadeGroup.alpha = 0f;
    }
}
