using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The card of one owned creature: picture, frame by rarity, name, power badge and star row. It reads the creature
/// and changes nothing in it; every picture, text and badge field is optional.
/// </summary>
public class UICreatureCard : Behaviour
{
    [SerializeField] public int index;
    [NonSerialized] public Transform? lastTranform;
    [SerializeField] public RectTransform? containRectt;
    [SerializeField] public LayoutElement? layoutElement;
    [SerializeField] public RectTransform? rectTransform;
    [SerializeField] public Text? nameText;
    [SerializeField] public Image? avatarImage;
    [SerializeField] public Image? cardImage;
    [SerializeField] public UICardPower? uiCardPower;
    [SerializeField] public Image? outLineImage;
    [SerializeField] public UICardRarity? uiRarity;
    [SerializeField] public List<Sprite> cardFrameArr = new();
    [NonSerialized] public CreatureCollectionData? data;
    [NonSerialized] public int power;
    [NonSerialized] public Vector2 lastPos;

    public CreatureCollectionData? Data => data;

    public int Power => power;

    public virtual void SetData(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        data = creature;
        lastTranform = transform;
        power = creature.Power;
        uiCardPower?.SetPowerUI(power, creature.powerType);
        if (avatarImage is not null && creature.avatar is not null) avatarImage.sprite = creature.avatar;
        int frame = (int)creature.rarity - 1;
        if (cardImage is not null && frame >= 0 && frame < cardFrameArr.Count) cardImage.sprite = cardFrameArr[frame];
        outLineImage?.gameObject.SetActive(false);
        if (nameText is not null)
        {
            // creature names may come from the picture service
            nameText.supportRichText = false;
            nameText.text = creature.name;
        }
        uiRarity?.ShowRarity(creature);
    }

    public virtual void ResetData()
    {
        data = null;
        power = 0;
    }

    public virtual void MoveCardTo(Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        transform.SetParent(parent, false);
        transform.SetSiblingIndex(index);
        lastTranform = parent;
    }

    public virtual void ClickCardAnimation()
    {
        var inner = containRectt ?? (RectTransform)transform;
        inner.ScaleTo(1.1f, 0.1f).OnComplete(() => inner.ScaleTo(1f, 0.2f).SetEase(Ease.OutBack));
    }
}
