using korvo;

namespace Quillo.SaveCrash;

/// <summary>The side of a purchase that grants: one item per round.</summary>
public sealed class CrashGranted : BaseUserData
{
    public int round;
    public List<int> items = new();
}
