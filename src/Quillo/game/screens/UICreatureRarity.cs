/*
 * Fills a creature's rarity banner and shows it either at once or as a star-by-star animation. The
 * creature overloads set texts and pictures through ShowTexts, then switch the stars on in a loop
 * or leave them to the PlayStars coroutine; the count overloads work without a creature and keep
 * the star sprites as they are. Rarity counts from 1, the name, banner and picture lists from 0.
 * ResetUI has to come before the animated overload, which neither hides stars nor clears the
 * container's alpha and so relies on the hidden state ResetUI leaves.
 */
using System.Collections;
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The rarity banner of the large creature panel: rarity name, creature and parents, a row of stars.</summary>
public class UICreatureRarity : Behaviour
{
    /// <summary>
    /// Position carries the meaning: rarity 1 reads entry 0 and rarity 10 entry 9, so inserting or
    /// reordering a name shifts the rarities after it.
    /// </summary>
    private static readonly string[] RarityNames =
    {
        "Normal", "SuperNormal", "Common", "Uncommon", "Rare", "Epic", "Mythic", "Special", "Legendary", "Chromatic",
    };

    [SerializeField] public Text? rarityText;
    [SerializeField] public Text? childText;
    [SerializeField] public CanvasGroup? container;
    [SerializeField] public Image? banner;
    [SerializeField] public Image? rarityImage;
    [SerializeField] public GameObject? starGroup;
    [SerializeField] public Sprite? normalStar;
    [SerializeField] public Sprite? ascensionStar;
    [SerializeField] public List<Image> starImageLs = new();
    /// <summary>
    /// Paired by index with starImageLs; it may be shorter, and stars past its end then appear
    /// without an effect.
    /// </summary>
    [SerializeField] public List<GameObject> effectLs = new();
    [SerializeField] public List<Sprite> bannerLs = new();
    [SerializeField] public List<Sprite> rarityLs = new();
    [SerializeField] public float animDuration = 0.4f;

    /// <summary>The name of a rarity from 1 to 10; empty outside.</summary>
    public static string RarityName(int rarity) => rarity >= 1 && rarity <= RarityNames.Length ? RarityNames[rarity - 1] : "";

    /// <summary>The creature's name with its parents' names under it, in a smaller size.</summary>
    public string GetName(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        // The size tag stays open, so it covers the rest of the string; text appended after the
        // parents would shrink too.
        return creature.name + "\n<size=60%> " + creature.FatherName + " + " + creature.MotherName;
    }

    public void ShowRarity(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        ShowTexts(creature);
        if (container is not null) container.alpha = 1f;
        int rarity = (int)creature.rarity;
        for (int i = 0; i < starImageLs.Count; i++)
        {
            starImageLs[i].sprite = StarFor(creature, i);
            starImageLs[i].gameObject.SetActive(i < rarity);
        }
    }

    /// <summary>The stars appear one by one; <paramref name="onComplete"/> is raised as the banner starts to settle.</summary>
    public void ShowRarity(CreatureCollectionData creature, Action? onComplete)
    {
        ArgumentNullException.ThrowIfNull(creature);
        ShowTexts(creature);
        // Starts at 1.2 so that the closing tween in PlayStars has something to settle from.
        if (container is not null) container.transform.localScale = new Vector3(1.2f, 1.2f, 1f);
        StartCoroutine(PlayStars(creature, onComplete));
    }

    public void ShowRarity(int starCount) => ShowRarity(starCount, null);

    public void ShowRarity(int starCount, string? child)
    {
        SetText(rarityText, RarityName(starCount));
        // A null child keeps the label from the previous call, while an empty string clears it.
        if (child is not null) SetText(childText, child);
        SetPictures(starCount);
        if (container is not null) container.alpha = 1f;
        starGroup?.SetActive(true);
        for (int i = 0; i < starImageLs.Count; i++) starImageLs[i].gameObject.SetActive(i < starCount);
    }

    public void ResetUI()
    {
        starGroup?.SetActive(false);
        if (container is not null) container.alpha = 0f;
        foreach (var star in starImageLs)
        {
            star.sprite = normalStar;
            star.gameObject.SetActive(false);
        }
        foreach (var effect in effectLs) effect.SetActive(false);
    }

    private IEnumerator PlayStars(CreatureCollectionData creature, Action? onComplete)
    {
        yield return new WaitForSeconds(0.1f);
        // Capped because the loop indexes starImageLs directly; a rarity above the number of star
        // images would run past its end.
        int rarity = Math.Min((int)creature.rarity, starImageLs.Count);
        for (int i = 0; i < rarity; i++)
        {
            var star = starImageLs[i];
            star.sprite = StarFor(creature, i);
            if (i < effectLs.Count) effectLs[i].SetActive(true);
            star.gameObject.SetActive(true);
            SoundManager.Ins?.PlayOneShot(SoundDefine.kStarAppear);
            // Start pose of the pop-in: oversized, a quarter turn off and transparent. The tweens
            // below bring it to rest, with the fade done in half the time of the other two.
            star.transform.localScale = new Vector3(1.4f, 1.4f, 0f);
            star.transform.localEulerAngles = new Vector3(0, 0, 90);
            var c = star.color;
            c.a = 0f;
            star.color = c;
            star.transform.ScaleTo(1f, animDuration);
            star.transform.LocalRotateTo(Vector3.Zero, animDuration);
            star.FadeTo(1f, animDuration / 2f);
            // Each gap is 0.1 s longer than the last. Three stars wait 0.4 + 0.5 + 0.6 = 1.5 s, so
            // with the 0.1 s lead-in and the default animDuration the callback comes after about 2
            // s.
            yield return new WaitForSeconds(0.4f + 0.1f * i);
        }
        yield return new WaitForSeconds(animDuration);
        if (container is not null)
        {
            container.FadeTo(1f, animDuration).SetDelay(animDuration).SetEase(Ease.InFlash);
            container.transform.ScaleTo(1f, animDuration).SetDelay(animDuration).SetEase(Ease.InFlash);
        }
        // Runs as soon as the tweens are queued; their delay means the container starts moving one
        // animDuration later.
        onComplete?.Invoke();
    }

    private void ShowTexts(CreatureCollectionData creature)
    {
        starGroup?.SetActive(true);
        SetText(rarityText, RarityName((int)creature.rarity));
        SetText(childText, GetName(creature));
        SetPictures((int)creature.rarity);
    }

    private void SetPictures(int rarity)
    {
        // Rarity 3 picks index 2. A rarity of 0, or one beyond a list's end, leaves the earlier
        // picture in place.
        int i = rarity - 1;
        if (banner is not null && i >= 0 && i < bannerLs.Count) banner.sprite = bannerLs[i];
        if (rarityImage is not null && i >= 0 && i < rarityLs.Count) rarityImage.sprite = rarityLs[i];
    }

    /// <summary>
    /// Ascension stars fill from the left: ascension level 2 gives stars 0 and 1 the ascension
    /// sprite and the rest the normal one.
    /// </summary>
    private Sprite? StarFor(CreatureCollectionData creature, int i) => i < creature.ascensionLevel ? ascensionStar : normalStar;

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }
}
