using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The five level pips of a creature with the marker on the level on show. Read-only on the card detail; on the
/// breeding screen the levels from <see cref="levelAvailableFrom"/> up to the current creature's may be picked.
/// </summary>
public class UICreatureLevelGroup : Behaviour
{
    [SerializeField] public List<UICreatureLevelElement> uiLevelElementLs = new();
    [SerializeField] public RectTransform? selectRectt;
    [NonSerialized] public string currentChildId = "";
    [NonSerialized] public CreatureCollectionData? currentLevelInit;
    [NonSerialized] public CreatureCollectionData? currentLevelSelected;
    [NonSerialized] public int levelAvailableFrom = 1;
    [NonSerialized] public int collectionIndex;

    /// <summary>The breeding screen's child panel: it shrinks away while another level is put on show.</summary>
    [SerializeField] public RectTransform? childPanel;

    public const float kPanelSeconds = 0.1f;
    public const float kTipDelay = 0.2f;
    public const float kTipHandAngle = 240f;

    /// <summary>Raised when a pip picks another level; the breeding flow shows that creature.</summary>
    public event Action<CreatureCollectionData> OnLevelPicked = delegate { };

    protected override void Awake() => InitData();

    public void InitData()
    {
        if (uiLevelElementLs.Count > 0) return;
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<UICreatureLevelElement>() is { } e) uiLevelElementLs.Add(e);
        for (int i = 0; i < uiLevelElementLs.Count; i++)
        {
            uiLevelElementLs[i].level = i + 1;
            uiLevelElementLs[i].onClick = OnElementClick;
        }
    }

    /// <summary>Read-only view: only the creature's own level is lit and no pip can be tapped.</summary>
    public void SetCreatureLevelCollection(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        InitData();
        SetCurrent(creature);
        foreach (var e in uiLevelElementLs)
        {
            e.UpdateUI(e.level == creature.level);
            if (e.button is not null) e.button.interactable = false;
        }
        MoveMarker(creature.level);
    }

    public void SetCreatureLevel(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        InitData();
        SetCurrent(creature);
        MoveMarker(creature.level);
        if (Element(creature.level) is { } e) e.levelData = creature;
        UpdateElements();
    }

    public void UpdateElements()
    {
        foreach (var e in uiLevelElementLs) e.UpdateUI(Pickable(e.level));
    }

    public void SetButtonInteractable(bool on)
    {
        foreach (var e in uiLevelElementLs)
            if (e.button is not null) e.button.interactable = on && Pickable(e.level);
    }

    public void SetLevelAvailableFrom(int level) => levelAvailableFrom = level;

    private bool Pickable(int level) => currentLevelInit is { } c && levelAvailableFrom <= level && level <= c.level;

    private void OnElementClick(CreatureCollectionData? creature)
    {
        if (creature is null || ReferenceEquals(creature, currentLevelSelected)) return;
        if (currentLevelSelected is { } shown && shown.level == creature.level && shown.id == creature.id) return;
        currentLevelSelected = creature;
        MoveMarker(creature.level);
        SetButtonInteractable(false);
        if (childPanel is { } panel) panel.ScaleTo(0f, kPanelSeconds).OnComplete(() => ShowPicked(creature));
        else ShowPicked(creature);
    }

    // the player's own record of that level when there is one, else the level as the table gives it
    private void ShowPicked(CreatureCollectionData creature)
    {
        EngineObject.FindObjectOfType<CreatureDataController>()?.RemoveSpriteFromLocalSaved("");
        var owned = CreatureCollectionManager.FindCreatureCollection(creature);
        OnLevelPicked(owned ?? creature);
        if (owned is null) TutorialController.Live?.EndTutorialTip(TutorialTip.None);
        else if (!TutorialTipHelper.IsPlayed(TutorialTip.ClickAscensionButton))
            Tweens.DelayedCall(kTipDelay, StartAscensionTip, ignoreTimeScale: true, owner: this);
        SetButtonInteractable(true);
        childPanel?.ScaleTo(1f, kPanelSeconds);
    }

    private void SetCurrent(CreatureCollectionData creature)
    {
        currentLevelSelected = creature;
        currentLevelInit = creature;
        currentChildId = creature.id;
        collectionIndex = creature.collectionIndex;
    }

    private UICreatureLevelElement? Element(int level) => uiLevelElementLs.Find(e => e.level == level);

    private void MoveMarker(int level)
    {
        if (selectRectt is null || Element(level) is not { } e) return;
        var target = e.rectt ?? (RectTransform)e.transform;
        selectRectt.position = target.position;
    }

    private static void StartAscensionTip()
    {
        if (TutorialController.Live is not { } tips) return;
        tips.StartTutorialTip(TutorialTip.ClickAscensionButton);
        tips.SetUIHandRotate(kTipHandAngle);
    }
}
