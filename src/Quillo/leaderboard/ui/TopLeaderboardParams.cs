using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>The parameters of the leaderboard lists: the row template and sizes.</summary>
[Serializable]
public class TopLeaderboardParams : RecyclingListParams
{
}
