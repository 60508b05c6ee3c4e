namespace Quillo.Engine;

/// <summary><see cref="count"/> particles born at once, <see cref="time"/> seconds into each round of the system.</summary>
public readonly record struct ParticleBurst(float time, int count);
