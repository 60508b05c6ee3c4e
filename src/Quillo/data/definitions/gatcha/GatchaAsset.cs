namespace korvo;

/// <summary>The prize wheels and lucky-box sets, with how many days each event lasts.</summary>
public class GatchaAsset : SingletonScriptObject<GatchaAsset>
{
    public int spinDuration = 4;
    public List<SpinDetail> spins = new();
    public int luckyBoxDuration = 4;
    public List<LuckyBoxesDetail> luckyBoxes = new();

    public SpinDetail? FindSpin(int id) => spins.Find(s => s.id == id);

    public LuckyBoxesDetail? FindNineBoxes(int id) => luckyBoxes.Find(b => b.id == id);
}
