using korvo;

/// <summary>
/// The game's own progress, kept on the device only: the collection, parent unlocks and free refreshes, the
/// local battle opponents, the weekly board timer, the tips shown and the analytics counters. Every game change
/// to it is saved at once. Main thread only.
/// </summary>
public class UserSaveData : BaseUserData
{
    /// <summary>
    /// Record ids of the two timers. Server-kept timers share one record space per player with the framework's
    /// (the next day is 1, the currencies their ids), so the game's sit well apart from those and from each other.
    /// </summary>
    public const int kCreatureFreeTimeId = 4001, kLeaderboardTimeId = 4002;

    public List<string>? creatureIdSavedLs;
    public List<CreatureCollectionData>? creatureDataSaveds;
    public List<CreatureData>? creatureUnlockList;
    public List<CreatureData>? creatureFreeList;
    public List<CreatureData>? creatureFreeAvailableList;
    public SynchronizableTime? creatureFreeTime;
    public int currentCreatureRefreshIndex = -1;
    public List<CreatureCollectionData>? enemyLocalDataSaveds;
    public SynchronizableTime? leaderboardTime;
    public List<TutorialTip>? TutorialTipsPlayed;
    public bool lastConsentResult;
    public bool isConsentSelect;
    public int playCount;
    public DateTime currentUserRetentDateTime = DateTime.MinValue;
    public int currentUserRetentDay;
    public int currentUserDayPlayed;
    public float userIAPPayingCount;
    public List<float>? iapPayingSendedLs;
    public int userLevelProperties;
    public int rewardAdsViewD1Count;
    public int rewardAdsCompleteD1Count;
    public int interAdsD1Count;

    public static UserSaveData? Ins => LocalData.Get<UserSaveData>();

    public override void OnInit()
    {
        base.OnInit();
        InitGameData();
    }

    public override void OnLoad()
    {
        base.OnLoad();
        InitGameData();
    }

    /// <summary>Creates whatever an older file (or a new player) lacks; everything already there stays.</summary>
    public void InitGameData()
    {
        InitCreatureData();
        leaderboardTime ??= NewTimer(kLeaderboardTimeId);
        // older saves carry other ids (1 was the next day's record too); the ids are fixed per timer
        leaderboardTime.id = kLeaderboardTimeId;
        TutorialTipsPlayed ??= new List<TutorialTip>();
    }

    public void InitCreatureData()
    {
        creatureFreeList ??= FreeFathers();
        creatureUnlockList ??= new List<CreatureData>();
        creatureFreeAvailableList ??= new List<CreatureData>();
        creatureFreeTime ??= NewTimer(kCreatureFreeTimeId);
        creatureFreeTime.id = kCreatureFreeTimeId;
        creatureDataSaveds ??= new List<CreatureCollectionData>();
        Save();
    }

    // The collection grows to hundreds of records: copying them is a small part of their JSON, which a worker
    // then makes. Every list is new and holds copies, so the game may change the group meanwhile.
    protected internal override BaseUserData? Snapshot()
    {
        var copy = (UserSaveData)MemberwiseClone();
        copy.creatureIdSavedLs = creatureIdSavedLs?.ToList();
        copy.creatureDataSaveds = Copies(creatureDataSaveds);
        copy.creatureUnlockList = Copies(creatureUnlockList);
        copy.creatureFreeList = Copies(creatureFreeList);
        copy.creatureFreeAvailableList = Copies(creatureFreeAvailableList);
        copy.creatureFreeTime = creatureFreeTime?.Copy();
        copy.enemyLocalDataSaveds = Copies(enemyLocalDataSaveds);
        copy.leaderboardTime = leaderboardTime?.Copy();
        copy.TutorialTipsPlayed = TutorialTipsPlayed?.ToList();
        copy.iapPayingSendedLs = iapPayingSendedLs?.ToList();
        return copy;
    }

    private static List<T>? Copies<T>(List<T>? list) where T : CreatureData
    {
        if (list is null) return null;
        var copies = new List<T>(list.Count);
        foreach (var c in list) copies.Add(c?.SnapshotCopy<T>()!);
        return copies;
    }

    // due at once, like a timer read from a new save
    private static SynchronizableTime NewTimer(int id) => new() { id = id };

    private static List<CreatureData> FreeFathers()
    {
        var fathers = GameConfig.Ins?.creatureConfigs.FirstOrDefault()?.elementLs;
        return fathers?.Where(f => f.freeUnlock).Select(f => f.Clone()).ToList() ?? new List<CreatureData>();
    }
}
