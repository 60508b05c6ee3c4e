using System.Numerics;
using Quillo.Engine.UI;

/// <summary>The rank of a player's row: the top ranks as badges, any other rank as its number.</summary>
public static class PlayerRankBadge
{
    /// <summary>
    /// For a rank from 1 to the number of <paramref name="rankIcons"/> the image shows that rank's icon at its
    /// size and the number hides; for any other rank the image hides and the number shows.
    /// </summary>
    public static void Set(Image? rankImage, Text? rankText, IReadOnlyList<Sprite> rankIcons, IReadOnlyList<Vector2> rankIconSizes, int rank)
    {
        bool badge = rank >= 1 && rank <= rankIcons.Count;
        if (rankImage is not null)
        {
            rankImage.gameObject.SetActive(badge);
            if (badge)
            {
                rankImage.sprite = rankIcons[rank - 1];
                if (rank - 1 < rankIconSizes.Count) rankImage.rectTransform.sizeDelta = rankIconSizes[rank - 1];
            }
        }
        rankText?.gameObject.SetActive(!badge);
    }
}
