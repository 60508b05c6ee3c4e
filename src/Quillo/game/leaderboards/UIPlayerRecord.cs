using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// A row of a board list: rank (a badge for the top ranks), the player's avatar from the row's metadata, the
/// name drawn with markup off and the score; the player's own row wears its own frame.
/// </summary>
public class UIPlayerRecord : UILeaderboardRecord
{
    public const string ObjectName = "UI Player Record";

    [SerializeField] public UINameGroup? uiName;
    [SerializeField] public string playerMetadata = "";
    [SerializeField] public Image? playerAvatar;
    [SerializeField] public Sprite? defaultAvatar;
    [SerializeField] public Image? frameImage;
    [SerializeField] public Image? RankImage;
    [SerializeField] public Sprite? defaultFrame;
    [SerializeField] public Sprite? userFrame;
    [SerializeField] public List<Sprite> rankIcons = new();
    [SerializeField] public List<Vector2> rankIconSizes = new();

    public override void SetData(LeaderboardScore data)
    {
        ArgumentNullException.ThrowIfNull(data);
        playerMetadata = data.Metadata ?? "";
        if (nameText is not null) nameText.supportRichText = false;
        base.SetData(data);
        uiName?.UpdateUI(data.UserName);
        if (playerAvatar is not null)
            playerAvatar.sprite = UserProfileHandler.GetPlayerAvatar(PlayerMetadata.Read(playerMetadata).avatarId) ?? defaultAvatar;
        SetPlayerRank(data.Rank);
        CheckUserScore(data.UserId);
    }

    public void SetPlayerRank(int rank) => PlayerRankBadge.Set(RankImage, rankText, rankIcons, rankIconSizes, rank);

    /// <summary>The player's own row wears <see cref="userFrame"/>, every other row <see cref="defaultFrame"/>.</summary>
    public void CheckUserScore(string playerId)
    {
        if (frameImage is null) return;
        frameImage.sprite = string.Equals(playerId, UserProperty.UserId, StringComparison.Ordinal) ? userFrame : defaultFrame;
    }
}
