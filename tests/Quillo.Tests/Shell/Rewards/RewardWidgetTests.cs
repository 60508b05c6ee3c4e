/*
 * Checks how the reward widgets turn reward data into labels, icons, template copies and a tooltip
 * button. Each test opens a PlayerGame before anything else, because the widgets resolve names,
 * icons and templates from its definitions by content id. It then builds a small widget tree by
 * hand, binds it with SetData and reads back texts, active flags and children. Reward turns short
 * strings such as "coins 10~20" into reward objects for the tables of cases, while raw entries are
 * passed directly where the other SetData overloads are meant. Tooltip requests are static
 * delegates, so a test assigns the ones it needs before binding.
 */
using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Rewards;

public sealed class RewardWidgetTests
{
    /// <summary>
    /// Labels start empty, so any text a test reads was written by SetData. The info button stays
    /// unset, and the template container too unless asked for, so most binds here also run with
    /// those optional parts null.
    /// </summary>
    private static UIReward Widget(bool prefixX = false, bool statOnly = false, bool container = false)
    {
        var root = new GameObject("Reward", typeof(RectTransform));
        var widget = root.AddComponent<UIReward>();
        widget.icon = HouseWidgets.Child(root.transform, "Icon", Vector2.Zero, new Vector2(96, 96)).gameObject.AddComponent<Image>();
        widget.nameText = HouseWidgets.Label(root.transform, "Name", "", 32, Color.white, Vector2.Zero, new Vector2(200, 40));
        widget.amountText = HouseWidgets.Label(root.transform, "Amount", "", 32, Color.white, Vector2.Zero, new Vector2(200, 40));
        widget.prefixX = prefixX;
        widget.nameTextForStatOnly = statOnly;
        if (container) widget.templateContainer = HouseWidgets.Child(root.transform, "Template", Vector2.Zero, new Vector2(96, 96)).gameObject;
        return widget;
    }

    /// <summary>
    /// Each row holds the reward string, the prefix flag and the expected text. A range gets one x
    /// in front of the whole text ("x10~20"), and thousands are grouped, so 1500 reads "x1,500".
    /// </summary>
    public static TheoryData<string, bool, string> Amounts => new()
    {
        { "coins 50", false, "50" },
        { "coins 50", true, "x50" },
        { "coins 10~20", true, "x10~20" },
        { "coins 1500", true, "x1,500" },
        { "item 3", false, "3" },
        { "item 3", true, "x3" },
        { "stat 7", true, "x7" },
    };

    /// <summary>
    /// Parses "kind amount" or "kind low~high"; the space is required, since the amount is read
    /// from the second part. Any kind other than coins or item becomes a stat, which takes the low
    /// bound cut to an int.
    /// </summary>
    private static RewardObject Reward(string what)
    {
        var parts = what.Split(' ');
        bool range = parts[1].Contains('~');
        var bounds = parts[1].Split('~').Select(float.Parse).ToArray();
        // "10~20" gives bounds 10 and 20. "3" gives one element, so the first and last bound are
        // the same and the range is 3 to 3.
        var amount = new korvo.Range(bounds[0], bounds[^1]);
        return parts[0] switch
        {
            "coins" => new RewardObject(new CurrencyReward { contentId = PlayerGame.CoinId, amount = amount, useRange = range }),
            "item" => new RewardObject(new ItemReward { contentId = 3001, amount = amount }),
            _ => new RewardObject(new StatReward { contentId = PlayerGame.Level, value = (int)bounds[0], displayName = "Level" }),
        };
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void A_reward_writes_its_amount_with_an_x_in_front_when_asked(string what, bool prefixX, string shown)
    {
        using var game = new PlayerGame();
        var widget = Widget(prefixX);

        widget.SetData(Reward(what));

        Assert.Equal(shown, widget.amountText!.text);
    }

    /// <summary>
    /// A probability below 1 makes the text start from 0 even though both ends of the amount are
    /// equal: 0.99 with amount 5 still reads "x0 ~ x5". At exactly 1 the plain amount returns. The
    /// prefix is repeated on both ends here, unlike the range of a wrapped reward.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 3, false, "0 ~ 3")]
    [InlineData(0.5f, 3, true, "x0 ~ x3")]
    [InlineData(1f, 3, true, "x3")]
    [InlineData(1f, 3, false, "3")]
    [InlineData(0.99f, 5, true, "x0 ~ x5")]
    public void A_raw_item_entry_that_may_not_drop_reads_from_nothing(float probability, int amount, bool prefixX, string shown)
    {
        using var game = new PlayerGame();
        var widget = Widget(prefixX);

        widget.SetData(new ItemReward { contentId = 3001, amount = new korvo.Range(amount, amount), probability = probability });

        Assert.Equal(shown, widget.amountText!.text);
        Assert.Equal("Small Booster", widget.nameText!.text);
        // The raw entry must also be wrapped, so that code reading the widget's Reward sees the
        // right kind.
        Assert.Equal(RewardType.Item, widget.Reward!.type);
    }

    /// <summary>
    /// The prefix flag is on, yet the text is "40". The overload for raw currency entries ignores
    /// the flag, whereas the same currency wrapped in a RewardObject reads "x50" for 50.
    /// </summary>
    [Fact]
    public void A_raw_currency_entry_never_reads_an_x()
    {
        using var game = new PlayerGame();
        var widget = Widget(prefixX: true);

        widget.SetData(new CurrencyReward { contentId = PlayerGame.CoinId, amount = new korvo.Range(40, 40) });

        Assert.Equal(("40", "Coin"), (widget.amountText!.text, widget.nameText!.text));
    }

    /// <summary>
    /// With the stat-only flag the name object is switched off for currencies and stays on for
    /// stats; without the flag a currency shows its name too.
    /// </summary>
    [Theory]
    [InlineData("coins 5", false, true)]
    [InlineData("coins 5", true, false)]
    [InlineData("stat 5", true, true)]
    public void The_name_shows_for_every_reward_or_for_stats_only(string what, bool statOnly, bool shown)
    {
        using var game = new PlayerGame();
        var widget = Widget(statOnly: statOnly);

        widget.SetData(Reward(what));

        Assert.Equal(shown, widget.nameText!.gameObject.activeSelf);
        // The text is compared only when the label is visible, so nothing is promised about what a
        // hidden label contains.
        if (shown) Assert.Equal(what.StartsWith("stat") ? "Level" : "Coin", widget.nameText.text);
    }

    [Fact]
    public void A_reward_with_a_display_template_shows_a_new_copy_and_hides_the_icon_and_the_last_copy()
    {
        using var game = new PlayerGame();
        var widget = Widget(container: true);
        var template = new GameObject("Egg Card", typeof(RectTransform));
        // The widget finds the template through the item's definition, so it has to be set there
        // before the first bind.
        ItemAsset.Ins!.Find(3003)!.Definition.uiTemplate = template.AddComponent<EggCard>();
        var reward = new RewardObject(new ItemReward { contentId = 3003 });

        widget.SetData(reward);
        // The next bind replaces this property, so the first copy is kept here to be checked
        // afterwards.
        var first = widget.uiTemplate!;
        widget.SetData(reward);

        Assert.NotSame(first, widget.uiTemplate);
        // No host step runs between the second bind and this check, so the old copy has to be
        // hidden during SetData itself and not a frame later.
        Assert.False(first.activeSelf);
        Assert.True(widget.uiTemplate!.activeSelf);
        Assert.Same(widget.templateContainer!.transform, widget.uiTemplate.transform.parent);
        Assert.Equal(Vector3.Zero, widget.uiTemplate.transform.localPosition);
        Assert.False(widget.icon!.gameObject.activeSelf);

        // The currency has no template, so binding it must undo the template view: the container
        // goes off, and the icon comes back with the currency's big icon.
        var coin = Sprite.Create(new Texture2D(4, 4), new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
        GameDefinitionAsset.Ins!.FindCurrency(PlayerGame.CoinId)!.bigIcon = coin;
        widget.SetData(Reward("coins 5"));
        Assert.False(widget.templateContainer.activeSelf);
        Assert.True(widget.icon.gameObject.activeSelf);
        Assert.Same(coin, widget.icon.sprite);
    }

    /// <summary>
    /// The button depends on whether a request delegate exists for the reward's kind: coins with
    /// only an item delegate leave it disabled. An item reward is enabled by the random item
    /// delegate alone, although the entry is not marked as random.
    /// </summary>
    [Theory]
    [InlineData("coins 5", "currency", true)]
    [InlineData("coins 5", "item", false)]
    [InlineData("item 1", "random", true)]
    [InlineData("item 1", "none", false)]
    [InlineData("stat 1", "stat", true)]
    public void The_info_button_works_only_when_a_tooltip_can_be_shown_for_the_kind(string what, string registered, bool interactable)
    {
        using var game = new PlayerGame();
        var widget = Widget();
        var info = new GameObject("Info", typeof(RectTransform));
        info.AddComponent<Image>();
        info.AddComponent<Button>();
        widget.infoButton = info.AddComponent<UIButton>();
        // Exactly one delegate is assigned, and "none" matches no case. The rows expecting false
        // rely on the delegate for their kind being null at this point.
        switch (registered)
        {
            case "currency": Tooltip.requestCurrencyTooltip = (_, _) => { }; break;
            case "item": Tooltip.requestItemTooltip = (_, _) => { }; break;
            case "random": Tooltip.requestRandomItemTooltip = (_, _) => { }; break;
            case "stat": Tooltip.requestStatTooltip = (_, _) => { }; break;
        }

        widget.SetData(Reward(what));

        Assert.Equal(interactable, widget.infoButton.Interactable);
    }

    [Fact]
    public void The_info_button_asks_for_the_tooltip_aimed_at_itself()
    {
        using var game = new PlayerGame();
        // The button sits on a child object, so the recorded transform tells the button apart from
        // the widget's root.
        var root = new GameObject("Reward", typeof(RectTransform));
        var info = HouseWidgets.Child(root.transform, "Info", Vector2.Zero, new Vector2(40, 40)).gameObject;
        info.AddComponent<Image>();
        info.AddComponent<Button>();
        var widget = root.AddComponent<UIReward>();
        widget.infoButton = info.AddComponent<UIButton>();
        game.Host.Step(1);
        var asked = new List<(Transform, int)>();
        // Assigned before SetData, because binding decides from the delegate whether the button
        // can be used.
        Tooltip.requestCurrencyTooltip = (t, c) => asked.Add((t, c.id));
        widget.SetData(Reward("coins 5"));

        widget.infoButton.ExecuteClick();
        game.Host.Step(1);

        Assert.Equal(new[] { (info.transform, PlayerGame.CoinId) }, asked);
    }

    [Fact]
    public void A_bundle_binds_one_widget_per_entry_chests_first_and_hides_the_rest()
    {
        using var game = new PlayerGame();
        var row = new GameObject("Row", typeof(RectTransform));
        var detail = row.AddComponent<UIRewardDetail>();
        // The row holds a single widget, so the detail has to create two more for the three
        // entries of the bundle.
        var first = Widget();
        first.transform.SetParent(row.transform, false);
        var bundle = new RewardDetail("Bundle")
        {
            currencies = { new CurrencyReward { contentId = PlayerGame.CoinId, amount = new korvo.Range(5, 5) } },
            chests = { new ChestReward { contentId = 802, amount = new korvo.Range(1, 1) } },
            stats = { new StatReward { contentId = PlayerGame.Level, value = 2, displayName = "Level" } },
        };

        detail.SetData(bundle);
        // The bundle lists the currency before the chest, but the chest must come out first.
        Assert.Equal(new[] { RewardType.Chest, RewardType.Currency, RewardType.Stat }, Shown(row).Select(w => w.Reward!.type));
        detail.SetData(new List<RewardObject> { Reward("item 2") });

        Assert.Equal(new[] { "2" }, Shown(row).Select(w => w.amountText!.text));
        // Going from three entries to one keeps all three widgets and hides two, so the array
        // length is not the number of rewards shown.
        Assert.Equal(3, detail.UIRewards.Length);
        Assert.Single(detail.RewardDetail!.rewards);
    }

    /// <summary>
    /// A concrete card that ignores its data, so the template test covers only copying, placing and
    /// hiding.
    /// </summary>
    private sealed class EggCard : UIItemDetail
    {
        public override void SetItemDetail(ItemDetail detail) { }
    }

    /// <summary>
    /// Leaves out inactive objects, which is how widgets hidden by the detail drop out of the
    /// comparison.
    /// </summary>
    private static UIReward[] Shown(GameObject row) => row.GetComponentsInChildren<UIReward>(includeInactive: false);

    [Fact]
    public void A_grant_result_reads_x_and_its_short_amount_and_replaces_its_template_copy()
    {
        using var game = new PlayerGame();
        var row = new GameObject("Results", typeof(RectTransform));
        var results = row.AddComponent<UIConsumedRewards>();
        var cell = new GameObject("Result", typeof(RectTransform));
        cell.transform.SetParent(row.transform, false);
        var widget = cell.AddComponent<UIConsumedReward>();
        widget.nameText = HouseWidgets.Label(cell.transform, "Name", "", 32, Color.white, Vector2.Zero, new Vector2(200, 40));
        widget.amountText = HouseWidgets.Label(cell.transform, "Amount", "", 32, Color.white, Vector2.Zero, new Vector2(200, 40));
        widget.templateContainer = HouseWidgets.Child(cell.transform, "Template", Vector2.Zero, new Vector2(96, 96)).gameObject;
        var card = new GameObject("Card", typeof(RectTransform));
        var coin = UserCurrency.Get(PlayerGame.CoinId)!;
        var granted = new ConsumedRewards();
        // 1,234,567 is shortened to "x1,234K": the last three digits are cut off, not rounded, as
        // rounding would give 1,235K. The 12 below is small enough to stay as it is.
        granted.list.Add(new CurrencyConsumedReward(coin, 1_234_567));
        granted.list.Add(new CurrencyConsumedReward(coin, 12) { Template = card });

        results.SetData(granted);
        game.Host.Step(1);
        var cells = row.GetComponentsInChildren<UIConsumedReward>(includeInactive: false);

        Assert.Equal(new[] { "x1,234K", "x12" }, cells.Select(c => c.amountText!.text));
        Assert.Equal(new[] { "Coin", "Coin" }, cells.Select(c => c.nameText!.text));
        Assert.Null(cells[0].RewardTemplate);
        Assert.Single(cells[1].templateContainer!.transform.Cast<Transform>());
        Assert.Equal(Vector2.Zero, ((RectTransform)cells[1].RewardTemplate!.transform).anchoredPosition);
        Assert.Same(granted, results.RewardResults);

        // Binding the same cell again must replace the copy. The children are counted after a
        // step, when the old copy has to be gone; a leftover would make two.
        cells[1].SetData(new CurrencyConsumedReward(coin, 3) { Template = card });
        game.Host.Step(1);
        Assert.Single(cells[1].templateContainer!.transform.Cast<Transform>());
    }
}
