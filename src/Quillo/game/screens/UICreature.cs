using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// The large creature panel of the card detail and the breeding result: picture, rarity banner, power badge and
/// level pips, with the upgrade, ascension and description buttons. It reads the creature and changes nothing in it.
/// </summary>
public class UICreature : Behaviour
{
    [SerializeField] public Image? avatar;
    [SerializeField] public RectTransform? rectTransform;
    [SerializeField] public UICreatureRarity? uiRatity;
    [SerializeField] public UICardPower? uiCardPower;
    [SerializeField] public UICreatureLevelGroup? uiCreatureLevel;
    [SerializeField] public UIRewardAdsButton? upgradeButton;
    [SerializeField] public Button? ascensionButton;
    [SerializeField] public Button? creatureInfoButton;
    [NonSerialized] public int viewLocationIndex;
    [NonSerialized] public CreatureCollectionData? data;

    /// <summary>Raised once the upgrade has been started and the screen has gone to the merge.</summary>
    public Action? onStartUpgrade;

    public CreatureCollectionData? Data => data;

    public string SpriteId => data?.SpriteID ?? "";

    protected override void Awake()
    {
        avatar ??= FirstChildImage();
        rectTransform ??= transform as RectTransform;
        upgradeButton?.onAdsRewarded.AddListener(OnUpgradeClick);
        ascensionButton?.onClick.AddListener(OnAscensionClick);
        creatureInfoButton?.onClick.AddListener(OnCreatureInfoClick);
    }

    public void SetData(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        data = creature;
        if (avatar is not null && creature.avatar is not null) avatar.sprite = creature.avatar;
        upgradeButton?.gameObject.SetActive(creature.level < 5);
        ascensionButton?.gameObject.SetActive(creature.CanAscension);
        uiCardPower?.SetPowerUI(creature.Power, creature.powerType);
        uiRatity?.ShowRarity(creature);
        uiCreatureLevel?.SetCreatureLevelCollection(creature);
    }

    /// <summary>Shows the collection's copy with the same index again; without one, what is shown stays.</summary>
    public void UpdateData()
    {
        if (data is null) return;
        if (CreatureCollectionManager.FindCreatureCollection(data.collectionIndex) is { } owned) SetData(owned);
    }

    /// <summary>After the upgrade ad: the stage breeds this creature's parents again, one level up.</summary>
    public void OnUpgradeClick()
    {
        if (data is null) return;
        GameManager.Ins?.SelectParentHandler?.SetupForUpgradeFromCollection(data, viewLocationIndex);
        UIGameGroupController.Ins?.ChangeGroup(GameGroupState.Merge, 0.5f, false);
        onStartUpgrade?.Invoke();
    }

    public void OnCreatureInfoClick()
    {
        if (data is not null) CreatureInfoPopup.Show(data.description);
    }

    public void OnAscensionClick()
    {
        if (data is not null) AscensionPopup.Show(data);
    }

    private Image? FirstChildImage()
    {
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<Image>() is { } image) return image;
        return null;
    }
}
