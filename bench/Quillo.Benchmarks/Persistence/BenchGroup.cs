using korvo;

namespace Quillo.Benchmarks.Persistence;

/// <summary>A player-data group the size of a well-stocked inventory.</summary>
public class BenchGroup : BaseUserData
{
    public List<BenchRecord> datas = new();
}
