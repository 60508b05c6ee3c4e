using korvo;

namespace Quillo.Benchmarks.Persistence;

public class BenchRecord
{
    public int id;
    public int detailId;
    public string name = "";
    public SafeLong amount = new(0);
    public bool locked;
}
