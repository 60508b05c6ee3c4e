namespace korvo;

/// <summary>The player's spin wheel and lucky boxes: which of each is on, and until when.</summary>
public class UserGatcha : BaseUserData
{
    public int spinIndex = -1;
    public DateTime spinEndTime = DateTime.MinValue;
    public int luckyBoxIndex = -1;
    public DateTime luckyBoxEndTime = DateTime.MinValue;

    public static UserGatcha? Ins => LocalData.Get<UserGatcha>();

    public SpinDetail? Spin => GatchaAsset.Ins is { } a && spinIndex >= 0 && spinIndex < a.spins.Count ? a.spins[spinIndex] : null;

    public LuckyBoxesDetail? LuckyBoxes =>
        GatchaAsset.Ins is { } a && luckyBoxIndex >= 0 && luckyBoxIndex < a.luckyBoxes.Count ? a.luckyBoxes[luckyBoxIndex] : null;

    /// <summary>A wheel or box set whose days are over gives way to the next configured one, for its own number of days.</summary>
    public void UpdateNewDayLogin()
    {
        var asset = GatchaAsset.Ins;
        if (asset is null) return;
        var changed = Rotate(ref spinIndex, ref spinEndTime, asset.spins.Count, asset.spinDuration);
        changed |= Rotate(ref luckyBoxIndex, ref luckyBoxEndTime, asset.luckyBoxes.Count, asset.luckyBoxDuration);
        if (changed) DirtyAndNotify();
    }

    private static bool Rotate(ref int index, ref DateTime endTime, int count, int days)
    {
        if (count == 0 || Clock.Now < endTime) return false;
        index = (index + 1) % count;
        endTime = Clock.Today.AddDays(Math.Max(days, 1));
        return true;
    }
}
