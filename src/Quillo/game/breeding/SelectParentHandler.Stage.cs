using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>The widgets of the breeding stage and what the timelines do to them; every widget may be missing.</summary>
public partial class SelectParentHandler
{
    public const string cmShowKey = "_ShowEffect";
    public const string cmScale = "_Scale";
    public const string cuDisorderKey = "_disorder";
    public const string cuEmitKey = "_emitWhite";
    public const float kPathBuildDelay = 0.5f;
    public const float kFlightTime = 1.7f;

    [SerializeField] public UICreature? uiCreatureFather;
    [SerializeField] public UICreature? uiCreatureMother;
    [SerializeField] public UICreature? uiCreatureChild;
    [SerializeField] public RectTransform? selectContainer;
    [SerializeField] public Sprite? emptyAvatarSprite;
    [SerializeField] public ParticleSystem? mergeParticle;
    [SerializeField] public ParticleSystem? childExploreParticle;
    [SerializeField] public Text? parentNameText;
    [SerializeField] public UICreatureRarity? creatureRarity;
    [SerializeField] public UICreatureLevelGroup? uiCreatureLevel;
    [SerializeField] public RectTransform? sParentRect;
    [SerializeField] public RectTransform? sRarityRect;
    [SerializeField] public RectTransform? sFullInfoRect;
    [SerializeField] public RectTransform? sRect;
    [SerializeField] public RectTransform? mPoint;
    [SerializeField] public Material? childMergeMaterialRoot;
    [SerializeField] public Material? childUpgradeMaterialRoot;
    [SerializeField] public List<ParticleSystem> cupStep1 = new();
    [SerializeField] public List<ParticleSystem> cupStep2 = new();
    [SerializeField] public List<ParticleSystem> cupStep3 = new();

    [NonSerialized] public List<Transform> mPointFather = new();
    [NonSerialized] public List<Transform> mPointMother = new();
    [NonSerialized] public Material? childMergeMaterial;
    [NonSerialized] public Material? childUpgradeMaterial;
    [NonSerialized] private SoundController? mergeSound;

    /// <summary>The emission shape of the reveal burst, which takes the child's picture.</summary>
    public ParticleShape? childShapeParticle => childExploreParticle?.shape;

    private Image? ChildPicture => uiCreatureChild?.avatar;

    private void AwakeStage()
    {
        if (childMergeMaterialRoot is not null) childMergeMaterial = new Material(childMergeMaterialRoot);
        if (childUpgradeMaterialRoot is not null) childUpgradeMaterial = new Material(childUpgradeMaterialRoot);
        if (uiCreatureLevel is not null) uiCreatureLevel.OnLevelPicked += SelectChild;
        Tweens.DelayedCall(kPathBuildDelay, SetMergePathPoint, ignoreTimeScale: true, owner: this);
    }

    /// <summary>Builds the two spiral paths once, from the stage frame's size.</summary>
    public void SetMergePathPoint()
    {
        if (mPoint is null || sRect is null || mPoint.parent is not { } parent) return;
        var size = sRect.rect.size;
        var father = MergeStage.FatherPath(size.X, size.Y);
        for (int i = 0; i < father.Length; i++)
        {
            mPointFather.Add(PathPoint(parent, "Father-" + i, father[i]));
            mPointMother.Add(PathPoint(parent, "Mother-" + i, -father[i]));
        }
    }

    private Transform PathPoint(Transform parent, string name, Vector2 offset)
    {
        var point = GameObject.Instantiate(mPoint!.gameObject, parent);
        point.name = name;
        ((RectTransform)point.transform).anchoredPosition = offset;
        return point.transform;
    }

    /// <summary>The parents take their places either side of the stage; the merge timeline starts once the mother has.</summary>
    private void StageParents()
    {
        ShowParent(uiCreatureFather, fatherSelected);
        ShowParent(uiCreatureMother, motherSelected);
        if (parentNameText is not null) parentNameText.FadeTo(0f, creatureAnimDuration * 0.5f);
        if (sRect is null || uiCreatureMother is null)
        {
            At(creatureAnimDuration, DoMergeAnimation);
            return;
        }
        var size = sRect.rect.size;
        float side = Math.Min(size.Y, 0.5f * size.X);
        if (uiCreatureFather is not null) MoveWidget(uiCreatureFather, sRect, new Vector2(-0.25f * size.X, 0f), side, creatureAnimDuration);
        MoveWidget(uiCreatureMother, sRect, new Vector2(0.25f * size.X, 0f), side, creatureAnimDuration)?.OnComplete(DoMergeAnimation);
    }

    // the chosen pair stands on the stage whatever the selection screens left there
    private static void ShowParent(UICreature? widget, CreatureData? parent)
    {
        if (widget is null) return;
        if (widget.avatar is { } picture)
        {
            if (parent?.avatar is { } sprite) picture.sprite = sprite;
            var c = picture.color;
            c.a = 1f;
            picture.color = c;
        }
        if (widget.transform.localScale == Vector3.Zero) widget.transform.localScale = Vector3.One;
    }

    /// <summary>Moves a widget under <paramref name="frame"/> and tweens it to <paramref name="to"/>; returns the picture's resize.</summary>
    private static Tween? MoveWidget(UICreature widget, RectTransform frame, Vector2 to, float side, float duration)
    {
        widget.transform.SetParent(frame, true);
        var rt = (RectTransform)widget.transform;
        if (duration <= 0f) rt.anchoredPosition = to;
        else rt.AnchorPosTo(to, duration);
        if (widget.avatar?.rectTransform is not { } picture) return null;
        if (duration <= 0f)
        {
            picture.sizeDelta = new Vector2(side, side);
            return null;
        }
        return picture.SizeTo(new Vector2(side, side), duration);
    }

    private static float Side(RectTransform frame) => Math.Min(frame.rect.width, frame.rect.height);

    // 0.7 s into the merge: the parents spiral into the middle and shrink away, the stage hums
    private void FlyParents()
    {
        Fly(uiCreatureMother, mPointMother);
        Fly(uiCreatureFather, mPointFather);
        mergeParticle?.Play();
        mergeSound = SoundManager.Ins?.PlaySoundSfxReturnValue(SoundDefine.kStartMerge);
        FadeMergeSound(5f);
    }

    private static void Fly(UICreature? widget, List<Transform> path)
    {
        if (widget is null) return;
        if (path.Count > 0) widget.transform.PathTo(path.Select(p => p.position).ToArray(), kFlightTime).SetEase(Ease.InSine);
        widget.transform.ScaleTo(0f, kFlightTime).SetEase(Ease.InSine);
    }

    /// <summary>After <paramref name="delay"/> s of game time the hum fades from the mixer's on level to its off level over 1.5 s, then stops.</summary>
    private void FadeMergeSound(float delay)
    {
        var sound = mergeSound;
        if (sound is null) return;
        var mixer = MixerController.Ins;
        float on = mixer?.soundOn ?? 0f, off = mixer?.soundOff ?? Decibels.Silent;
        Tweens.DelayedCall(delay, () =>
            Tweens.Float(0f, 1f, 1.5f, t => sound.Volume = Decibels.ToLinear(on + (off - on) * t) / Decibels.ToLinear(on))
                .SetEase(Ease.Linear).OnComplete(sound.Stop), ignoreTimeScale: false, owner: this);
    }

    // 5.7 s: the child appears inside the dissolving merge look
    private void ShowChildInMerge()
    {
        if (ChildPicture is not { } picture) return;
        picture.sprite = setDataStatus == GetCreatureDataStatus.SUCCESS ? spriteGetData : emptyAvatarSprite;
        if (childMergeMaterial is { } m)
        {
            m.SetFloat(cmShowKey, 1f);
            m.SetFloat(cmScale, 0f);
            picture.material = m;
            m.FloatTo(cmScale, 0.7f, 0.6f);
        }
        uiCreatureChild!.transform.ScaleTo(1f, 0.6f);
    }

    // 6.3 s, once the picture is there: the look opens wide and flashes
    private void OpenMergeLook()
    {
        if (childMergeMaterial is { } m)
        {
            var open = Tweens.Sequence();
            open.Append(m.FloatTo(cmScale, 0.9f, 1.4f));
            open.Append(m.FloatTo(cmScale, 20f, 0.6f).SetEase(Ease.InFlash));
            open.SetTarget(m);
        }
    }

    // 8.35 s: the child stands alone, the background takes its colour, and it bursts out
    private void FinishMergeLook()
    {
        childMergeMaterial?.SetFloat(cmShowKey, 0f);
        if (ChildPicture is { } picture)
        {
            picture.material = null;
            if (spriteGetData is { } sprite)
            {
                FadeBackground(MergeStage.AverageColorFromTexture(sprite.texture, GameConfig.Ins?.bgMergeColor ?? Color.white));
                if (childShapeParticle is { } shape)
                {
                    shape.sprite = sprite;
                    shape.size = picture.rectTransform.rect.size;
                }
            }
        }
        childExploreParticle?.Play();
        SoundManager.Ins?.PlayOneShot(SoundDefine.kMergeDone);
        uiCreatureChild?.transform.ScaleTo(1f, 1f);
    }

    // 10.35 s: the child settles into the rarity frame
    private void SettleChild()
    {
        if (uiCreatureChild is { } child && sRarityRect is { } frame) MoveWidget(child, frame, Vector2.Zero, Side(frame), 0.7f);
    }

    private void PrepareUpgradeLook()
    {
        if (ChildPicture is not { } picture || childUpgradeMaterial is not { } m) return;
        m.SetFloat(cuDisorderKey, 0f);
        m.SetFloat(cuEmitKey, 1f);
        picture.material = m;
    }

    // 2.0 s into a level-up: the cup glows, the picture shakes and whitens
    private void HeatUpgradeLook()
    {
        PlayAll(cupStep2);
        mergeSound = SoundManager.Ins?.PlaySoundSfxReturnValue(SoundDefine.kStartMerge);
        FadeMergeSound(1.5f + 3.75f);
        if (childUpgradeMaterial is { } m)
        {
            m.FloatTo(cuDisorderKey, 3f, 1.5f);
            m.FloatTo(cuEmitKey, 200f, 1.5f).SetEase(Ease.InFlash);
        }
    }

    // 7.25 s: the new level's picture comes out of the white
    private void RevealUpgradePicture()
    {
        StopAll(cupStep2);
        if (ChildPicture is { } picture && spriteGetData is not null) picture.sprite = spriteGetData;
        SoundManager.Ins?.PlayOneShot(SoundDefine.kAscensionDone);
        setDataStatus = GetCreatureDataStatus.SUCCESS;
    }

    private void CoolUpgradeLook()
    {
        if (childUpgradeMaterial is not { } m) return;
        m.FloatTo(cuDisorderKey, 0f, 3f);
        m.FloatTo(cuEmitKey, 1f, 3f).SetEase(Ease.OutFlash);
    }

    private void DropChildMaterial()
    {
        if (ChildPicture is { } picture) picture.material = null;
    }

    /// <summary>
    /// The merge reveal moves the child into the full-info frame after the rarity stars; the level-up reveal
    /// does not. Then the power badge counts up, the level selector appears, the screen shows its buttons and
    /// the score is sent.
    /// </summary>
    private void Reveal(bool merge)
    {
        if (creatureChildConfig is not { } child) return;
        void Power()
        {
            if (uiCreatureChild?.uiCardPower is { } badge)
            {
                TweenHelper.SetActive(badge.transform, true, animduration).SetEase(Ease.OutBack);
                Tweens.DelayedCall(animduration * 0.5f, () =>
                {
                    var count = badge.SetPowerUI(child.powerType, child.level, child.Power, 1f);
                    if (count is null) Levels();
                    else count.OnComplete(Levels);
                }, ignoreTimeScale: false, owner: this);
            }
            else Levels();
        }
        void Levels()
        {
            if (uiCreatureLevel is { } levels) TweenHelper.SetActive(levels.transform, true, animduration).OnComplete(Done);
            else Done();
        }
        void Done()
        {
            UIGameGroupController.Ins?.CurrentGameGroup?.OnShowWhenCalled();
            SubmitLeaderboardScore(child);
            onChildRevealed(child);
        }
        void AfterStars()
        {
            if (merge && uiCreatureChild is { } widget && sFullInfoRect is { } frame)
                MoveWidget(widget, frame, Vector2.Zero, Side(frame), 0.7f)?.OnComplete(Power);
            else Power();
        }
        if (creatureRarity is { } rarity) rarity.ShowRarity(child, AfterStars);
        else AfterStars();
    }

    /// <summary>The child's part of the empty stage: small in the middle of the stage, plain, without badges.</summary>
    private void ResetStage()
    {
        if (uiCreatureChild is { } child)
        {
            Tweens.Kill(child.transform);
            if (sRect is { } frame) MoveWidget(child, frame, Vector2.Zero, Side(frame), 0f);
            child.transform.localScale = Vector3.Zero;
            if (child.avatar is { } picture)
            {
                picture.material = null;
                picture.sprite = emptyAvatarSprite;
            }
            if (child.uiCardPower is { } power) TweenHelper.SetActive(power.transform, false, 0f);
        }
        creatureRarity?.ResetUI();
        if (uiCreatureLevel is { } levels)
        {
            TweenHelper.SetActive(levels.transform, false, 0f);
            levels.levelAvailableFrom = 1;
            foreach (var e in levels.uiLevelElementLs) e.levelData = null;
        }
        StopAll(cupStep1);
        StopAll(cupStep2);
        StopAll(cupStep3);
        mergeSound?.Stop();
        mergeSound = null;
    }

    /// <summary>Hides the rarity, level and power badges at once, for a level-up.</summary>
    private void HideChildBadges()
    {
        creatureRarity?.ResetUI();
        if (uiCreatureLevel is { } levels) TweenHelper.SetActive(levels.transform, false, 0f);
        if (uiCreatureChild?.uiCardPower is { } power) TweenHelper.SetActive(power.transform, false, 0f);
    }

    /// <summary>Brings a child that is scaled away back into the full-info frame, then runs <paramref name="then"/>.</summary>
    private void ChildIntoFullInfo(Action then)
    {
        if (uiCreatureChild is not { } child || child.transform.localScale != Vector3.Zero)
        {
            then();
            return;
        }
        if (sFullInfoRect is { } frame) MoveWidget(child, frame, Vector2.Zero, Side(frame), 0f);
        child.transform.ScaleTo(1f, 0.5f).OnComplete(then);
    }

    private static void PlayAll(List<ParticleSystem> systems)
    {
        foreach (var ps in systems) if (EngineObject.Alive(ps)) ps.Play();
    }

    private static void StopAll(List<ParticleSystem> systems)
    {
        foreach (var ps in systems)
        {
            if (!EngineObject.Alive(ps)) continue;
            ps.Stop(true, ParticleStopBehavior.StopEmittingAndClear);
            ps.Clear();
        }
    }

    /// <summary>The screen background, when there is one, fades to <paramref name="color"/> over 2 s.</summary>
    private static void FadeBackground(Color color) => UIBG.Ins?.SetColor(color, 2f);
}
