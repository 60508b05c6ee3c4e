using korvo;

namespace Quillo.Tests.Data.Groups;

/// <summary>The definitions the test group reconciles with; a test edits them between loads as a new app version would.</summary>
public static class ShelfCatalog
{
    private sealed class Catalog
    {
        public List<ShelfGroupDetail> Groups = new();
        public List<ShelfDetail> Details = new();
        public HashSet<int> Refused = new();
    }

    // one per test (it flows with the test's code), and it outlives the test's restarts of the game
    private static readonly AsyncLocal<Catalog?> current = new();

    private static Catalog S => current.Value ??= new Catalog();

    public static List<ShelfGroupDetail> Groups { get => S.Groups; set => S.Groups = value; }
    public static List<ShelfDetail> Details { get => S.Details; set => S.Details = value; }
    public static HashSet<int> Refused { get => S.Refused; set => S.Refused = value; }

    public static void Set(int[] groupIds, params (int id, int group)[] details)
    {
        Groups = groupIds.Select(g => new ShelfGroupDetail(g)).ToList();
        Details = details.Select(d => new ShelfDetail(d.id, d.group)).ToList();
        Refused = new HashSet<int>();
    }
}
