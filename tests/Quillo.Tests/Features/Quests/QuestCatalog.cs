using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Features.Quests;

/// <summary>Quest definitions of a test, in the authored JSON form, in place of the game's own.</summary>
internal static class QuestCatalog
{
    public const int Act = 900001, Other = 900002, LoginDay = ActionDefinition.kLoginDay, CompleteInGroup = ActionDefinition.kCompleteQuestInGroup;
    public const int CoinCurrency = 102;

    public static QuestAsset Use(string groups, string quests, bool layers = false, int layerGroup = -1)
    {
        var json = "{ \"layerEnabled\": " + (layers ? "true" : "false") + ", \"layerGroupId\": " + layerGroup +
                   ", \"groups\": [" + groups + "], \"datas\": [" + quests + "] }";
        Resources.Register("GameAssets/QuestAsset", EngineJson.Deserialize<QuestAsset>(json)!);
        QuestAsset.Reload();
        return QuestAsset.Ins!;
    }

    /// <summary>A group definition; <paramref name="extra"/> is more JSON members.</summary>
    public static string Group(int id, string refresh = "None", string type = "List", int maxQuest = -1, string extra = "", string period = "{ \"type\": \"Day\", \"duration\": 1 }") =>
        "{ \"id\": " + id + ", \"name\": \"Group " + id + "\", \"type\": \"" + type + "\", \"refreshConfig\": { \"type\": \"" + refresh +
        "\", \"maxQuest\": " + maxQuest + ", \"period\": " + period + " }" + (extra.Length > 0 ? ", " + extra : "") + " }";

    /// <summary>A quest of one action; the first argument is tested by <paramref name="param"/>.</summary>
    public static string Quest(int id, int group, int action = Act, int count = 1, int coins = 0, string extra = "", string param = "{ \"type\": \"None\" }") =>
        "{ \"id\": " + id + ", \"name\": \"Quest " + id + "\", \"groupId\": " + group +
        ", \"require\": { \"count\": " + count + ", \"action\": { \"id\": " + action + ", \"actionParams\": [ " + param + ", { \"type\": \"None\" }, { \"type\": \"None\" } ] } }" +
        ", \"reward\": { \"id\": " + (id + 50000) + ", \"name\": \"Reward " + id + "\"" +
        (coins > 0 ? ", \"currencies\": [ { \"contentId\": " + CoinCurrency + ", \"amount\": { \"min\": " + coins + ", \"max\": " + coins + " } } ]" : "") + " }" +
        (extra.Length > 0 ? ", " + extra : "") + " }";

    public static ActionData Action(int id = Act, int arg1 = -1) => new(id, arg1, -1, -1);

    public static int[] Ids(IEnumerable<Quest> quests) => quests.Select(q => q.DetailId).ToArray();
}
