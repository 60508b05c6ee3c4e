using korvo;

/// <summary>Offers the rating popup once, at the first return home after enough level starts.</summary>
public class CheckRating : Behaviour
{
    public static void CheckGameRating()
    {
        var save = UserSaveData.Ins;
        if (save is null) return;
        int threshold = RemoteConfigManager.Ins?.levelShowRating ?? RemoteConfigManager.kDefaultLevelShowRating;
        if (save.playCount < threshold || (int)UserProperty.IsRating != 0) return;
        UserProperty.IsRating = 1;
        RatingPopup.Show();
    }
}
