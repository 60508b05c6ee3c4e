using korvo;
using Quillo.Engine;

/// <summary>
/// Makes the game's process-wide services: the remote values and the creature service, then the start-up name
/// check and the ad and VIP watchers, all kept across scene loads; sends the retention and first level
/// properties and saves the game's record. Runs once per process, on the main thread, and completes at once.
/// </summary>
public class LoadGameController : BootStep
{
    public const string GameControllerName = "GameControllerGroup";
    public const string GameCheckingName = "GameChecking";

    private static readonly PerGame<bool> initComplete = new(false);

    /// <summary>Set once the step has run.</summary>
    public static bool isInitComplete { get => initComplete.Value; set => initComplete.Value = value; }

    public LoadGameController() => calledOnce = true;

    public override string ToString() => "Load GameController";

    /// <summary>
    /// Starts reading the game's record and its creatures' picture files on the pool while the boot waits, so
    /// this step's frame takes them read.
    /// </summary>
    public static void ReadAhead() => LocalData.Ins?.ReadAhead<UserSaveData>(CreatureCollectionManager.ReadPicturesAhead);

    protected override void OnStep()
    {
        CreateGameController();
        CreateGameChecking();
        UserSaveData.Ins?.Save();
        isInitComplete = true;
        Complete();
    }

    /// <summary>The remote values are read first, then the creature service starts loading the collection.</summary>
    public static void CreateGameController()
    {
        var group = new GameObject(GameControllerName);
        group.AddComponent<RemoteConfigManager>();
        group.AddComponent<CreatureDataController>();
        EngineObject.DontDestroyOnLoad(group);
        GameTrackingManager.Ins?.SendUserPropertiesRetentDay();
        GameTrackingManager.Ins?.SendUserPropertiesLevel(true);
    }

    public static void CreateGameChecking()
    {
        var checking = new GameObject(GameCheckingName);
        checking.AddComponent<CheckUserData>();
        checking.AddComponent<CheckAds>();
        checking.AddComponent<CheckVip>();
        EngineObject.DontDestroyOnLoad(checking);
    }
}
