using System.Numerics;

namespace korvo;

/// <summary>Where a tooltip's content container pivots and how far it sits from the target point.</summary>
public readonly record struct TooltipPlacement(Vector2 Pivot, Vector2 Offset);
