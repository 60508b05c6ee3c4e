using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The selection screens' side of the stage: the parent grid, the caption, the two parent widgets and the ways in.</summary>
public partial class SelectParentHandler
{
    public const string kFatherPrompt = "<color=#626060>Main Character";
    public const string kMotherPrompt = "<color=#626060>Element";
    public const float kEnterDelay = 0.2f;
    public const float kBackgroundFade = 2f;

    [SerializeField] public UICreatureParentRecycler? creatureParentRecycler;
    [SerializeField] public GameObject? fatherNextButtonGroup;
    [SerializeField] public GameObject? motherNextButtonGroup;
    [SerializeField] public RectTransform? unlockEffectGroup;
    [SerializeField] public FontMaterial? fatherTextMaterial;
    [SerializeField] public FontMaterial? motherTextMaterial;
    [SerializeField] public FontMaterial? defaultTextMaterial;

    [NonSerialized] public UIParentCreature? uiCreatureSelecting;
    [NonSerialized] private bool adsBound, nextBound;

    private void AwakeSelection() => BindSelection();

    /// <summary>The unlock ad's reward and the next button's click reach the handler; a stage wired after creation calls it again.</summary>
    public void BindSelection()
    {
        if (!adsBound && unlockAdsButton is { } ads)
        {
            ads.onAdsRewarded.AddListener(OnUnlockWithAds);
            adsBound = true;
        }
        if (!nextBound && nextButton is { } next)
        {
            next.onClick.AddListener(NextHandler);
            nextBound = true;
        }
    }

    /// <summary>Lays the stage out for the screen on show.</summary>
    public void UpdateParentUI()
    {
        switch (state)
        {
            case GameGroupState.Home:
                if (creatureParentRecycler is { } list) TweenHelper.SetActive(list.transform, false, 0f);
                break;
            case GameGroupState.SelectFather:
                StageFather();
                break;
            case GameGroupState.SelectMother:
                StageMother();
                break;
            case GameGroupState.Merge:
                StartMerge();
                break;
        }
    }

    private void StageFather()
    {
        fatherNextButtonGroup?.SetActive(true);
        motherNextButtonGroup?.SetActive(false);
        if (creatureParentRecycler is { } list)
        {
            TweenHelper.SetActive(list.transform, true, animduration);
            list.InitItems(new List<CreatureData>(CreatureDataController.creatureFatherRefreshList));
        }
        uiCreatureFather?.transform.ScaleTo(1f, animduration);
        if (parentNameText is { } caption)
        {
            Caption(caption, kFatherPrompt, defaultTextMaterial);
            caption.FadeTo(1f, animduration);
        }
    }

    private void StageMother()
    {
        motherNextButtonGroup?.SetActive(true);
        fatherNextButtonGroup?.SetActive(false);
        if (creatureParentRecycler is { } list)
        {
            var mothers = new List<CreatureData>(CreatureDataController.creatureMotherRefreshList);
            TweenHelper.SetActive(list.transform, false, animduration).OnComplete(() =>
            {
                list.gameObject.SetActive(true);
                TweenHelper.SetActive(list.transform, true, animduration);
            });
            list.InitItems(mothers);
        }
        if (parentNameText is { } caption)
        {
            float half = creatureAnimDuration * 0.5f;
            caption.FadeTo(0f, half).OnComplete(() =>
            {
                Caption(caption, kMotherPrompt, defaultTextMaterial);
                caption.FadeTo(1f, half);
            });
        }
        if (sParentRect is not { } frame) return;
        var size = frame.rect.size;
        if (uiCreatureFather is { } father)
        {
            var rt = (RectTransform)father.transform;
            rt.AnchorPosXTo(-0.375f * size.X, creatureAnimDuration);
            Resize(father, Math.Min(size.Y, 0.25f * size.X), creatureAnimDuration);
        }
        if (uiCreatureMother is { } mother)
        {
            mother.transform.SetParent(frame, true);
            ((RectTransform)mother.transform).AnchorPosTo(new Vector2(0.125f * size.X, 0f), creatureAnimDuration);
            mother.avatar?.FadeTo(1f, creatureAnimDuration);
            Resize(mother, Math.Min(size.Y, 0.75f * size.X), creatureAnimDuration);
        }
    }

    /// <summary>The looked-at parent's colour fills the background and its picture pulses onto the widget of the screen.</summary>
    private void ShowLookedAt(CreatureData creature)
    {
        FadeScreenColor(creature.backgroundColor);
        var widget = state switch
        {
            GameGroupState.SelectFather => uiCreatureFather,
            GameGroupState.SelectMother => uiCreatureMother,
            _ => null,
        };
        if (widget?.avatar is not { } picture) return;
        DoSelectParentAnim(picture.transform);
        if (creature.avatar is not null) picture.sprite = creature.avatar;
        if (parentNameText is { } caption)
            Caption(caption, creature.name, state == GameGroupState.SelectFather ? fatherTextMaterial : motherTextMaterial, markup: false);
    }

    /// <summary>The unlock on the stage: the grid item plays it and the widget's picture pulses under the unlock effect.</summary>
    private void PlayUnlock(CreatureData creature)
    {
        if (unlockEffectGroup is { } effect && effect.gameObject.activeSelf) effect.gameObject.SetActive(false);
        if (EngineObject.Alive(uiCreatureSelecting) && ParentRules.IsSameParent(uiCreatureSelecting!.CreatureData, creature))
            uiCreatureSelecting.OnUpdateUIAfterUnlock();
        var widget = state switch
        {
            GameGroupState.SelectMother => uiCreatureMother,
            GameGroupState.SelectFather => uiCreatureFather,
            _ => null,
        };
        if (widget?.avatar is { } picture) DoUnlockParentEffect(picture.transform);
    }

    /// <summary>A picture's pulse when its parent is looked at.</summary>
    public void DoSelectParentAnim(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Tweens.Kill(target);
        var pulse = Tweens.Sequence();
        pulse.Append(target.ScaleTo(1.2f, 0.2f));
        pulse.Append(target.ScaleTo(1f, 0.5f));
        pulse.SetTarget(target);
    }

    /// <summary>A picture's pulse when its parent is unlocked, the unlock effect over it.</summary>
    public void DoUnlockParentEffect(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var effect = unlockEffectGroup;
        if (effect is not null)
        {
            var p = effect.position;
            effect.position = new Vector3(target.position.X, p.Y, p.Z);
        }
        Tweens.Kill(target);
        target.ScaleTo(1.2f, 0.2f).OnComplete(() =>
        {
            effect?.gameObject.SetActive(true);
            target.ScaleTo(1f, 0.5f);
        });
    }

    /// <summary>The screen background, when there is one, takes <paramref name="color"/> over 2 s.</summary>
    public void FadeScreenColor(Color color) => UIBG.Ins?.SetColor(color, kBackgroundFade);

    /// <summary>
    /// Home's create: the interstitial when the extra rule allows it, the loading cover, and once it is up the
    /// list check, the father screen and the level start.
    /// </summary>
    public static void CreateFromHome()
    {
        CheckAds.ShowInerstitialAdsMore(TrackingDefine.kCreateClick, null);
        LoadingPopup.Show(() => CreatureDataController.CheckCreatureList(() =>
        {
            UIGameGroupController.Ins?.ChangeGroup(GameGroupState.SelectFather, 0.5f, true);
            GameTrackingManager.Ins?.SendStartLevel();
        }), null);
    }

    /// <summary>A create-more button: the list check, then the empty stage and, 0.2 s later, the level start and the father screen.</summary>
    public static void CreateMore()
    {
        CreatureDataController.CheckCreatureList(() =>
        {
            GameManager.Ins?.ResetGame();
            Tweens.DelayedCall(kEnterDelay, () =>
            {
                GameTrackingManager.Ins?.SendStartLevel();
                UIGameGroupController.Ins?.ChangeGroup(GameGroupState.SelectFather, 0.5f, true);
            }, ignoreTimeScale: true);
        });
    }

    // the parents' part of the empty stage: no pictures, the father small in the parents' frame, the mother clear on the stage
    private void ResetSelectionStage()
    {
        unlockEffectGroup?.gameObject.SetActive(false);
        if (creatureParentRecycler is { } list) TweenHelper.SetActive(list.transform, false, 0f);
        if (uiCreatureFather is { } father && sParentRect is { } parentFrame)
        {
            Tweens.Kill(father.transform);
            father.transform.SetParent(parentFrame, false);
            ((RectTransform)father.transform).anchoredPosition = Vector2.Zero;
            Picture(father, emptyAvatarSprite, 1f);
            Resize(father, Math.Min(parentFrame.rect.height, parentFrame.rect.width), 0f);
            father.transform.localScale = Vector3.Zero;
        }
        if (uiCreatureMother is { } mother && sRect is { } stage)
        {
            Tweens.Kill(mother.transform);
            mother.transform.SetParent(stage, false);
            ((RectTransform)mother.transform).anchoredPosition = new Vector2(0.5f * stage.rect.width, 0f);
            Picture(mother, emptyAvatarSprite, 0f);
            Resize(mother, Math.Min(stage.rect.height, stage.rect.width), 0f);
            mother.transform.localScale = Vector3.One;
        }
        if (parentNameText is { } caption)
        {
            caption.text = "";
            var c = caption.color;
            c.a = 0f;
            caption.color = c;
        }
    }

    private static void Picture(UICreature widget, Sprite? sprite, float alpha)
    {
        if (widget.avatar is not { } picture) return;
        Tweens.Kill(picture);
        picture.sprite = sprite;
        var c = picture.color;
        c.a = alpha;
        picture.color = c;
        picture.transform.localScale = Vector3.One;
    }

    private static void Resize(UICreature widget, float side, float duration)
    {
        if (widget.avatar?.rectTransform is not { } picture) return;
        if (duration <= 0f) picture.sizeDelta = new Vector2(side, side);
        else picture.SizeTo(new Vector2(side, side), duration);
    }

    // markup stays on for the prompts and off for names
    private static void Caption(Text caption, string text, FontMaterial? style, bool markup = true)
    {
        caption.supportRichText = markup;
        caption.text = text;
        if (style is not null) caption.fontMaterial = style;
    }
}
