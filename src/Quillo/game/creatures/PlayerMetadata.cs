/// <summary>What the player's leaderboard rows carry besides the score: {"avatarId":N}.</summary>
[Serializable]
public class PlayerMetadata
{
    public int avatarId;
}
