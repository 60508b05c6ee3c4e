using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// The game's hidden developer panel and its keyboard shortcuts: VIP on and off, every parent unlocked, nine
/// ascended creatures, a faster clock and the recording (clip) mode. It exists only while the profile allows
/// cheats; otherwise its object switches itself off the moment it is made. The panel and the components that
/// follow it meet on the game's bus under <see cref="GameDefine.kOnCheatUpdateUI"/>. Main thread only.
/// </summary>
public class GameCheat : Behaviour
{
    public const string ObjectName = "GameCheat";
    public const string AscensionCreatureId = "2_2_5";
    public const int AscensionCount = 9;
    public const int AscensionLevel = 10;
    public const int CreateScoreStep = 23;
    public const float FastTimeScale = 8f;

    public static readonly Color LightOn = new(0f, 1f, 0f, 1f);
    public static readonly Color LightOff = new(1f, 1f, 1f, 1f);

    [SerializeField] public GameObject? container;
    [SerializeField] public Image? vipStatusImage;
    [SerializeField] public Image? unlocStatusImage;
    [SerializeField] public Image? clipStatusImage;
    [SerializeField] public bool isActiveAllCheatForClip;
    [NonSerialized] public bool isHideForClip;

    [NonSerialized] private bool subscribed;
    [NonSerialized] private Action<GameManager>? updateHandler;

    private static readonly PerGame<GameCheat?> live = new((GameCheat?)null);

    /// <summary>The live panel; none while cheats are off or before one was made.</summary>
    public static GameCheat? Ins => EngineObject.Alive(live.Value) ? live.Value : null;

    /// <summary>The recording switch of the live panel; false without one.</summary>
    public static bool IsActiveAllCheatForClip => Ins is { isActiveAllCheatForClip: true };

    internal static bool CheatsOn => GlobalConfig.Ins?.CheatEnabled == true;

    protected override void Awake()
    {
        if (!CheatsOn)
        {
            gameObject.SetActive(false);
            return;
        }
        live.Value = this;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        container?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (!CheatsOn || subscribed) return;
        subscribed = true;
        updateHandler ??= UpdateCheatUI;
        GameBroker.Subscribe(GameDefine.kOnCheatUpdateUI, updateHandler, true);
        if (!isActiveAllCheatForClip) return;
        UserProperty.Vip = 1;
        isHideForClip = true;
        CheatUnlockAll();
    }

    protected override void OnDisable()
    {
        if (!subscribed) return;
        subscribed = false;
        GameBroker.Unsubscribe(GameDefine.kOnCheatUpdateUI, updateHandler!);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live.Value, this)) live.Value = null;
    }

    protected override void Update()
    {
        if (!CheatsOn || IsTyping()) return;
        if (Input.GetKeyDown(KeyCode.C)) CheatButton();
        if (Input.GetKeyDown(KeyCode.T)) CheatTimeScale();
        if (Input.GetKeyDown(KeyCode.V)) CheatVip();
        // a developer's score bump for the create board; it stays on the device until the game posts it
        if (Input.GetKeyDown(KeyCode.L)) UserData.AddStat(UserProperty.kLeaderboardScore, CreateScoreStep);
    }

    // letters typed into a text field (a player name, say) are text, not shortcuts
    private static bool IsTyping() =>
        (Input.GetKeyDown(KeyCode.C) || Input.GetKeyDown(KeyCode.T) || Input.GetKeyDown(KeyCode.V) || Input.GetKeyDown(KeyCode.L))
        && FindObjectsOfType<InputField>().Any(f => f.isFocused);

    /// <summary>Shows or hides the panel.</summary>
    public void CheatButton()
    {
        if (container is null) return;
        container.SetActive(!container.activeSelf);
        if (container.activeSelf) UpdateCheatUI(GameBroker.Ins?.GameManager!);
    }

    /// <summary>Eight times as fast when the clock runs at exactly 1, otherwise back to 1.</summary>
    public void CheatTimeScale() => Time.timeScale = Time.timeScale == 1f ? FastTimeScale : 1f;

    public void CheatVip()
    {
        UserProperty.Vip = (int)UserProperty.Vip == 1 ? 0 : 1;
        GameBroker.Notify(GameDefine.kOnCheatUpdateUI);
    }

    public void SetClipStatus()
    {
        isHideForClip = !isHideForClip;
        GameBroker.Notify(GameDefine.kOnCheatUpdateUI);
    }

    /// <summary>Unlocks every father and every mother once; nothing happens when all are unlocked already.</summary>
    public void CheatUnlockAll()
    {
        if (UserSaveData.Ins is not { } save || IsAllUnlocked()) return;
        var list = save.creatureUnlockList ??= new List<CreatureData>();
        foreach (var parent in Parents())
            if (!list.Exists(c => ParentRules.IsSameParent(c, parent))) list.Add(parent.Clone());
        save.Save();
        GameBroker.Notify(GameDefine.kOnCheatUpdateUI);
    }

    /// <summary>Adds nine copies of the level-5 child of father 2 and mother 2 at ascension level 10; not awaited.</summary>
    public void CheatAscension() => FireAndForget.Run(AddAscensionCreatures, "GameCheat.CheatAscension");

    /// <summary>The work of <see cref="CheatAscension"/>; ends with its error logged, saving nothing, when the picture cannot be had.</summary>
    public static async Task AddAscensionCreatures()
    {
        var sprite = CreatureDataController.Ins is { } controller ? await controller.GetCreatureSprite(AscensionCreatureId) : null;
        byte[]? png = sprite?.texture.PngBytes();
        if (sprite is null || png is null)
        {
            Debug.LogError("Cheat ascension: no picture of " + AscensionCreatureId + "; nothing added");
            return;
        }
        CreatureCollectionManager.SaveTexture(AscensionCreatureId, png);
        for (int i = 0; i < AscensionCount; i++)
        {
            var record = CreatureDataController.CreateCollectionData(AscensionCreatureId);
            record.avatar = sprite;
            record.ascensionLevel = AscensionLevel;
            CreatureCollectionManager.SaveCreatureCollection(record, -1);
            // the running collection shows it at once, as a bred child does
            CreatureCollectionManager.GetAndSetCreatureCollection(record);
        }
    }

    /// <summary>Colours the three lights: green where VIP is on, every parent is unlocked, clip mode is on.</summary>
    public void UpdateCheatUI(GameManager manager)
    {
        Light(vipStatusImage, (int)UserProperty.Vip == 1);
        Light(unlocStatusImage, IsAllUnlocked());
        Light(clipStatusImage, isHideForClip);
    }

    /// <summary>Whether every father and every mother is in the saved unlock list.</summary>
    public static bool IsAllUnlocked()
    {
        var list = UserSaveData.Ins?.creatureUnlockList;
        if (list is null) return false;
        return Parents().All(p => list.Exists(c => ParentRules.IsSameParent(c, p)));
    }

    private static IEnumerable<CreatureData> Parents()
    {
        var tables = GameConfig.Ins?.creatureConfigs;
        if (tables is null) yield break;
        for (int i = 0; i < Math.Min(2, tables.Count); i++)
            foreach (var parent in tables[i].elementLs) yield return parent;
    }

    private static void Light(Image? light, bool on)
    {
        if (light is { IsAlive: true }) light.color = on ? LightOn : LightOff;
    }
}
