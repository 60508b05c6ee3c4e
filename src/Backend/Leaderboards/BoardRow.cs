namespace Quillo.Backend.Leaderboards;

/// <summary>One ranked row as the service answers it; ranks start at 1.</summary>
public sealed record BoardRow(string UserId, string UserName, ulong Value, int Rank, string Metadata);
