using System.Globalization;
using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>
/// The breeding stage and the merge screen's buttons, built in code in the house look: the frames the widgets
/// move between, the father, mother and child, the child's rarity banner, level row and power badge, and the
/// sparks of the merge and the level-up (additive particles over the pictures).
/// </summary>
public static class BreedingStageTemplate
{
    public const string StageName = "Breeding Stage";
    public const string ChildName = "Child";
    public const string AgainName = "Level Up Again";
    public const string CreateMoreName = "Create More";
    public const string BattleName = "Battle";
    public const string HomeName = "Merge Home";
    public const string BackName = "Merge Back";
    public const string InfoName = "Creature Info";
    public const string AscensionName = "Ascend";

    private static readonly Color Gold = Color.Hex("#EAB308");
    private static readonly Color Violet = Color.Hex("#A855F7");
    private static readonly Color Spark = new(1f, 0.72f, 0.3f, 1f);

    /// <summary>
    /// The stage under <paramref name="parent"/> (above the screens, shown only on the breeding screens), its
    /// controller on the stage's root. The controller wakes once every widget is in place.
    /// </summary>
    public static SelectParentHandler BuildStage(Transform parent)
    {
        var root = Stretched(parent, StageName);
        root.gameObject.SetActive(false);
        var h = root.gameObject.AddComponent<SelectParentHandler>();
        var container = Stretched(root, "Stage");
        h.selectContainer = container;
        h.sParentRect = Frame(container, "Parent Frame", new Vector2(0, 360), new Vector2(960, 640));
        h.sRect = Frame(container, "Merge Frame", new Vector2(0, 380), new Vector2(960, 800));
        h.sRarityRect = Frame(container, "Rarity Frame", new Vector2(0, 440), new Vector2(600, 600));
        h.sFullInfoRect = Frame(container, "Full Info Frame", new Vector2(0, 520), new Vector2(560, 560));
        h.mPoint = Child(h.sRect, "Path Point", Vector2.Zero, new Vector2(8, 8));
        h.emptyAvatarSprite = CreaturePlaceholder.Sprite;
        h.childMergeMaterialRoot = new Material(MaterialLook.Dissolve(SelectParentHandler.cmScale, SelectParentHandler.cmShowKey));
        h.childUpgradeMaterialRoot = new Material(MaterialLook.WhiteFlash(SelectParentHandler.cuEmitKey, SelectParentHandler.cuDisorderKey));
        h.mergeParticle = Swirl(h.sRect);
        h.uiCreatureFather = Creature(h.sParentRect, "Father", h.emptyAvatarSprite);
        h.uiCreatureMother = Creature(h.sRect, "Mother", h.emptyAvatarSprite);
        h.uiCreatureChild = Creature(h.sRect, ChildName, h.emptyAvatarSprite);
        h.uiCreatureChild.uiCardPower = GamePopupTemplates.PowerBadge(h.uiCreatureChild.transform, new Vector2(0, -300), 110);
        h.childExploreParticle = Burst(h.sRect);
        var effects = MergeEffectTemplate.Build(h.sRect);
        effects.gameObject.AddComponent<TestMergeEffect>().mergeEffectControler = effects;
        h.cupStep1.Add(Ring(h.sFullInfoRect));
        h.cupStep2.Add(Rising(h.sFullInfoRect));
        h.cupStep3.Add(Shower(h.sFullInfoRect));
        h.creatureRarity = Banner(container);
        h.uiCreatureLevel = Levels(container);
        container.gameObject.SetActive(false);
        h.onRequestScreen += state => UIGameGroupController.Ins?.ChangeGroup(state, 0.5f, true);
        root.gameObject.SetActive(true);
        return h;
    }

    /// <summary>The merge screen's buttons and its screen group on <paramref name="screen"/>.</summary>
    public static UIMergeGroup BuildMergeScreen(Transform screen)
    {
        var go = screen.gameObject;
        bool wasActive = go.activeSelf;
        go.SetActive(false);
        var group = go.GetComponent<UIMergeGroup>() ?? go.AddComponent<UIMergeGroup>();
        group.homeButton = RoundButton(screen, HomeName, "<", new Vector2(-436, 780));
        group.backButton = RoundButton(screen, BackName, "<", new Vector2(-436, 780));
        group.infoButton = RoundButton(screen, InfoName, "i", new Vector2(330, 680));
        var slot = Child(screen, AgainName, new Vector2(0, -390), new Vector2(680, 120));
        group.againGroup = slot.gameObject;
        group.againButton = AdButton(slot, "Level up");
        group.createMoreButton = PrimaryButton(screen, CreateMoreName, "Create more", new Vector2(-236, -550), 440);
        group.battleButton = GamePopupTemplates.SecondaryButton(screen, BattleName, "Battle", new Vector2(236, -550), 440);
        group.ascensionButton = GamePopupTemplates.SecondaryButton(screen, AscensionName, "Ascend", new Vector2(0, -710), 440);
        GamePopupTemplates.TipFocus(group.ascensionButton, TutorialTip.ClickAscensionButton);
        go.SetActive(wasActive);
        return group;
    }

    private static RectTransform Frame(Transform parent, string name, Vector2 position, Vector2 size) => Child(parent, name, position, size);

    private static UICreature Creature(Transform frame, string name, Sprite? picture)
    {
        var rt = Child(frame, name, Vector2.Zero, Vector2.Zero);
        var avatar = Child(rt, "Avatar", Vector2.Zero, new Vector2(400, 400)).gameObject.AddComponent<Image>();
        avatar.sprite = picture;
        avatar.preserveAspect = true;
        avatar.raycastTarget = false;
        var creature = rt.gameObject.AddComponent<UICreature>();
        creature.avatar = avatar;
        creature.rectTransform = rt;
        rt.localScale = Vector3.Zero;
        return creature;
    }

    private static UICreatureRarity Banner(Transform container)
    {
        var banner = Child(container, "Rarity Banner", new Vector2(0, 40), new Vector2(900, 240));
        var group = banner.gameObject.AddComponent<CanvasGroup>();
        var rarity = banner.gameObject.AddComponent<UICreatureRarity>();
        rarity.container = group;
        rarity.rarityText = Label(banner, "Rarity", "", 36, HouseArt.Accent, new Vector2(0, 100), new Vector2(600, 56), bold: true);
        rarity.childText = Label(banner, "Name", "", 56, Color.white, new Vector2(0, -30), new Vector2(900, 170), bold: true);
        rarity.childText.supportRichText = true;
        RarityStarRow.Build(rarity, container, "Rarity Stars", new Vector2(0, -130), 900, 52, Gold);
        rarity.ResetUI();
        return rarity;
    }

    private static UICreatureLevelGroup Levels(Transform container)
    {
        var row = Child(container, "Child Levels", new Vector2(0, -240), new Vector2(600, 104));
        HouseArt.RoundedImage(row.gameObject, new Color(1f, 1f, 1f, 0.16f), 52).raycastTarget = false;
        var marker = Child(row, "Marker", Vector2.Zero, new Vector2(92, 92));
        HouseArt.RoundedImage(marker.gameObject, HouseArt.Accent, 46).raycastTarget = false;
        for (int i = 0; i < 5; i++)
        {
            var pip = Child(row, "Child Level " + (i + 1), new Vector2(-220 + 110 * i, 0), new Vector2(76, 76));
            var icon = HouseArt.RoundedImage(pip.gameObject, HouseArt.Track, 38);
            pip.gameObject.AddComponent<Button>().targetGraphic = icon;
            var element = pip.gameObject.AddComponent<UICreatureLevelElement>();
            element.iconImage = icon;
            element.activeColor = Color.white;
            element.deactiveColor = new Color(1f, 1f, 1f, 0.35f);
            Label(pip, "Number", (i + 1).ToString(CultureInfo.InvariantCulture), 36, HouseArt.Indigo, Vector2.Zero, new Vector2(64, 64), bold: true);
        }
        var group = row.gameObject.AddComponent<UICreatureLevelGroup>();
        group.selectRectt = marker;
        row.localScale = Vector3.Zero;
        row.gameObject.SetActive(false);
        return group;
    }

    private static Button RoundButton(Transform parent, string name, string mark, Vector2 position)
    {
        var rt = Child(parent, name, position, new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", mark, 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true);
        return button;
    }

    private static UIRewardAdsButton AdButton(Transform slot, string label)
    {
        var button = PrimaryButton(slot, AgainName + " Ad", label, Vector2.Zero, 680);
        var badge = Child(button.transform, "Ad Badge", new Vector2(270, 0), new Vector2(96, 64));
        HouseArt.RoundedImage(badge.gameObject, HouseArt.Indigo, 20).raycastTarget = false;
        Label(badge, "Mark", "AD", 30, Color.white, Vector2.Zero, new Vector2(88, 56), bold: true);
        var uiButton = button.gameObject.AddComponent<UIButton>();
        uiButton.ButtonCategory = "Merge";
        uiButton.ButtonName = AgainName;
        var ad = button.gameObject.AddComponent<UIRewardAdsButton>();
        ad.button = uiButton;
        return ad;
    }

    private static ParticleSystem System(Transform parent, string name, Vector2 position, Action<ParticleSystem> setUp)
    {
        var go = Child(parent, name, position, new Vector2(10, 10)).gameObject;
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0f;
        ps.GetComponent<ParticleSystemRenderer>()!.blendMode = BlendMode.Additive;
        setUp(ps);
        go.SetActive(true);
        return ps;
    }

    // sparks born on a wide ring that rush into the middle while the parents spiral in
    private static ParticleSystem Swirl(Transform frame) => System(frame, "Merge Swirl", Vector2.Zero, ps =>
    {
        ps.duration = 5f;
        ps.rateOverTime = 70f;
        ps.startLifetime = 1.1f;
        ps.startSpeed = -340f;
        ps.variance = 0.25f;
        ps.startSize = 26f;
        ps.endSizeScale = 0.3f;
        ps.startColor = Spark;
        ps.endColor = new Color(Violet.r, Violet.g, Violet.b, 0f);
        ps.spinSpeed = 180f;
        ps.maxParticles = 300;
        ps.shape.radius = 420f;
        ps.shape.radiusThickness = 0.1f;
        System(ps.transform, "Merge Glow", Vector2.Zero, glow =>
        {
            // the glow lasts until the child bursts out at the flash
            glow.duration = 7.6f;
            glow.rateOverTime = 6f;
            glow.startLifetime = 1.2f;
            glow.startSpeed = 0f;
            glow.startSize = 260f;
            glow.endSizeScale = 1.8f;
            glow.startColor = new Color(0.6f, 0.35f, 0.9f, 0.5f);
            glow.endColor = new Color(0.6f, 0.35f, 0.9f, 0f);
            glow.shape.radius = 10f;
        });
    });

    // the reveal: the child's own colours fly out of its picture with a white flash behind
    private static ParticleSystem Burst(Transform frame) => System(frame, "Child Burst", Vector2.Zero, ps =>
    {
        ps.startLifetime = 1.3f;
        ps.startSpeed = 700f;
        ps.variance = 0.6f;
        ps.startSize = 34f;
        ps.endSizeScale = 0.2f;
        ps.maxParticles = 260;
        ps.bursts.Add(new ParticleBurst(0f, 220));
        ps.shape.size = new Vector2(600, 600);
        System(ps.transform, "Flash", Vector2.Zero, flash =>
        {
            flash.startLifetime = 0.6f;
            flash.startSpeed = 0f;
            flash.variance = 0f;
            flash.startSize = 900f;
            flash.endSizeScale = 1.4f;
            flash.startColor = new Color(1f, 1f, 1f, 0.9f);
            flash.endColor = new Color(1f, 0.9f, 0.7f, 0f);
            flash.bursts.Add(new ParticleBurst(0f, 2));
            flash.shape.radius = 1f;
        });
    });

    private static ParticleSystem Ring(Transform frame) => System(frame, "Level Ring", Vector2.Zero, ps =>
    {
        ps.startLifetime = 0.9f;
        ps.startSpeed = 160f;
        ps.startSize = 30f;
        ps.endSizeScale = 0.2f;
        ps.startColor = Gold;
        ps.endColor = new Color(Gold.r, Gold.g, Gold.b, 0f);
        ps.bursts.Add(new ParticleBurst(0f, 60));
        ps.shape.radius = 260f;
        ps.shape.radiusThickness = 0f;
    });

    private static ParticleSystem Rising(Transform frame) => System(frame, "Level Glow", new Vector2(0, -200), ps =>
    {
        ps.duration = 6f;
        ps.loop = true;
        ps.rateOverTime = 45f;
        ps.startLifetime = 1.6f;
        ps.startSpeed = 40f;
        ps.startSize = 34f;
        ps.endSizeScale = 0.1f;
        ps.gravity = new Vector2(0, 260);
        ps.startColor = new Color(1f, 0.85f, 0.45f, 0.9f);
        ps.endColor = new Color(1f, 1f, 1f, 0f);
        ps.shape.shapeType = ParticleShapeType.Rectangle;
        ps.shape.size = new Vector2(420, 40);
    });

    private static ParticleSystem Shower(Transform frame) => System(frame, "Level Shower", Vector2.Zero, ps =>
    {
        ps.startLifetime = 1.4f;
        ps.startSpeed = 420f;
        ps.variance = 0.7f;
        ps.startSize = 20f;
        ps.endSizeScale = 0.2f;
        ps.startColor = Color.white;
        ps.endColor = new Color(Gold.r, Gold.g, Gold.b, 0f);
        ps.bursts.Add(new ParticleBurst(0f, 120));
        ps.shape.radius = 120f;
    });
}
