using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;
using static korvo.HouseWidgets;
using static Quillo.Development.ShowcaseWidgets;

namespace Quillo.Development;

/// <summary>
/// The season pass's row templates in the house style: a level with its badge, free and premium reward nodes, and
/// the final reward. Each row leaves 16 units free below its panel, the gap between rows.
/// </summary>
public static class SeasonPassRows
{
    public const string ClaimName = "Claim";
    public const string FinalClaimName = "Claim Final Reward";

    private static readonly Color PremiumTint = new(0.96f, 0.62f, 0.04f, 0.16f);

    /// <summary>The parts of a drawn level row, for either kind of row component.</summary>
    private readonly record struct LevelParts(Text level, UIBattlePassReward reward, UIBattlePassReward premium, GameObject unlock, GameObject latest, TweenAnimation pop);

    /// <summary>A level row of the view-holder list.</summary>
    public static UIBattlePassLevel Level(Transform parent, Vector2 size)
    {
        var rt = Child(parent, "Season Level", Vector2.Zero, size);
        var row = rt.gameObject.AddComponent<UIBattlePassLevel>();
        var p = DrawLevel(rt, size);
        (row.levelText, row.reward, row.premiumReward, row.unlockNode, row.lastestUnlockNode) = (p.level, p.reward, p.premium, p.unlock, p.latest);
        row.showAnimations.Add(p.pop);
        return row;
    }

    /// <summary>The same row as a cell of the data-source list.</summary>
    public static UIBattlePassCell Cell(Transform parent, Vector2 size)
    {
        var rt = Child(parent, "Season Level Cell", Vector2.Zero, size);
        rt.gameObject.SetActive(false);
        var cell = rt.gameObject.AddComponent<UIBattlePassCell>();
        var p = DrawLevel(rt, size);
        (cell.levelText, cell.reward, cell.premiumReward, cell.unlockNode, cell.lastestUnlockNode) = (p.level, p.reward, p.premium, p.unlock, p.latest);
        cell.showAnimations.Add(p.pop);
        return cell;
    }

    private static LevelParts DrawLevel(RectTransform rt, Vector2 size)
    {
        var panel = new Vector2(size.X, size.Y - 16);
        var body = Child(rt, "Body", new Vector2(0, 8), panel);
        // the most recent level's amber ring lies under the panel
        var latest = Child(body, "Latest", Vector2.Zero, panel + new Vector2(16, 16));
        HouseArt.RoundedImage(latest.gameObject, HouseArt.Accent, HouseArt.PanelRadius + 8).raycastTarget = false;
        Panel(body, panel);

        var badge = Child(body, "Badge", new Vector2(-420, 0), new Vector2(104, 104));
        HouseArt.RoundedImage(badge.gameObject, HouseArt.Track, 52).raycastTarget = false;
        var done = Child(badge, "Done", Vector2.Zero, new Vector2(104, 104));
        HouseArt.RoundedImage(done.gameObject, HouseArt.Accent, 52).raycastTarget = false;
        var level = Label(badge, "Level", "", 44, HouseArt.Ink, Vector2.Zero, new Vector2(96, 64), bold: true);

        var reward = RewardNode(body, "Free Reward", new Vector2(-130, 0), new Vector2(372, panel.Y - 24), null);
        var premium = RewardNode(body, "Premium Reward", new Vector2(270, 0), new Vector2(404, panel.Y - 24), PremiumTint);
        return new LevelParts(level, reward, premium, done.gameObject, latest.gameObject, Pop(body.gameObject));
    }

    /// <summary>The final reward of the view-holder list, with its claim button while it can be claimed.</summary>
    public static UIBattlePassFinalReward Final(Transform parent, Vector2 size)
    {
        var rt = Child(parent, "Season Final Reward", Vector2.Zero, size);
        rt.gameObject.SetActive(false);
        var node = rt.gameObject.AddComponent<UIBattlePassFinalReward>();
        var (body, ready, bundle) = DrawFinal(rt, size);
        node.reward = bundle;
        node.claimButton = SmallButton(ready, FinalClaimName, ClaimName, new Vector2(330, 0), new Vector2(240, 112), 36);
        node.highlightNode = ready.gameObject;
        return node;
    }

    /// <summary>The final level's cell of the data-source list: it shows the reward and when it is ready, and claims nothing.</summary>
    public static UIBattlePassFinalCell FinalCell(Transform parent, Vector2 size)
    {
        var rt = Child(parent, "Season Final Cell", Vector2.Zero, size);
        rt.gameObject.SetActive(false);
        var cell = rt.gameObject.AddComponent<UIBattlePassFinalCell>();
        var (body, ready, bundle) = DrawFinal(rt, size);
        var node = bundle.gameObject.AddComponent<UIBattlePassReward>();
        node.reward = bundle;
        cell.reward = node;
        Label(ready, "Ready Caption", "Ready", 40, HouseArt.Accent, new Vector2(330, 0), new Vector2(240, 64), bold: true);
        cell.highlightNode = ready.gameObject;
        cell.showAnimations.Add(Pop(body.gameObject));
        return cell;
    }

    private static (RectTransform body, RectTransform ready, UIRewardDetail bundle) DrawFinal(RectTransform rt, Vector2 size)
    {
        var panel = new Vector2(size.X, size.Y - 16);
        var body = Child(rt, "Body", new Vector2(0, 8), panel);
        Panel(body, panel);
        var title = Text(body, "Title", 44, HouseArt.Ink, new Vector2(-180, 72), new Vector2(560, 64), bold: true);
        title.text = "Final reward";
        var caption = Text(body, "Caption", 28, HouseArt.InkSecondary, new Vector2(-180, 20), new Vector2(560, 40));
        caption.text = ArenaAsset.Ins?.finalLevel is { } final
            ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "Again for every {0} points past level {1}", final.requireValue, final.level - 1)
            : "";
        var bundle = Rewards(body, "Rewards", new Vector2(-320, -60), new Vector2(260, 120));
        // while it can be claimed: an amber mark down the left edge
        var ready = Child(body, "Ready", Vector2.Zero, panel);
        var mark = Child(ready, "Mark", new Vector2(-panel.X / 2 + 20, 0), new Vector2(16, panel.Y - 48));
        HouseArt.RoundedImage(mark.gameObject, HouseArt.Accent, 8).raycastTarget = false;
        return (body, ready, bundle);
    }

    /// <summary>The reward chips with, beside them, the claim button, the claimed mark or the lock, one at a time.</summary>
    private static UIBattlePassReward RewardNode(Transform parent, string name, Vector2 at, Vector2 size, Color? tint)
    {
        var rt = Child(parent, name, at, size);
        if (tint is { } colour) HouseArt.RoundedImage(rt.gameObject, colour, 24).raycastTarget = false;
        var node = rt.gameObject.AddComponent<UIBattlePassReward>();
        node.reward = Rewards(rt, "Rewards", new Vector2(-size.X / 2 + 108, 0), new Vector2(184, size.Y - 24));
        var side = new Vector2(size.X / 2 - 88, 0);
        var claim = SmallButton(rt, name + " " + ClaimName, ClaimName, side, new Vector2(152, 88), 32);
        node.claimButton = claim;
        node.claimNode = claim.gameObject;
        node.claimedNode = Label(rt, "Claimed", "Claimed", 30, Success, side, new Vector2(160, 56), bold: true).gameObject;
        node.lockedNode = Label(rt, "Locked", "Locked", 30, HouseArt.InkSecondary, side, new Vector2(160, 56)).gameObject;
        return node;
    }

    // a small pop the first time a level comes into view
    private static TweenAnimation Pop(GameObject on)
    {
        var pop = on.AddComponent<TweenAnimation>();
        pop.autoPlay = false;
        pop.animationType = TweenAnimationType.PunchScale;
        pop.endValueV3 = new Vector3(0.06f, 0.06f, 0f);
        pop.duration = 0.3f;
        pop.vibrato = 4;
        return pop;
    }
}
