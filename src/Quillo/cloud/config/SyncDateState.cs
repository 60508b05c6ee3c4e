using Quillo.Engine.Tweening;

namespace korvo;

/// <summary>The current game's push requests waiting for their batch, by period type and key, and the batch's timer.</summary>
internal sealed class SyncDateState
{
    public readonly Dictionary<PeriodType, Dictionary<string, List<PushRequest>>> pushRequests = new();
    public DelayedCall? sender;
}
