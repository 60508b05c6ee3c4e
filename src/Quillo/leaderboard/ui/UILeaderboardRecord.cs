using System.Globalization;
using Quillo.Engine.UI;

namespace korvo;

/// <summary>One board row: user id, name, score and rank in whichever labels are set.</summary>
public class UILeaderboardRecord : BaseUIData<LeaderboardScore>
{
    public Text? userIdText;
    public Text? nameText;
    public Text? nameNormalText;
    public Text? scoreText;
    public Text? rankText;

    [NonSerialized] private RectTransform? rect;

    /// <summary>The row shown last.</summary>
    public LeaderboardScore? LeaderboardScore { get; private set; }

    /// <summary>The widget's own rectangle, found on first use and kept.</summary>
    public RectTransform RectTransform => rect ??= (RectTransform)transform;

    public override void SetData(LeaderboardScore data)
    {
        LeaderboardScore = data;
        if (userIdText is not null) userIdText.text = data.UserId;
        if (nameText is not null) nameText.text = data.UserName;
        if (nameNormalText is not null) nameNormalText.text = data.UserName;
        // plain digits, no separators: scores run to the whole unsigned range
        if (scoreText is not null) scoreText.text = data.Value.ToString(CultureInfo.InvariantCulture);
        if (rankText is not null) rankText.text = data.Rank.ToString(CultureInfo.InvariantCulture);
    }
}
