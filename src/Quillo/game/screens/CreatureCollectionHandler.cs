using System.Collections;
using Quillo.Engine;
using Quillo.Engine.UIPackage;

/// <summary>
/// The collection screen's component: rebuilds the grid after an ascension and offers the first-card tip once the
/// grid's first card is in view. Main thread.
/// </summary>
public class CreatureCollectionHandler : Behaviour
{
    public const float kTipDelay = 0.5f;
    public const float kTintDuration = 2f;

    /// <summary>The tint used for a picture with no opaque pixel, which has no mean colour.</summary>
    public static readonly Color kNoColour = Color.white;

    [SerializeField] public UICreatureCollectionRecycler? creatureCollectionRecycler;
    [SerializeField] public Sprite? defaultAvatarSprite;

    protected override void OnEnable()
    {
        GameBroker.Subscribe(GameDefine.kOnUpdateAfterAscension, OnAscension, false);
        // built while the screen comes in, not in the frame of the first tap on a card
        PopupManager.Prepare(CardDetailPopup.PopupName);
        if (!TutorialTipHelper.IsPlayed(TutorialTip.ViewCardDetail)) StartCoroutine(OfferFirstCardTip());
    }

    protected override void OnDisable()
    {
        GameBroker.Unsubscribe(GameDefine.kOnUpdateAfterAscension, OnAscension);
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
    }

    /// <summary>Tints the shared background with the colour of the card's picture.</summary>
    public void SelectCreatureHandler(UICreatureCollection card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Data?.avatar?.texture is not { } texture) return;
        UIBG.Ins?.SetColor(AverageColorFromTexture(texture), kTintDuration);
    }

    /// <summary>The alpha-weighted mean colour pushed away from its grey; white for a wholly transparent picture.</summary>
    public static Color AverageColorFromTexture(Texture2D texture) => MergeStage.AverageColorFromTexture(texture, kNoColour);

    private void OnAscension(GameManager _) => creatureCollectionRecycler?.InitItems();

    private IEnumerator OfferFirstCardTip()
    {
        yield return new WaitForSecondsRealtime(kTipDelay);
        if (creatureCollectionRecycler is not { } grid || grid.GetItemViewsHolderIfVisible(0) is not { UI: not null }) yield break;
        if (TutorialController.Ins is not { } tips) yield break;
        tips.StartTutorialTip(TutorialTip.ViewCardDetail);
        // the hand stays on the first card as the grid scrolls: the cell showing it changes as cells are reused
        if (tips.IsTutorialTipPlaying())
            tips.ShowHand(() => grid.GetItemViewsHolderIfVisible(0)?.UI is { } first ? first.containRectt ?? first.transform : null);
    }
}
