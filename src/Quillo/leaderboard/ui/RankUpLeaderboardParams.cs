using Quillo.Engine.Recycling;

namespace korvo;

/// <summary>The rank-up list's parameters; its drag and scroll switches can change while the list runs.</summary>
[Serializable]
public class RankUpLeaderboardParams : RecyclingListParams
{
    [NonSerialized] internal Action? changed;

    public void SetDragEnable(bool enabled)
    {
        DragEnabled = enabled;
        changed?.Invoke();
    }

    public void SetScrollEnable(bool enabled)
    {
        ScrollEnabled = enabled;
        changed?.Invoke();
    }
}
