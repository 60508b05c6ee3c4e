namespace Quillo.Backend.Tracking;

/// <summary>How many posts of one event name arrived on one day.</summary>
public sealed record EventCount(string Name, string Day, long Count);
