using korvo;

namespace Quillo.SaveCrash;

/// <summary>
/// What the crash runs made claimable: the player's start, and how many claims were armed in all. Written with
/// the arming, in its own pass, before any claim of the run.
/// </summary>
public sealed class ClaimLedger : BaseUserData
{
    public bool begun;
    public int arms;
}
