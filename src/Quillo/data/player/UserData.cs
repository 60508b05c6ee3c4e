using korvo.remotedata;

namespace korvo;

/// <summary>
/// The root player data: identity, the settings switches, the day-login counters, the player's stats and
/// attributes and the lock state of every feature. Reached mostly through its static accessors. Main thread only.
/// </summary>
public partial class UserData : RemotableUserData<FirestoreUserData>
{
    public const string kProfile = "Profile";
    public const int kNextDayTimerId = 1;

    public event Action<bool> onLogin = delegate { };
    public event Action<StatData> onStatUpdated = delegate { };
    public event Action<SafeStatData> onSafeStatUpdated = delegate { };
    public event Action<AttributeData> onAttributeUpdated = delegate { };

    public string profileId = "";
    public bool musicOn;
    public bool sfxOn;
    public bool hapticOn;
    public bool linked;
    public SynchronizableTime nextDay = new(kNextDayTimerId);
    public Dictionary<int, StatData> stats = new();
    public Dictionary<int, SafeStatData> safeStats = new();
    public Dictionary<int, AttributeData> attrs = new();

    [NonSerialized] public bool firstLoginDay;
    [NonSerialized] public int offDay;
    [NonSerialized] public int loginDay;
    [NonSerialized] public UserPropertyDefinition propertyDefs = new();
    [NonSerialized] public Dictionary<string, StatData> nameStatMap = new();
    [NonSerialized] public Dictionary<string, SafeStatData> nameSafeStatMap = new();
    [NonSerialized] public Dictionary<string, AttributeData> nameAttrMap = new();

    public static UserData? Ins => LocalData.Get<UserData>();

    public override void OnInit()
    {
        base.OnInit();
        hapticOn = true;
        musicOn = true;
        sfxOn = true;
    }

    public override void OnLoad()
    {
        base.OnLoad();
        propertyDefs = UserPropertyAsset.Ins?.properties ?? new UserPropertyDefinition();
        stats ??= new();
        safeStats ??= new();
        attrs ??= new();
        nextDay ??= new SynchronizableTime(kNextDayTimerId);
        CompleteStats();
        CompleteAttributes();
        ReconcileFeatures();
        BuildNameMaps();
        PlayerStats.Read = Stat;
        if (GlobalConfig.Ins?.StoreRemoteData == true) SubscribeCloudHandlers();
    }

    partial void ReconcileFeatures();

    private void SubscribeCloudHandlers()
    {
        onLogin += OnLogin;
        onStatUpdated += OnStatUpdated;
        onSafeStatUpdated += OnSafeStatUpdated;
        onAttributeUpdated += OnAttributeUpdated;
    }
}
