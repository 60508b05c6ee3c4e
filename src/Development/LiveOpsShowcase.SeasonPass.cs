using System.Globalization;
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Audio;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;
using static Quillo.Development.ShowcaseWidgets;

namespace Quillo.Development;

/// <summary>
/// The season-pass section: the season and its time left, the experience header, the pass button, and the levels
/// with their free and premium rewards over the final reward. Two developer buttons grant season points (they fly
/// to the pass button) and unlock the premium line.
/// </summary>
public static partial class LiveOpsShowcase
{
    public const string SeasonPassTitle = "Season Pass";
    public const string SeasonPassListName = "Season Pass Levels";
    public const string SeasonPassCellsName = "Season Pass Cells";
    public const string SeasonPassSwitchName = "Season Pass Switch";
    public const string SeasonPointsButtonName = "Season Points";
    public const string SeasonPremiumButtonName = "Season Premium";
    public const string SeasonPassButtonName = "Season Pass Button";
    public const int SeasonPointsPerTap = 250;

    private const float PassRowHeight = 200f, PassFinalHeight = 300f, PassListTop = 196f;

    [Section(SeasonPassTitle, 50)]
    private static void SeasonPass(RectTransform page)
    {
        if (UserArena.Ins is null || ArenaAsset.Ins is not { } asset) return;
        if (UserPropertyAsset.Ins?.FindStat(asset.requireStatId) is { } points) points.displayIcon ??= ShowcaseArt.PointStar();
        float top = PageSize.Y / 2;
        SeasonHeader(page, new Vector2(0, top - 44));
        ExperienceHeader(page, new Vector2(0, top - 200));
        var pass = PassButton(page, new Vector2(-300, top - 388));
        DeveloperButtons(page, pass, top - 388, asset);
        Label(page, "Free Caption", "Free", 32, Color.white, new Vector2(-130, PassListTop + 32), new Vector2(360, 48), bold: true);
        Label(page, "Premium Caption", "Premium", 32, HouseArt.Accent, new Vector2(270, PassListTop + 32), new Vector2(400, 48), bold: true);
        PassLists(page);
    }

    private static void SeasonHeader(Transform page, Vector2 at)
    {
        var rt = Child(page, "Season Header", at, new Vector2(PageSize.X, 72));
        rt.gameObject.SetActive(false);
        var season = rt.gameObject.AddComponent<UIBattlePassSeason>();
        season.seasonText = Text(rt, "Season", 48, Color.white, new Vector2(-250, 0), new Vector2(480, 72), bold: true);
        var ends = Label(rt, "Ends Caption", "Ends in", 32, new Color(1f, 1f, 1f, 0.7f), new Vector2(96, 0), new Vector2(136, 48));
        ends.alignment = TextAnchor.MiddleRight;
        var time = Child(rt, "Season Time", new Vector2(332, 0), new Vector2(320, 64));
        season.countDownTime = time.gameObject.AddComponent<UICountDownTime>();
        season.countDownTime.timeText = Text(time, "Time", 36, Color.white, Vector2.Zero, new Vector2(320, 56), bold: true);
        rt.gameObject.SetActive(true);
    }

    private static void ExperienceHeader(Transform page, Vector2 at)
    {
        var rt = Child(page, "Season Experience", at, new Vector2(PageSize.X, 208));
        rt.gameObject.SetActive(false);
        Panel(rt, new Vector2(PageSize.X, 208));
        var header = rt.gameObject.AddComponent<UIBattlePassProgress>();
        var badge = Child(rt, "Level Badge", new Vector2(-396, 0), new Vector2(144, 144));
        HouseArt.RoundedImage(badge.gameObject, HouseArt.Accent, 72).raycastTarget = false;
        Label(badge, "Caption", "LEVEL", 24, Color.white, new Vector2(0, 36), new Vector2(128, 32), bold: true);
        header.levelText = Label(badge, "Level", "", 56, Color.white, new Vector2(0, -12), new Vector2(128, 72), bold: true);
        header.progress = Progress(rt, "Season Progress", new Vector2(84, 28), 720);
        header.progress.progressText!.fontSize = 32;
        header.requireText = Text(rt, "Requirement", 32, HouseArt.InkSecondary, new Vector2(84, -52), new Vector2(720, 48));
        rt.gameObject.SetActive(true);
    }

    private static UIBattlePassButton PassButton(Transform page, Vector2 at)
    {
        var rt = Child(page, SeasonPassButtonName, at, new Vector2(376, 128));
        rt.gameObject.SetActive(false);
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Panel, 40);
        var click = rt.gameObject.AddComponent<Button>();
        click.targetGraphic = face;
        var button = rt.gameObject.AddComponent<UIBattlePassButton>();
        button.icon = Child(rt, "Icon", new Vector2(-132, 0), new Vector2(88, 88)).gameObject.AddComponent<Image>();
        button.icon.sprite = ShowcaseArt.PointStar();
        button.icon.preserveAspect = true;
        button.icon.raycastTarget = false;
        button.levelText = Label(rt, "Level", "", 40, HouseArt.Ink, new Vector2(-132, 0), new Vector2(72, 56), bold: true);
        button.progress = Progress(rt, "Pass Progress", new Vector2(48, 0), 232);
        var dot = Child(rt, "Reward Waiting", new Vector2(172, 48), new Vector2(36, 36));
        HouseArt.RoundedImage(dot.gameObject, Color.Hex("#EF4444"), 18).raycastTarget = false;
        button.highlightNode = dot.gameObject;
        var sfx = rt.gameObject.AddComponent<AudioSource>();
        sfx.clip = Resources.Load<AudioClip>("Sounds/sparkle");
        sfx.volume = 0.6f;
        button.animSfx = sfx;
        // the button's bar follows the points flying in; tapping it brings the list to the level worked on
        click.onClick.AddListener(() =>
        {
            page.GetComponentInChildren<UIBattlePassRecycler>()?.FocusCurrent(0.4f);
            if (page.GetComponentInChildren<UIBattlePassScroller>() is { } cells)
                cells.JumpToDataIndex(UIBattlePassScroller.CurrentIndex(cells.levels.Count), 0.5f, 0f, true, tweenTime: 0.4f);
        });
        return button;
    }

    private static void DeveloperButtons(RectTransform page, UIBattlePassButton pass, float y, ArenaAsset asset)
    {
        var grant = SmallButton(page, SeasonPointsButtonName, "+" + SeasonPointsPerTap.ToString(CultureInfo.InvariantCulture) + " points", new Vector2(112, y), new Vector2(264, 112));
        grant.OnClick.Event.AddListener(() => UserData.AddStat(asset.requireStatId, SeasonPointsPerTap));
        var premium = SmallButton(page, SeasonPremiumButtonName, "Unlock premium", new Vector2(388, y), new Vector2(256, 112), 28);
        premium.OnClick.Event.AddListener(() => UserData.SetStat(asset.premiumStatId, 1));
        premium.gameObject.AddComponent<PremiumButtonState>();

        // the points burst out of the grant button and fly to the pass button's star
        var origin = Child(page, "Season Points Collect", new Vector2(112, y), Vector2.One);
        origin.gameObject.SetActive(false);
        var config = origin.gameObject.AddComponent<AnimExploseConfig>();
        config.radius = 90;
        config.exploseDuration = new korvo.Range(0.25f, 0.4f);
        config.flyDuration = new korvo.Range(0.35f, 0.55f);
        config.maxUnit = 6;
        config.target = pass.icon!.transform;
        config.bumpTarget = true;
        config.bumpDuration = 0.1f;
        config.bumpEase = Ease.OutQuad;
        var handler = origin.gameObject.AddComponent<CollectStatHandler>();
        handler.statId = asset.requireStatId;
        handler.animConfig = config;
        pass.tokenCollect = handler;
        origin.gameObject.SetActive(true);
        pass.gameObject.SetActive(true);
    }

    /// <summary>The levels on the view-holder list (whose final reward claims), or on the data-source list, by the switch.</summary>
    private static void PassLists(RectTransform page)
    {
        var holders = PassList(page);
        var cells = PassCells(page);
        cells.gameObject.SetActive(false);
        var swap = SmallButton(page, SeasonPassSwitchName, "Other list", new Vector2(-400, PassListTop + 32), new Vector2(184, 56), 24);
        swap.OnClick.Event.AddListener(() =>
        {
            bool toCells = holders.gameObject.activeSelf;
            holders.gameObject.SetActive(!toCells);
            cells.gameObject.SetActive(toCells);
        });
    }

    private static RectTransform ListArea(RectTransform page, string name, out ScrollRect scroll)
    {
        float height = PassListTop + PageSize.Y / 2;
        var rt = Child(page, name, new Vector2(0, PassListTop - height / 2), new Vector2(PageSize.X, height));
        rt.gameObject.SetActive(false);
        scroll = VerticalScroll(rt);
        return rt;
    }

    private static UIBattlePassRecycler PassList(RectTransform page)
    {
        var rt = ListArea(page, SeasonPassListName, out var scroll);
        var list = rt.gameObject.AddComponent<UIBattlePassRecycler>();
        list.scrollRect = scroll;
        // the last item can rise clear of the banner's strip
        list.paddingEnd = 96;
        var templates = Child(rt, "Templates", Vector2.Zero, Vector2.Zero);
        var item = Child(templates, "Season Level Item", Vector2.Zero, new Vector2(PageSize.X, PassRowHeight));
        list.Parameters.ItemPrefab = item;
        list.Parameters.DefaultItemSize = PassRowHeight;
        list.battlePassLevel = SeasonPassRows.Level(templates, new Vector2(PageSize.X, PassRowHeight));
        list.battlePassLevel.gameObject.SetActive(false);
        list.finalReward = SeasonPassRows.Final(templates, new Vector2(PageSize.X, PassFinalHeight));
        rt.gameObject.SetActive(true);
        return list;
    }

    private static UIBattlePassScroller PassCells(RectTransform page)
    {
        var rt = ListArea(page, SeasonPassCellsName, out var scroll);
        var list = rt.gameObject.AddComponent<UIBattlePassScroller>();
        list.scrollRect = scroll;
        list.paddingEnd = 96;
        var templates = Child(rt, "Templates", Vector2.Zero, Vector2.Zero);
        list.template = SeasonPassRows.Cell(templates, new Vector2(PageSize.X, PassRowHeight));
        list.finalCell = SeasonPassRows.FinalCell(templates, new Vector2(PageSize.X, PassFinalHeight));
        rt.gameObject.SetActive(true);
        return list;
    }

    /// <summary>The premium line is bought once a season: the button greys out once it is.</summary>
    private sealed class PremiumButtonState : Behaviour
    {
        protected override void LateUpdate()
        {
            var paid = UserArena.Ins?.PaidPremium == true;
            if (GetComponent<UIButton>() is { } button && button.Interactable == paid) button.Interactable = !paid;
        }
    }
}
