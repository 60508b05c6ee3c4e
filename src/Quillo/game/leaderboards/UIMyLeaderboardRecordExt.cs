using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>The player's own row on a board: rank badge, the avatar from the row's metadata, the name drawn with markup off.</summary>
public class UIMyLeaderboardRecordExt : UIMyLeaderboardRecord
{
    [SerializeField] public string playerMetadata = "";
    [SerializeField] public Image? playerAvatar;
    [SerializeField] public UINameGroup? uiName;
    [SerializeField] public Image? RankImage;
    [SerializeField] public Sprite? defaultAvatar;
    [SerializeField] public List<Sprite> rankIcons = new();
    [SerializeField] public List<Vector2> rankIconSizes = new();

    public override void SetData(LeaderboardScore data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (nameText is not null) nameText.supportRichText = false;
        base.SetData(data);
        playerMetadata = data.Metadata ?? "";
        uiName?.UpdateUI(data.UserName);
        if (playerAvatar is not null)
            playerAvatar.sprite = UserProfileHandler.GetPlayerAvatar(PlayerMetadata.Read(playerMetadata).avatarId) ?? defaultAvatar;
        SetPlayerRank(data.Rank);
    }

    public void SetPlayerRank(int rank) => PlayerRankBadge.Set(RankImage, rankText, rankIcons, rankIconSizes, rank);
}
