using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Range = korvo.Range;

namespace Quillo.Tests.Shell.Progress;

/// <summary>
/// An Active track on the Experience stat and the lists that show it: a viewport 1000 tall, cells 100 tall but the
/// third (200), a fill bar over the viewport filling from the top with the cursor in it.
/// </summary>
internal static class TrackKit
{
    public const int Stat = 904;

    /// <summary>Requirements and cell sizes: cell k ≥ 2 starts where its requirement is (0, 100, 200 | 400, 500, …).</summary>
    public static readonly int[] Requires = new[] { 0, 100, 200 }.Concat(Enumerable.Range(0, 17).Select(k => 400 + k * 100)).ToArray();

    public static float SizeOf(int index) => index == 2 ? 200f : 100f;

    /// <summary>Installs the track with its milestones in the given order (by index into <see cref="Requires"/>).</summary>
    public static StatProgressGroupDetail Install(IEnumerable<int>? order = null, Func<int, GameObject?>? customTemplate = null)
    {
        var track = new StatProgressGroupDetail { id = Stat, statId = Stat, name = "Experience", type = StatProgressType.Active };
        foreach (int i in order ?? Enumerable.Range(0, Requires.Length))
            track.progresses.Add(new ProgressDetail("M" + i)
            {
                id = 5000 + i, groupId = Stat, displayName = "Milestone " + i, requireValue = Requires[i], statValue = i,
                customTemplate = customTemplate?.Invoke(i),
                reward = new RewardDetail("") { currencies = { new CurrencyReward { contentId = 102, amount = new Range(10 + i, 10 + i) } } },
            });
        // the milestone order comes from the list; the next step is the next in requirement order
        var asset = new StatProgressAsset();
        asset.groups.Add(track);
        Resources.Register("GameAssets/StatProgressAsset", asset);
        StatProgressAsset.Reload();
        return track;
    }

    public static RectTransform Rect(string name, Transform parent, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Rect(name, parent, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        return rt;
    }

    public static Transform Canvas()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<Canvas>();
        return canvas.transform;
    }

    /// <summary>A milestone cell: name and requirement texts, a normal reward node with its claim button.</summary>
    public static T Cell<T>(Transform parent, float height, string name = "Cell") where T : UIStatProgress, new()
    {
        var root = Rect(name, parent, new Vector2(800, height));
        var cell = root.gameObject.AddComponent<T>();
        cell.nameText = Stretch("Name", root).gameObject.AddComponent<Text>();
        cell.requireValueText = Stretch("Require", root).gameObject.AddComponent<Text>();
        cell.reward = RewardNode(root, "Reward");
        cell.reward.reward = Rect("Reward Bundle", cell.reward.transform, new Vector2(200, 80)).gameObject.AddComponent<UIRewardDetail>();
        Rect("Reward Entry", cell.reward.reward.transform, new Vector2(80, 80)).gameObject.AddComponent<UIReward>();
        return cell;
    }

    public static UIProgressReward RewardNode(Transform parent, string name)
    {
        var node = Rect(name, parent, new Vector2(200, 80)).gameObject.AddComponent<UIProgressReward>();
        node.lockedNode = Rect("Locked", node.transform, new Vector2(20, 20)).gameObject;
        node.claimedNode = Rect("Claimed", node.transform, new Vector2(20, 20)).gameObject;
        node.claimNode = Rect("Claimable", node.transform, new Vector2(20, 20)).gameObject;
        var button = Rect(name + " Claim", node.transform, new Vector2(160, 60));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        node.claimButton = button.gameObject.AddComponent<UIButton>();
        return node;
    }

    /// <summary>The list's object, inactive, with its scroll view, fill bar, cursor and focus button; activate it when set up.</summary>
    public static GameObject ListObject(Transform canvas, out ScrollRect scroll, out Image fill, out RectTransform cursor, out UIButton focus)
    {
        var host = Rect("Track", canvas, new Vector2(800, 1000));
        host.gameObject.SetActive(false);
        scroll = host.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = Stretch("Viewport", host);
        scroll.content = Stretch("Content", scroll.viewport);
        scroll.horizontal = false;
        scroll.inertia = false;
        fill = Stretch("Fill", host).gameObject.AddComponent<Image>();
        fill.type = ImageType.Filled;
        fill.fillMethod = Image.FillMethod.Vertical;
        fill.fillOrigin = 1;
        fill.raycastTarget = false;
        cursor = Rect("Cursor", fill.transform, new Vector2(40, 40));
        var button = Rect("Focus", canvas, new Vector2(200, 100));
        button.anchoredPosition = new Vector2(0, 700);
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        focus = button.gameObject.AddComponent<UIButton>();
        return host.gameObject;
    }

    /// <summary>Depth below the viewport's top of a point of the fill bar's space.</summary>
    public static float Depth(Image fill, Vector3 local) => fill.rectTransform.rect.yMax - local.Y;
}
