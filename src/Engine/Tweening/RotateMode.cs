namespace Quillo.Engine.Tweening;

/// <summary>Fast takes the shortest way to the end angles; FastBeyond360 turns by the full difference (spins).</summary>
public enum RotateMode
{
    Fast,
    FastBeyond360,
}
