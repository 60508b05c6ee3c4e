namespace korvo;

/// <summary>The current lucky-box set: its box positions and which prizes were drawn. Main thread only.</summary>
[Serializable]
public class LuckyBoxes
{
    public int id;
    public LuckyBox[] boxes = Array.Empty<LuckyBox>();
    public List<int> openedBoxIds = new();

    /// <summary>A box was opened.</summary>
    [NonSerialized] public Action<LuckyBox>? onBoxOpened;

    [NonSerialized] private LuckyBoxesDetail? detail;
    [NonSerialized] private UserGatcha? owner;

    /// <summary>For the save reader.</summary>
    public LuckyBoxes() { }

    public LuckyBoxes(LuckyBoxesDetail detail)
    {
        id = detail.id;
        this.detail = detail;
        boxes = new LuckyBox[detail.boxes.Length];
        for (int i = 0; i < boxes.Length; i++) boxes[i] = new LuckyBox();
    }

    /// <summary>Looked up again while missing.</summary>
    public LuckyBoxesDetail? Detail => detail ??= GatchaAsset.Ins?.FindNineBoxes(id);

    public LuckyBox[] Boxes => boxes;

    public bool AllOpened => boxes.All(b => b.Opened);

    private UserGatcha? Owner => owner ?? UserGatcha.Ins;

    internal void SetOwner(UserGatcha group) => owner = group;

    /// <summary>
    /// Draws one of the prizes not yet drawn, weighted by <c>weight</c>; the last one left is certain. None when every
    /// prize is out (the widgets never ask then).
    /// </summary>
    public LuckyBoxConfig? OpenRandomBox()
    {
        var candidates = (Detail?.boxes ?? Array.Empty<LuckyBoxConfig>()).Where(b => !openedBoxIds.Contains(b.id)).ToList();
        if (candidates.Count == 0) return null;
        if (candidates.Count == 1) return candidates[0];
        return WeightedDraw.Pick(candidates, c => c.weight);
    }

    public void SetBoxOpened(LuckyBox luckyBox, LuckyBoxConfig boxConfig)
    {
        openedBoxIds.Add(boxConfig.id);
        luckyBox.Open(boxConfig.id);
        if (Owner is { } group) group.dirty = true;
        onBoxOpened?.Invoke(luckyBox);
    }
}
