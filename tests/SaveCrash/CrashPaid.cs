using korvo;

namespace Quillo.SaveCrash;

/// <summary>The side of a purchase that pays: the balance falls by one price per round.</summary>
public sealed class CrashPaid : BaseUserData
{
    public const int Start = 1_000_000;

    public int round;
    public int balance = Start;
    public List<int> receipts = new();
}
