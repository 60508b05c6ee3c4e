using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The star row of a card: one star per rarity step, ascension stars laid over the first ones.</summary>
public class UICardRarity : Behaviour
{
    [SerializeField] public RectTransform? rectTransform;
    [SerializeField] public List<Image> starImgs = new();
    [SerializeField] public List<Image> ascensionStarImgs = new();
    [SerializeField] public List<GameObject> effectNodes = new();
    [NonSerialized] public Tween? currentFadeTween;

    public void ShowRarity(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        int rarity = (int)creature.rarity;
        for (int i = 0; i < starImgs.Count; i++) starImgs[i].gameObject.SetActive(i < rarity);
        for (int i = 0; i < ascensionStarImgs.Count; i++) ascensionStarImgs[i].gameObject.SetActive(i < creature.ascensionLevel);
    }

    public void ShowRarityAnimation(CreatureCollectionData creature)
    {
        ShowRarity(creature);
        int node = creature.ascensionLevel - 1;
        if (node >= 0 && node < effectNodes.Count) effectNodes[node].SetActive(true);
    }

    /// <summary>Blinks the star the next ascension would light, without end.</summary>
    public void ShowNextAscensionStar(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        if (!creature.CanAscension) return;
        currentFadeTween?.Pause();
        int index = creature.ascensionLevel;
        if (index >= ascensionStarImgs.Count) return;
        var star = ascensionStarImgs[index];
        star.gameObject.SetActive(true);
        SetAlpha(star, 0f);
        currentFadeTween = star.FadeTo(1f, 1f).SetLoops(-1, LoopType.Yoyo);
    }

    public void ResetData()
    {
        currentFadeTween?.Pause();
        foreach (var star in ascensionStarImgs) SetAlpha(star, 1f);
    }

    private static void SetAlpha(Image image, float alpha)
    {
        var c = image.color;
        c.a = alpha;
        image.color = c;
    }
}
