/// <summary>Whether a one-time tip has been played, by the game's saved record.</summary>
public static class TutorialTipHelper
{
    public static bool IsPlayed(TutorialTip tip) => UserSaveData.Ins?.TutorialTipsPlayed?.Contains(tip) == true;
}
