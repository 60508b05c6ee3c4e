using System.Globalization;

namespace korvo;

/// <summary>A set of nine lucky boxes opened for a price each.</summary>
[Serializable]
public class LuckyBoxesDetail : BaseData
{
    public const int BoxCount = 9;

    public PriceConfig cost = new();
    public LuckyBoxConfig[] boxes = Array.Empty<LuckyBoxConfig>();
    public GatchaDrawMethod drawMethod = GatchaDrawMethod.Table;

    // Loading fills the boxes from the authored data.
    public LuckyBoxesDetail() { }

    public LuckyBoxesDetail(string name) : base(name)
    {
        boxes = new LuckyBoxConfig[BoxCount];
        for (int i = 0; i < BoxCount; i++) boxes[i] = new LuckyBoxConfig("Box " + (i + 1).ToString(CultureInfo.InvariantCulture));
    }
}
