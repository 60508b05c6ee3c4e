using korvo;

namespace Quillo.Tests.Data.Groups;

/// <summary>The definitions the test group reconciles with; a test edits them between loads as a new app version would.</summary>
public static class ShelfCatalog
{
    public static List<ShelfGroupDetail> Groups = new();
    public static List<ShelfDetail> Details = new();
    public static HashSet<int> Refused = new();

    public static void Set(int[] groupIds, params (int id, int group)[] details)
    {
        Groups = groupIds.Select(g => new ShelfGroupDetail(g)).ToList();
        Details = details.Select(d => new ShelfDetail(d.id, d.group)).ToList();
        Refused = new HashSet<int>();
    }
}
