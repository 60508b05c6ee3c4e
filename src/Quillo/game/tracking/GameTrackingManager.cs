using System.Globalization;
using korvo;
using korvo.ads;
using korvo.tracking;

/// <summary>
/// The game's analytics: ad outcomes forwarded to attribution, the retention, play-day, level and paying
/// counters kept in the saved state and published as user properties, and breeding runs reported as levels.
/// Main thread.
/// </summary>
public sealed partial class GameTrackingManager : SingletonMono<GameTrackingManager>
{
    public const string LevelMode = "Normal";

    public List<float> IAPPayingAvailableLs = new() { 2, 5, 10, 20, 50 };
    public List<float> adsAmountAvailableLs = new() { 5, 10, 15, 20, 25, 30, 35 };
    public List<float> levelSendAvailableLS = new() { 5, 10, 15, 20, 25, 30 };

    private static UserSaveData? Data => UserSaveData.Ins;

    protected override void OnEnable()
    {
        Ads.OnRewardedAdClicked += OnRewardedAdClicked;
        Ads.OnRewardedAdLoaded += OnRewardedAdLoaded;
        Ads.OnRewardedAdShowed += OnRewardedAdShowed;
        Ads.OnRewardedAdCompleted += OnRewardedAdCompleted;
        Ads.OnInterAdClicked += OnInterAdClicked;
        Ads.OnInterAdLoaded += OnInterAdLoaded;
        Ads.OnInterAdShowed += OnInterAdShowed;
    }

    protected override void OnDisable()
    {
        Ads.OnRewardedAdClicked -= OnRewardedAdClicked;
        Ads.OnRewardedAdLoaded -= OnRewardedAdLoaded;
        Ads.OnRewardedAdShowed -= OnRewardedAdShowed;
        Ads.OnRewardedAdCompleted -= OnRewardedAdCompleted;
        Ads.OnInterAdClicked -= OnInterAdClicked;
        Ads.OnInterAdLoaded -= OnInterAdLoaded;
        Ads.OnInterAdShowed -= OnInterAdShowed;
    }

    /// <summary>The first week only; a day counts once 24 hours have passed since the last counted start.</summary>
    public void SendUserPropertiesRetentDay()
    {
        if (Data is not { } data || data.currentUserRetentDay > 7) return;
        var now = Clock.Now;
        if (data.currentUserRetentDateTime == DateTime.MinValue)
        {
            data.currentUserRetentDateTime = now;
            data.currentUserRetentDay = 0;
            data.currentUserDayPlayed = 1;
            PublishRetention(data);
            return;
        }
        double days = (now - data.currentUserRetentDateTime).TotalDays;
        Debug.Log(string.Format(CultureInfo.InvariantCulture, " Current Diff Day {0}", days));
        if (days < 1) return;
        data.currentUserRetentDateTime = now;
        data.currentUserRetentDay += (int)Math.Floor(days);
        data.currentUserDayPlayed += 1;
        PublishRetention(data);
        SendRetentionDay(data.currentUserRetentDay);
    }

    public void SendUserPropertiesLevel(bool isFirst)
    {
        if (Data is not { } data) return;
        if (isFirst)
        {
            if (data.userLevelProperties != 0) return;
            data.userLevelProperties = 1;
        }
        else data.userLevelProperties += 1;
        data.Save();
        TrackingManager.SetUserProperty("level", Text(data.userLevelProperties));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, " Send UserProperties Level Tracking {0}", data.userLevelProperties));
    }

    /// <summary>A breeding run starts: one more level.</summary>
    public void SendStartLevel()
    {
        if (Data is not { } data) return;
        data.playCount++;
        data.Save();
        TrackingManager.OnLevelStart(data.playCount, LevelMode, 0);
    }

    public void SendEndLevel()
    {
        if (Data is not { } data) return;
        TrackingManager.OnLevelEnd(data.playCount, LevelMode, 1, 0, true);
        SendLevelConplete(data.playCount);
    }

    /// <summary>Adds a purchase's value and publishes the lowest paying threshold reached and not yet published.</summary>
    public void SenUserPropertiesIAPPaying(float payingAmount)
    {
        if (Data is not { } data) return;
        data.iapPayingSendedLs ??= new List<float>();
        data.userIAPPayingCount += payingAmount;
        data.Save();
        foreach (var threshold in IAPPayingAvailableLs)
        {
            if (data.userIAPPayingCount < threshold || data.iapPayingSendedLs.Contains(threshold)) continue;
            data.iapPayingSendedLs.Add(threshold);
            data.Save();
            TrackingManager.SetUserProperty("paying_type", Text(threshold));
            Debug.Log(string.Format(CultureInfo.InvariantCulture, " Send PropertiesIAPPaying Tracking {0}", threshold));
            return;
        }
    }

    public void SendIAPProductID(string productID) => Debug.Log("Send Retention Tracking: " + productID);

    public void SendRetentionDay(int day)
    {
        if (day is 1 or 2 or 7) Debug.Log("Send Retention Tracking: " + "Retention D" + day);
    }

    public void SendLevelConplete(int level)
    {
        if (levelSendAvailableLS.Contains(level)) Debug.Log("Send Complete Level Tracking: " + string.Format(CultureInfo.InvariantCulture, "Complete Level {0}", level));
    }

    public void CheckRewardAndInterAds()
    {
        if (Data is not { currentUserRetentDay: 0 } data) return;
        int count = data.interAdsD1Count + data.rewardAdsCompleteD1Count;
        if (adsAmountAvailableLs.Contains(count)) Debug.Log("Send Tracking: " + string.Format(CultureInfo.InvariantCulture, "Rewards_And_Inters_{0}", count));
    }

    private static void PublishRetention(UserSaveData data)
    {
        data.Save();
        TrackingManager.SetUserProperty("retent_type", Text(data.currentUserRetentDay));
        TrackingManager.SetUserProperty("days_played", Text(data.currentUserDayPlayed));
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "Send Retent Day Tracking {0}- Day Played Tracking {1}", data.currentUserRetentDay, data.currentUserDayPlayed));
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
