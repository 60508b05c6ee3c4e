namespace korvo;

/// <summary>
/// Where reward widgets ask for a tooltip about a reward; a screen able to show one assigns the matching
/// request. Main thread. None is assigned by default, so a request without a screen does nothing.
/// </summary>
public static class Tooltip
{
    private sealed class Requests
    {
        public Action<Transform, ChestDetail>? Chest;
        public Action<Transform, ItemDetail>? Item;
        public Action<Transform, RandomDetail>? RandomItem;
        public Action<Transform, CurrencyDefinition>? Currency;
        public Action<Transform, StatDetail>? Stat;
    }

    private static readonly PerGame<Requests> requests = new(static () => new Requests());

    public static Action<Transform, ChestDetail>? requestChestTooltip { get => requests.Value.Chest; set => requests.Value.Chest = value; }
    public static Action<Transform, ItemDetail>? requestItemTooltip { get => requests.Value.Item; set => requests.Value.Item = value; }
    public static Action<Transform, RandomDetail>? requestRandomItemTooltip { get => requests.Value.RandomItem; set => requests.Value.RandomItem = value; }
    public static Action<Transform, CurrencyDefinition>? requestCurrencyTooltip { get => requests.Value.Currency; set => requests.Value.Currency = value; }
    public static Action<Transform, StatDetail>? requestStatTooltip { get => requests.Value.Stat; set => requests.Value.Stat = value; }

    /// <summary>Asks for the tooltip of the widget's reward, aimed at its info button (the widget itself when it has none).</summary>
    public static void ShowReward(UIReward widget)
    {
        if (widget.Reward is not { } reward) return;
        var target = widget.infoButton is { IsAlive: true } info ? info.transform : widget.transform;
        int id = reward.OriginReward?.contentId ?? -1;
        switch (reward.type)
        {
            case RewardType.Currency:
                if (GameDefinitionAsset.Ins?.FindCurrency(id) is { } currency) ShowCurrencyTooltip(target, currency);
                else Debug.Log(string.Format("Try Request show currency tooltip but can not find currency id {0}", id));
                break;
            case RewardType.Item when reward.item?.type == ItemRewardType.Random:
                if (ItemAsset.Ins?.FindRandomDetail(id) is { } random) ShowRandomItemTooltip(target, random);
                else Debug.Log(string.Format("Try Request show random item tooltip but can not find random detail id {0}", id));
                break;
            case RewardType.Item:
                if (ItemAsset.Ins?.Find(id) is { } item) ShowItemTooltip(target, item);
                else Debug.Log(string.Format("Try Request show item tooltip but can not find item detail id {0}", id));
                break;
            case RewardType.Chest:
                if (ChestAsset.Ins?.Find(id) is { } chest) ShowChestTooltip(target, chest);
                else Debug.Log(string.Format("Try Request show chest tooltip but can not find chest detail id {0}", id));
                break;
        }
    }

    public static void ShowChestTooltip(Transform target, ChestDetail chest)
    {
        ArgumentNullException.ThrowIfNull(chest);
        requestChestTooltip?.Invoke(target, chest);
    }

    public static void ShowItemTooltip(Transform target, ItemDetail item)
    {
        ArgumentNullException.ThrowIfNull(item);
        requestItemTooltip?.Invoke(target, item);
    }

    public static void ShowRandomItemTooltip(Transform target, RandomDetail random)
    {
        ArgumentNullException.ThrowIfNull(random);
        requestRandomItemTooltip?.Invoke(target, random);
    }

    public static void ShowCurrencyTooltip(Transform target, CurrencyDefinition currency)
    {
        ArgumentNullException.ThrowIfNull(currency);
        requestCurrencyTooltip?.Invoke(target, currency);
    }
}
