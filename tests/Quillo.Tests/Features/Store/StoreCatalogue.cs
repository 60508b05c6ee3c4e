using System.Globalization;
using System.Text;
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Features.Store;

/// <summary>Package groups of every kind the store rolls, installed in place of the game's own before the store loads.</summary>
internal static class StoreCatalogue
{
    public const int Amount3 = 50, Amount1 = 51, AmountDefault = 52, Open = 53, Fixed = 54, Weekly = 55;

    /// <summary>The showAlways packages of each ByAmount group, in definition order, and the others.</summary>
    public static readonly int[] Amount3Always = [501, 502], Amount3Others = [503, 504, 505, 506, 507];
    public static readonly int[] Amount1Always = [511, 512], Amount1Others = [513, 514];
    public static readonly int[] DefaultAlways = [521], DefaultOthers = [522, 523];
    public static readonly int[] OpenPackages = [531, 532, 533];
    public static readonly int[] FixedPackages = [541, 542, 543];

    private static string Group(int id, string refresh, bool sync = true, bool x2 = false) =>
        string.Format(CultureInfo.InvariantCulture, """{{ "id": {0}, "name": "G{0}", "x2FirstBuy": {1}, "sync": {2}, "refreshConfig": {3} }}""",
            id, x2 ? "true" : "false", sync ? "true" : "false", refresh);

    private static string Package(int id, int group, string extra = "") =>
        string.Format(CultureInfo.InvariantCulture,
            """{{ "id": {0}, "name": "P{0}", "groupId": {1}, "productId": "p.{0}", "quantity": -1{2}, "rewards": [ {{ "id": {0}0, "name": "B{0}", "currencies": [ {{ "contentId": 102, "amount": {{ "min": 5, "max": 5 }} }} ] }} ] }}""",
            id, group, extra.Length == 0 ? "" : ", " + extra);

    private const string ByAmount3 = """{ "enabled": true, "limit": { "type": "ByAmount", "value": 3 }, "period": { "type": "Day", "duration": 1 } }""";
    private const string ByAmount1 = """{ "enabled": true, "limit": { "type": "ByAmount", "value": 1 }, "period": { "type": "Day", "duration": 1 } }""";
    private const string ByAmountDefault = """{ "enabled": true, "limit": { "type": "ByAmount" } }""";
    private const string Unlimit = """{ "enabled": true, "period": { "type": "Day", "duration": 2 } }""";
    private const string Off = """{ "enabled": false }""";
    private const string EveryWeek = """{ "enabled": true, "period": { "type": "Week", "duration": 1 } }""";

    /// <summary>The catalogue's JSON; <paramref name="extraPackages"/> are package definitions added at the end.</summary>
    public static string Json(params string[] extraPackages)
    {
        var packages = new List<string>();
        packages.AddRange(Amount3Always.Select(id => Package(id, Amount3, "\"showAlways\": true")));
        packages.AddRange(Amount3Others.Select(id => Package(id, Amount3)));
        packages.AddRange(Amount1Always.Select(id => Package(id, Amount1, "\"showAlways\": true")));
        packages.AddRange(Amount1Others.Select(id => Package(id, Amount1)));
        packages.AddRange(DefaultAlways.Select(id => Package(id, AmountDefault, "\"showAlways\": true")));
        packages.AddRange(DefaultOthers.Select(id => Package(id, AmountDefault)));
        packages.AddRange(OpenPackages.Select(id => Package(id, Open)));
        packages.Add(Package(541, Fixed));
        packages.Add(Package(542, Fixed, "\"quantity\": 1"));
        packages.Add(Package(543, Fixed, "\"quantity\": 1, \"free\": true"));
        packages.Add(Package(551, Weekly));
        packages.AddRange(extraPackages);
        var text = new StringBuilder();
        text.Append("""{ "groups": [ """);
        text.AppendJoin(", ", new[]
        {
            Group(Amount3, ByAmount3, x2: true), Group(Amount1, ByAmount1), Group(AmountDefault, ByAmountDefault, sync: false),
            Group(Open, Unlimit), Group(Fixed, Off), Group(Weekly, EveryWeek),
        });
        text.Append(""" ], "datas": [ """);
        text.AppendJoin(", ", packages);
        text.Append(" ] }");
        return text.ToString();
    }

    public static string ExtraPackage(int id, int group, string extra = "") => Package(id, group, extra);

    /// <summary>Puts the catalogue in place of the game's; call before the store is first used in the game.</summary>
    public static void Install(string? json = null)
    {
        Resources.Register("GameAssets/IAPPackageAsset", EngineJson.Deserialize<IAPPackageAsset>(json ?? Json())!);
        IAPPackageAsset.Reload();
    }
}
