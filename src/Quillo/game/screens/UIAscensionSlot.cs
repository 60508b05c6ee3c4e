using Quillo.Engine;
using Quillo.Engine.UI;

/// <summary>
/// One place for a material of an ascension: an empty frame in the look of the ascending creature's next level,
/// or the card of the material chosen for it. Empty while its card has no data.
/// </summary>
public class UIAscensionSlot : UICreatureCard
{
    [SerializeField] public List<Sprite> ascensionFrameArr = new();
    [SerializeField] public Image? ascensionFrameImg;
    [SerializeField] public GameObject? moveEffect;

    public bool IsEmpty => data is null;

    /// <summary>Empties the slot: the frame shows (in the look of <paramref name="creature"/>'s ascension level, when given) and the card hides.</summary>
    public void SetSlotData(CreatureCollectionData? creature)
    {
        ResetData();
        if (ascensionFrameImg is not null)
        {
            int level = creature?.ascensionLevel ?? -1;
            if (level >= 0 && level < ascensionFrameArr.Count) ascensionFrameImg.sprite = ascensionFrameArr[level];
            ascensionFrameImg.gameObject.SetActive(true);
        }
        containRectt?.gameObject.SetActive(false);
    }

    /// <summary>The slot holds <paramref name="creature"/>: its card shows and the frame hides.</summary>
    public void SetAscensionData(CreatureCollectionData creature)
    {
        SetData(creature);
        ascensionFrameImg?.gameObject.SetActive(false);
        containRectt?.gameObject.SetActive(true);
    }

    public override void ResetData()
    {
        base.ResetData();
        moveEffect?.SetActive(false);
        if (containRectt is not null) containRectt.localScale = System.Numerics.Vector3.One;
    }
}
