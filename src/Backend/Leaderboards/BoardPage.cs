namespace Quillo.Backend.Leaderboards;

/// <summary>A page of rows, the player's own row when asked for and known, and the rows the list can reach.</summary>
public sealed record BoardPage(IReadOnlyList<BoardRow> Rows, BoardRow? Player, int MaxRange);
