using Quillo.Engine;

namespace Quillo.Engine.Tests.SaveGame;

public abstract class SampleReward
{
    public int amount;
}

public sealed class CoinReward : SampleReward
{
    public string currency = "";
}

public sealed class ChestReward : SampleReward
{
    public int chestId;
}

[SerializeSubtypes]
public class SampleNode
{
    public string label = "";
}

public sealed class SampleLeaf : SampleNode
{
    public int depth;
}

public sealed class SampleRecord
{
    public int publicField = 1;
    [SerializeField] private int secret = 2;
    private int unmarked = 3;
    public string Name { get; set; } = "n";
    public int Computed { get => publicField * 10; set => publicField = value / 10; }
    public event Action Changed = delegate { };
    public Action? callback;
    [NonSerialized] public int skipped = 4;
    public List<SampleReward> rewards = new();
    public SampleNode node = new();

    public int Secret { get => secret; set => secret = value; }
    public int Unmarked { get => unmarked; set => unmarked = value; }
    public int Level { get; private set; } = 1;

    public void LevelUp(int to) => Level = to;

    public void Raise() => Changed();
}
